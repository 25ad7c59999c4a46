using System.Numerics;
using Brelvane.Engine.Core;

/// <summary>The look of a level: sky, ground, light and fog, picked by the level's theme name.</summary>
public sealed class LevelTheme
{
    public static readonly LevelTheme Meadow = new()
    {
        Name = "meadow",
        SkyTop = new(0.36f, 0.62f, 0.95f),
        SkyHorizon = new(0.82f, 0.92f, 0.99f),
        Ground = new(0.45f, 0.72f, 0.33f),
        GroundAccent = new(0.38f, 0.64f, 0.28f),
        LightColor = new(1f, 0.96f, 0.86f),
        LightIntensity = 1.05f,
        LightEuler = new(50f, -35f, 0f),
        Ambient = new(0.52f, 0.56f, 0.62f),
        Fog = new(0.8f, 0.9f, 0.98f),
    };

    public static readonly LevelTheme Desert = new()
    {
        Name = "desert",
        SkyTop = new(0.3f, 0.58f, 0.9f),
        SkyHorizon = new(0.98f, 0.88f, 0.7f),
        Ground = new(0.86f, 0.68f, 0.46f),
        GroundAccent = new(0.78f, 0.56f, 0.38f),
        LightColor = new(1f, 0.94f, 0.82f),
        LightIntensity = 1f,
        LightEuler = new(55f, 20f, 0f),
        Ambient = new(0.5f, 0.47f, 0.45f),
        Fog = new(0.95f, 0.86f, 0.72f),
    };

    public static readonly LevelTheme Alpine = new()
    {
        Name = "alpine",
        SkyTop = new(0.42f, 0.66f, 0.96f),
        SkyHorizon = new(0.88f, 0.94f, 1f),
        Ground = new(0.5f, 0.68f, 0.48f),
        GroundAccent = new(0.93f, 0.96f, 1f),
        LightColor = new(0.98f, 0.98f, 1f),
        LightIntensity = 1f,
        LightEuler = new(42f, -60f, 0f),
        Ambient = new(0.6f, 0.64f, 0.72f),
        Fog = new(0.88f, 0.93f, 1f),
    };

    public static readonly LevelTheme Dusk = new()
    {
        Name = "dusk",
        SkyTop = new(0.24f, 0.22f, 0.5f),
        SkyHorizon = new(0.98f, 0.6f, 0.42f),
        Ground = new(0.46f, 0.6f, 0.38f),
        GroundAccent = new(0.56f, 0.62f, 0.36f),
        LightColor = new(1f, 0.8f, 0.62f),
        LightIntensity = 1f,
        LightEuler = new(32f, 70f, 0f),
        Ambient = new(0.56f, 0.5f, 0.6f),
        Fog = new(0.94f, 0.7f, 0.58f),
    };

    private static readonly LevelTheme[] All = [Meadow, Desert, Alpine, Dusk];

    public string Name { get; private init; } = "";
    public Color SkyTop { get; private init; }
    public Color SkyHorizon { get; private init; }
    public Color Ground { get; private init; }

    /// <summary>Second ground colour, for patches and the snow-free verge.</summary>
    public Color GroundAccent { get; private init; }
    public Color LightColor { get; private init; }
    public float LightIntensity { get; private init; }

    /// <summary>The sun's rotation in degrees (pitch down, yaw, roll).</summary>
    public Vector3 LightEuler { get; private init; }
    public Color Ambient { get; private init; }
    public Color Fog { get; private init; }

    /// <summary>The names a level file may give as its theme, in a readable list.</summary>
    public static string KnownNames => string.Join(", ", Array.ConvertAll(All, t => $"\"{t.Name}\""));

    public static LevelTheme? Find(string? name)
    {
        foreach (var theme in All)
        {
            if (string.Equals(theme.Name, name, StringComparison.Ordinal)) return theme;
        }
        return null;
    }
}
