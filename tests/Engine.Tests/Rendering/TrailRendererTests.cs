using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Rendering;

public class TrailRendererTests
{
    private static TrailRenderer Trail(float time = 1f, float minDistance = 0.5f)
    {
        var trail = SceneObject.Create("tyre").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = minDistance;
        return trail;
    }

    [Fact]
    public void LaysAPointEachTimeTheObjectHasMovedFarEnough()
    {
        using var host = TestHost.Start();
        var trail = Trail();
        for (int i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i * 0.3f);
            host.Step();
        }
        // 0, 0.6, 1.2, 1.8, 2.4: every second step covers the minimum distance.
        Assert.Equal(5, trail.PointCount);
        Assert.Equal(1.8f, trail.GetPoint(3).Z, 4);
    }

    [Fact]
    public void AHeadlessRunThatSkipsHiddenEffects_LaysNoPoints()
    {
        using var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 0.02f, SkipHiddenEffects = true });
        host.Start();
        var trail = Trail();
        for (int i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i * 0.3f);
            host.Step();
        }
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void PointsFadeAfterTheTrailTime_EvenWhenNotEmitting()
    {
        using var host = TestHost.Start();
        var trail = Trail(time: 0.1f);
        for (int i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            host.Step();
        }
        Assert.Equal(4, trail.PointCount);

        trail.Emitting = false;
        trail.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step(3);
        Assert.InRange(trail.PointCount, 1, 3);
        host.Step(5);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void AFullRing_DropsTheOldestPoint()
    {
        using var host = TestHost.Start();
        var trail = Trail(time: 100f, minDistance: 0.01f);
        trail.MaxPoints = 4;
        for (int i = 0; i < 7; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            host.Step();
        }
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(3f, 0f, 0f), trail.GetPoint(0));
        Assert.Equal(new Vector3(6f, 0f, 0f), trail.GetPoint(3));
    }

    [Fact]
    public void Reenabling_StartsAFreshTrail()
    {
        using var host = TestHost.Start();
        var trail = Trail();
        trail.Transform.Position = Vector3.Zero;
        host.Step();
        trail.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();
        Assert.Equal(2, trail.PointCount);

        trail.SceneObject.SetActive(false);
        trail.SceneObject.SetActive(true);
        Assert.Equal(0, trail.PointCount);
    }
}
