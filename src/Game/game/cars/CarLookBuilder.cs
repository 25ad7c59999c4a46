using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>Builds what a car looks like on its root: a low-poly body that rolls and pitches, four wheels, and its effects.</summary>
/// <remarks>
/// The root's origin is on the ground, +Z forward. The body pivots half a unit up; the wheels hang off the root, so the
/// body rolls over them. Every effect is a copy of its template, wired into the car's <see cref="CarFeedback"/>.
/// </remarks>
public static partial class CarLookBuilder
{
    public const float WheelRadius = 0.4f;
    public const float BodyPivotHeight = 0.5f;

    private static readonly (string Name, Vector3 Position)[] WheelPlaces =
    [
        ("Wheel FL", new(-0.9f, WheelRadius, 1.25f)),
        ("Wheel FR", new(0.9f, WheelRadius, 1.25f)),
        ("Wheel RL", new(-0.9f, WheelRadius, -1.25f)),
        ("Wheel RR", new(0.9f, WheelRadius, -1.25f)),
    ];

    /// <summary>Gives <paramref name="feedback"/>'s car its body in <paramref name="paint"/> with <paramref name="accent"/> stripes, its wheels and effects.</summary>
    public static CarFeedbackParts Build(CarFeedback feedback, Color paint, Color accent)
    {
        ArgumentNullException.ThrowIfNull(feedback);
        var root = feedback.Transform;
        var body = SceneObject.Create("Body", root).Transform;
        body.LocalPosition = new Vector3(0f, BodyPivotHeight, 0f);
        BuildBody(body, paint, accent);

        var spins = new Transform[WheelPlaces.Length];
        var trails = new WheelScript[WheelPlaces.Length];
        for (int i = 0; i < WheelPlaces.Length; i++) (spins[i], trails[i]) = BuildWheel(root, WheelPlaces[i].Name, WheelPlaces[i].Position);

        var parts = new CarFeedbackParts
        {
            Body = body,
            LeftWheel = spins[0],
            RightWheel = spins[1],
            Wheels = spins,
            WheelTrails = trails,
            Flames = [Effect(EffectTemplates.ExhaustFlame, body, new(-0.45f, -0.08f, -2.08f), Backwards),
                Effect(EffectTemplates.ExhaustFlame, body, new(0.45f, -0.08f, -2.08f), Backwards)],
            RearLightGlow = [Effect(EffectTemplates.BrakeGlow, body, new(-0.6f, 0.22f, -1.98f), Backwards),
                Effect(EffectTemplates.BrakeGlow, body, new(0.6f, 0.22f, -1.98f), Backwards)],
            RearLightTrails = [Copy<TrailRenderer>(EffectTemplates.RearLightTrail, body, new(-0.6f, 0.22f, -1.94f), Quaternion.Identity),
                Copy<TrailRenderer>(EffectTemplates.RearLightTrail, body, new(0.6f, 0.22f, -1.94f), Quaternion.Identity)],
            WheelSmoke = [Effect(EffectTemplates.DriftSmoke, root, new(-0.9f, 0.2f, -1.6f), Rotations.Euler(-20f, 180f, 0f)),
                Effect(EffectTemplates.DriftSmoke, root, new(0.9f, 0.2f, -1.6f), Rotations.Euler(-20f, 180f, 0f))],
            SnowParticles = [Effect(EffectTemplates.SnowSpray, root, new(-0.9f, 0.1f, -1.55f), Rotations.Euler(-38f, 180f, 0f)),
                Effect(EffectTemplates.SnowSpray, root, new(0.9f, 0.1f, -1.55f), Rotations.Euler(-38f, 180f, 0f))],
            SpeedTrail = SpeedLines(root, body),
        };
        feedback.SetParts(parts);
        return parts;
    }

    private static readonly Quaternion Backwards = Rotations.Euler(0f, 180f, 0f);

    private static (Transform Spin, WheelScript Trails) BuildWheel(Transform root, string name, Vector3 position)
    {
        var anchor = SceneObject.Create(name, root);
        anchor.Transform.LocalPosition = position;
        var spin = SceneObject.Create("Spin", anchor.Transform).Transform;
        var side = Rotations.Euler(0f, 0f, 90f);
        Part(spin, Tyre, Plain, Vector3.Zero, side);
        Part(spin, Hub, Plain, new Vector3(MathF.Sign(position.X) * 0.02f, 0f, 0f), side);
        Part(spin, Spoke, Plain, new Vector3(MathF.Sign(position.X) * 0.03f, 0f, 0f), Quaternion.Identity);

        var script = anchor.AddComponent<WheelScript>();
        // The marks lie on the road under the tyre, level with the car rather than turning with the wheel.
        var ground = new Vector3(0f, 0.03f - WheelRadius, 0f);
        script.SetTrails(Copy<TrailRenderer>(EffectTemplates.TyreMark, anchor.Transform, ground, Quaternion.Identity),
            Copy<TrailRenderer>(EffectTemplates.SnowFurrow, anchor.Transform, ground + new Vector3(0f, 0.01f, 0f), Quaternion.Identity));
        return (spin, script);
    }

    private static ParticleSystem SpeedLines(Transform root, Transform body)
    {
        var lines = Copy<ParticleSystem>(EffectTemplates.SpeedLines, root, new Vector3(0f, 1.6f, 4f), Backwards);
        // Squashed, so the lines stream past the sides and roof rather than through the road.
        lines.Transform.LocalScale = new Vector3(1.3f, 0.55f, 1f);
        lines.SceneObject.AddComponent<SpeedTrail>().CarBody = body;
        return lines;
    }

    private static ParticleSystem Effect(SceneObject template, Transform parent, Vector3 position, Quaternion rotation) =>
        Copy<ParticleSystem>(template, parent, position, rotation);

    private static T Copy<T>(SceneObject template, Transform parent, Vector3 position, Quaternion rotation) where T : Component
    {
        var copy = TemplateLibrary.Instantiate(template, parent);
        copy.Transform.SetLocalPositionAndRotation(position, rotation);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}.");
    }
}
