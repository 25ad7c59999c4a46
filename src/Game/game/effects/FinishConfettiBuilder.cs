using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Templates;

/// <summary>The finish effect: two bursts of bright confetti shot up across the finish line, played by the goal gate.</summary>
public static class FinishConfettiBuilder
{
    public const string Name = "Finish Confetti";

    private static readonly Lazy<Texture> Square = new(PaperSquare);

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create(Name);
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
        confetti.Texture = Square.Value;
        confetti.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f)).Add(0.75f, Color.White);
        confetti.GravityModifier = 0.35f;
        confetti.Drag = 0.9f;
        confetti.ShapeAngle = 32f;
        confetti.ShapeRadius = 6f;
        confetti.MaxParticles = 256;
        return root;
    }

    /// <summary>A white square with a thin soft rim: each piece reads as a scrap of paper rather than a dot.</summary>
    private static Texture PaperSquare()
    {
        const int size = 8;
        var texture = new Texture(size, size, "Confetti");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool rim = x == 0 || y == 0 || x == size - 1 || y == size - 1;
                texture.SetPixel(x, y, Color.White.WithAlpha(rim ? 0.5f : 1f));
            }
        }
        texture.Apply();
        return texture;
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
