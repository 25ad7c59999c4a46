using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Feedback;

public class CarLookTests
{
    private static (ScriptedCar Car, CarFeedback Feedback, CarFeedbackParts Parts) BuildCar()
    {
        var root = SceneObject.Create("car");
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        var feedback = root.AddComponent<CarFeedback>();
        var car = root.AddComponent<ScriptedCar>();
        car.Configure(body, FeedbackRig.TopSpeed, player: false);
        var parts = CarLookBuilder.Build(feedback, new Color(0.9f, 0.2f, 0.2f), Color.White);
        root.SetActive(true);
        return (car, feedback, parts);
    }

    [Fact]
    public void ACarIsWiredWithItsOwnCopyOfEveryEffect_AllOffAtFirst()
    {
        using var host = TestHost.Start();
        var (_, feedback, parts) = BuildCar();
        var (_, _, other) = BuildCar();
        host.Step();

        Assert.Same(parts.Flames, feedback.Parts.Flames);
        Assert.Equal(4, parts.Wheels.Length);
        Assert.Equal(4, parts.WheelTrails.Length);
        Assert.Contains(parts.LeftWheel, parts.Wheels);
        Assert.Contains(parts.RightWheel, parts.Wheels);
        Assert.All(parts.WheelTrails, w => Assert.NotNull(w.GroundTrail));
        Assert.All(parts.WheelTrails, w => Assert.NotNull(w.SnowTrail));
        Assert.Equal(2, parts.Flames.Length);
        Assert.Equal(2, parts.WheelSmoke.Length);
        Assert.Equal(2, parts.SnowParticles.Length);
        Assert.Equal(2, parts.RearLightGlow.Length);
        Assert.Equal(2, parts.RearLightTrails.Length);
        Assert.NotNull(parts.SpeedTrail);
        Assert.NotSame(parts.Flames[0], other.Flames[0]);
        Assert.True(parts.Flames[0].Transform.IsChildOf(parts.Body!), "the flames should pitch and roll with the body");

        Assert.All(parts.Flames, f => Assert.False(f.IsEmitting));
        Assert.All(parts.WheelSmoke, s => Assert.False(s.IsEmitting));
        Assert.All(parts.SnowParticles, s => Assert.False(s.IsEmitting));
        Assert.All(parts.RearLightGlow, g => Assert.False(g.SceneObject.ActiveSelf));
        Assert.All(parts.RearLightTrails, t => Assert.False(t.Emitting));
        Assert.False(parts.SpeedTrail!.IsEmitting);
        Assert.All(parts.WheelTrails, w => Assert.False(w.CurrentTrail!.Emitting));
    }

    [Fact]
    public void ADriftingCar_MarksWithEveryWheel_AndItsSpeedLinesStreamBackwards()
    {
        using var host = TestHost.Start();
        var (car, feedback, parts) = BuildCar();
        car.CarRb!.Velocity = new Vector3(MathF.Sin(0.5f), 0f, MathF.Cos(0.5f)) * 25f;
        host.Step(3);
        car.RaiseMaxSpeedReached();
        host.Step(3);

        Assert.True(feedback.IsDrifting);
        Assert.All(parts.WheelTrails, w => Assert.True(w.GroundTrail!.Emitting));
        Assert.All(parts.WheelSmoke, s => Assert.True(s.IsEmitting));
        Assert.True(parts.SpeedTrail!.IsEmitting);
        Assert.True(Vector3.Dot(parts.SpeedTrail.Transform.Forward, parts.Body!.Forward) < -0.99f);
        Assert.True(parts.SpeedTrail.ParticleCount > 0);
    }

    [Fact]
    public void ACopyOfACarTemplate_DrivesItsOwnParts()
    {
        using var host = TestHost.Start();
        var template = TemplateLibrary.Create("Car Template");
        template.AddComponent<Rigidbody>();
        var original = template.AddComponent<CarFeedback>();
        template.AddComponent<CarController>();
        CarLookBuilder.Build(original, Color.White, Color.White);

        var copy = TemplateLibrary.Instantiate(template).GetComponent<CarFeedback>()!;
        host.Step();
        var parts = copy.Parts;

        Assert.Same(copy.GetComponent<CarController>(), parts.Controller);
        Assert.True(parts.Body!.IsChildOf(copy.Transform));
        Assert.All(parts.Wheels, w => Assert.True(w.IsChildOf(copy.Transform)));
        Assert.All(parts.WheelTrails, w => Assert.True(w.GroundTrail!.Transform.IsChildOf(w.Transform)));
        Assert.All(parts.Flames, f => Assert.True(f.Transform.IsChildOf(parts.Body)));
        Assert.True(parts.SpeedTrail!.Transform.IsChildOf(copy.Transform));
        Assert.Same(parts.Body, parts.SpeedTrail.GetComponent<SpeedTrail>()!.CarBody);
    }
}
