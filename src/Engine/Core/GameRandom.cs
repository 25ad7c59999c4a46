namespace Brelvane.Engine.Core;

/// <summary>The game's global random generator; seed it for repeatable runs.</summary>
/// <remarks>Main thread only.</remarks>
public static class GameRandom
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>An int in [min, max) — the upper bound is exclusive.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.Tau);
            float radius = MathF.Sqrt(Value);
            return new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
