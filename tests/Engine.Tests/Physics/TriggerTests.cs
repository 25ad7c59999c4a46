using System.Numerics;
using Brelvane.Engine.Tests.Support;
using static Brelvane.Engine.Tests.Physics.PhysicsFixtures;

namespace Brelvane.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void CarThroughATrigger_ReportsEntryOnceOnBoth_WithTheTriggersTag_AndIsNotPushed()
    {
        using var host = TestHost.Start();
        var snow = StaticBox("Snow", new Vector3(10, 1, 0), new Vector3(4, 4, 20), Ground, trigger: true, tag: "SnowEntry");
        var snowRecorder = snow.SceneObject.AddComponent<ContactRecorder>();
        var car = Car("Car", new Vector3(0, 1, 0), new Vector3(10, 0, 0));
        var recorder = car.GetComponent<ContactRecorder>()!;

        host.Step(100); // two seconds: into the zone, through it and out

        Assert.Equal(("Snow", "SnowEntry"), Assert.Single(recorder.Triggers));
        Assert.Equal(("Car", "Untagged"), Assert.Single(snowRecorder.Triggers));
        Assert.Empty(recorder.Collisions);
        Assert.Equal(20f, car.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void ComingBackIntoATrigger_ReportsAgain()
    {
        using var host = TestHost.Start();
        StaticBox("Snow", new Vector3(10, 1, 0), new Vector3(4, 4, 20), trigger: true, tag: "SnowExit");
        var car = Car("Car", new Vector3(0, 1, 0), new Vector3(10, 0, 0));
        var driver = car.GetComponent<VelocityDriver>()!;
        host.Step(100);
        driver.Velocity = -driver.Velocity;
        host.Step(100);
        Assert.Equal(2, car.GetComponent<ContactRecorder>()!.Triggers.Count);
    }

    [Fact]
    public void TriggerOnAnIgnoredLayer_ReportsNothing()
    {
        using var host = TestHost.Start();
        Brelvane.Engine.Physics.Physics3D.IgnoreLayerCollision(Cars, Ground);
        StaticBox("Snow", new Vector3(10, 1, 0), new Vector3(4, 4, 20), Ground, trigger: true, tag: "SnowEntry");
        var car = Car("Car", new Vector3(0, 1, 0), new Vector3(10, 0, 0));
        host.Step(50);
        Assert.Empty(car.GetComponent<ContactRecorder>()!.Triggers);
    }
}
