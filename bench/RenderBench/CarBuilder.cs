using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Splines;

namespace Brelvane.Bench.RenderBench;

/// <summary>A car of boxes and cylinders driving round the track, with exhaust smoke and flames, tyre marks and tail-light streaks.</summary>
internal static class CarBuilder
{
    public const float Speed = 38f;

    private static readonly Mesh Body = MeshBuilder.Box(new Vector3(2f, 0.7f, 4.2f));
    private static readonly Mesh Cabin = MeshBuilder.Box(new Vector3(1.6f, 0.6f, 1.9f), new Color(0.75f, 0.85f, 0.95f));
    private static readonly Mesh Spoiler = MeshBuilder.Box(new Vector3(2f, 0.12f, 0.5f), new Color(0.15f, 0.15f, 0.17f));
    private static readonly Mesh Wheel = MeshBuilder.Cylinder(0.45f, 0.4f, 10, new Color(0.12f, 0.12f, 0.13f));
    private static readonly Material Plain = new();

    public static Transform Build(string name, SplinePath path, float start, float lane, float speed, Color paint)
    {
        var root = SceneObject.Create(name);
        var follower = root.AddComponent<SplineFollower>();
        follower.Path = path;
        follower.RelativePosition = start;
        follower.Speed = speed;

        var car = SceneObject.Create("Body", root.Transform);
        car.Transform.LocalPosition = new Vector3(lane, 0f, 0f);
        var bodyMaterial = new Material(paint);
        TrackScene.Part(car.Transform, Body, bodyMaterial, new Vector3(0f, 0.75f, 0f));
        TrackScene.Part(car.Transform, Cabin, bodyMaterial, new Vector3(0f, 1.35f, -0.3f));
        TrackScene.Part(car.Transform, Spoiler, Plain, new Vector3(0f, 1.35f, -1.95f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1.05f, 1.35f), (1.05f, 1.35f), (-1.05f, -1.35f), (1.05f, -1.35f)])
        {
            var wheel = TrackScene.Part(car.Transform, Wheel, Plain, new Vector3(x, 0.45f, z));
            wheel.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        }

        Exhaust(car.Transform, 0.55f);
        Exhaust(car.Transform, -0.55f);
        TyreMark(car.Transform, -1.05f);
        TyreMark(car.Transform, 1.05f);
        TailLight(car.Transform, -0.7f);
        TailLight(car.Transform, 0.7f);
        return car.Transform;
    }

    private static void Exhaust(Transform car, float x)
    {
        var pipe = SceneObject.Create("Exhaust", car);
        pipe.Transform.LocalPosition = new Vector3(x, 0.5f, -2.2f);
        pipe.Transform.LocalRotation = Rotations.Euler(-10f, 180f, 0f);

        var smoke = pipe.AddComponent<ParticleSystem>();
        smoke.SimulationSpace = ParticleSpace.World;
        smoke.RateOverTime = 12f;
        smoke.RateOverDistance = 0.6f;
        smoke.StartLifetime = new FloatRange(0.7f, 1.1f);
        smoke.StartSpeed = new FloatRange(1.5f, 3f);
        smoke.StartSize = new FloatRange(0.5f, 0.9f);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.StartColor = new Color(0.82f, 0.84f, 0.88f, 0.55f);
        smoke.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
        smoke.SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 2.4f);
        smoke.GravityModifier = -0.05f;
        smoke.Drag = 1.5f;
        smoke.ShapeAngle = 18f;
        smoke.MaxParticles = 128;

        var flameObject = SceneObject.Create("Flame", pipe.Transform);
        var flame = flameObject.AddComponent<ParticleSystem>();
        flame.SimulationSpace = ParticleSpace.Local;
        flame.RateOverTime = 70f;
        flame.StartLifetime = new FloatRange(0.08f, 0.14f);
        flame.StartSpeed = new FloatRange(5f, 8f);
        flame.StartSize = new FloatRange(0.25f, 0.4f);
        flame.StartColor = new Color(1f, 0.6f, 0.15f, 0.9f);
        flame.ColorOverLifetime = new Gradient(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.3f, 0.05f, 0f));
        flame.Blend = BlendMode.Additive;
        flame.ShapeAngle = 6f;
        flame.MaxParticles = 32;
    }

    private static void TyreMark(Transform car, float x)
    {
        var contact = SceneObject.Create("Tyre trail", car);
        contact.Transform.LocalPosition = new Vector3(x, 0.06f, -1.35f);
        var trail = contact.AddComponent<TrailRenderer>();
        trail.Alignment = TrailAlignment.TransformUp;
        trail.Time = 1.4f;
        trail.MinVertexDistance = 0.8f;
        trail.StartWidth = 0.38f;
        trail.EndWidth = 0.3f;
        trail.StartColor = new Color(0.12f, 0.12f, 0.14f, 0.6f);
        trail.EndColor = new Color(0.12f, 0.12f, 0.14f, 0f);
    }

    private static void TailLight(Transform car, float x)
    {
        var lamp = SceneObject.Create("Tail light", car);
        lamp.Transform.LocalPosition = new Vector3(x, 0.85f, -2.15f);
        var trail = lamp.AddComponent<TrailRenderer>();
        trail.Time = 0.18f;
        trail.MinVertexDistance = 0.6f;
        trail.StartWidth = 0.16f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.2f, 0.15f, 0.9f);
        trail.EndColor = new Color(1f, 0.1f, 0.1f, 0f);
        trail.Blend = BlendMode.Additive;
    }
}
