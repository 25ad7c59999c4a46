using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>The finish effect: two bursts of bright confetti shot up across the finish line, played by the goal gate.</summary>
public static class FinishConfettiBuilder
{
    public const string Name = "Finish Confetti";

    public static SceneObject Build()
    {
        var root = Templates.Create(Name);
        // Emits along the object's forward axis: point it up.
        root.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var confetti = root.AddComponent<ParticleSystem>();
        confetti.PlayOnEnable = false;
        confetti.Looping = false;
        confetti.Duration = 1f;
        confetti.RateOverTime = 0f;
        confetti.Bursts.Add(new ParticleBurst(0f, 140));
        confetti.Bursts.Add(new ParticleBurst(0.45f, 100));
        confetti.SimulationSpace = ParticleSpace.World;
        confetti.StartLifetime = new FloatRange(2f, 3.4f);
        confetti.StartSpeed = new FloatRange(9f, 19f);
        confetti.StartSize = new FloatRange(0.3f, 0.55f);
        confetti.StartRotation = new FloatRange(0f, 360f);
        confetti.RandomStartColor = Palette();
        confetti.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f)).Add(0.75f, Color.White);
        confetti.GravityModifier = 0.35f;
        confetti.Drag = 0.9f;
        confetti.ShapeAngle = 32f;
        confetti.ShapeRadius = 6f;
        confetti.MaxParticles = 256;
        return root;
    }

    /// <summary>Bands of plain colours, so each piece is one of them rather than a blend.</summary>
    private static Gradient Palette()
    {
        ReadOnlySpan<Color> colors =
        [
            new(0.95f, 0.2f, 0.25f), new(1f, 0.8f, 0.1f), new(0.2f, 0.55f, 1f),
            new(0.25f, 0.85f, 0.4f), new(1f, 1f, 1f), new(0.9f, 0.35f, 0.9f),
        ];
        var gradient = new Gradient();
        for (int i = 0; i < colors.Length; i++)
        {
            gradient.Add(i / (float)colors.Length, colors[i]);
            gradient.Add((i + 1) / (float)colors.Length - 1e-4f, colors[i]);
        }
        return gradient;
    }
}
