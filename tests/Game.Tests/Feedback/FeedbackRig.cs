using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Rendering;

namespace Brelvane.Game.Tests.Feedback;

/// <summary>A bare car: a body without gravity facing +Z, a scripted controller and a feedback wired to one of each effect.</summary>
public sealed class FeedbackRig
{
    public const float TopSpeed = 30f;

    public FeedbackRig(bool player = false)
    {
        Car = SceneObject.Create("car");
        Car.SetActive(false);
        Body = Rigid(Car);
        Controller = Car.AddComponent<ScriptedCar>();
        Controller.Configure(Body, TopSpeed, player);
        var bodyObject = SceneObject.Create("body", Car.Transform);
        BodyTransform = bodyObject.Transform;
        var wheel = SceneObject.Create("wheel", Car.Transform);
        Wheel = wheel.AddComponent<WheelScript>();
        GroundTrail = SceneObject.Create("ground trail", wheel.Transform).AddComponent<TrailRenderer>();
        SnowTrail = SceneObject.Create("snow trail", wheel.Transform).AddComponent<TrailRenderer>();
        Wheel.SetTrails(GroundTrail, SnowTrail);
        Smoke = Effect("smoke");
        Snow = Effect("snow");
        Flames = Effect("flames");
        Glow = Effect("glow");
        Speed = Effect("speed");
        RearTrail = SceneObject.Create("rear trail", bodyObject.Transform).AddComponent<TrailRenderer>();
        var right = BodyObject(Car, "right wheel");
        Feedback = Car.AddComponent<CarFeedback>();
        Feedback.SetParts(new CarFeedbackParts
        {
            Controller = Controller,
            Body = bodyObject.Transform,
            LeftWheel = wheel.Transform,
            RightWheel = right,
            Wheels = [wheel.Transform, right, BodyObject(Car, "rear wheel")],
            WheelTrails = [Wheel],
            WheelSmoke = [Smoke],
            SnowParticles = [Snow],
            Flames = [Flames],
            RearLightGlow = [Glow],
            RearLightTrails = [RearTrail],
            SpeedTrail = Speed,
        });
        Car.SetActive(true);
    }

    public SceneObject Car { get; }
    public Rigidbody Body { get; }
    public ScriptedCar Controller { get; }
    public Transform BodyTransform { get; }
    public CarFeedback Feedback { get; }
    public WheelScript Wheel { get; }
    public TrailRenderer GroundTrail { get; }
    public TrailRenderer SnowTrail { get; }
    public TrailRenderer RearTrail { get; }
    public ParticleSystem Smoke { get; }
    public ParticleSystem Snow { get; }
    public ParticleSystem Flames { get; }
    public ParticleSystem Glow { get; }
    public ParticleSystem Speed { get; }

    /// <summary>Travel at <paramref name="speed"/>, <paramref name="degrees"/> to the right of the heading.</summary>
    public void Travel(float speed, float degrees) =>
        Body.Velocity = Vector3.Transform(Vector3.UnitZ, Rotations.AngleAxis(degrees, Vector3.UnitY)) * speed;

    private static Transform BodyObject(SceneObject car, string name) => SceneObject.Create(name, car.Transform).Transform;

    private ParticleSystem Effect(string name)
    {
        var system = SceneObject.Create(name, Car.Transform).AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        return system;
    }

    private static Rigidbody Rigid(SceneObject car)
    {
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        return body;
    }
}
