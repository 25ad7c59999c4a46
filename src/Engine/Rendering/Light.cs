using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Rendering;

/// <summary>The scene's directional light, shining along its object's forward axis, with the ambient light and distance fog.</summary>
/// <remarks>One light lights the world: the first enabled one. Without a light, lit surfaces get the ambient grey alone.</remarks>
public sealed class Light : Component
{
    /// <summary>A soft ambient grey used when no light is enabled.</summary>
    internal static readonly Color DefaultAmbient = new(0.5f, 0.5f, 0.5f);

    [Serialized] private Color _color = new(1f, 0.95f, 0.85f);
    [Serialized] private float _intensity = 1f;
    [Serialized] private Color _ambientColor = new(0.45f, 0.5f, 0.6f);
    [Serialized] private bool _fogEnabled;
    [Serialized] private Color _fogColor = new(0.78f, 0.86f, 0.95f);
    [Serialized] private float _fogStart = 60f;
    [Serialized] private float _fogEnd = 300f;

    /// <summary>Warm white by default.</summary>
    public Color Color { get => _color; set => _color = value; }

    public float Intensity { get => _intensity; set => _intensity = MathF.Max(0f, value); }

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get => _ambientColor; set => _ambientColor = value; }

    public bool FogEnabled { get => _fogEnabled; set => _fogEnabled = value; }

    public Color FogColor { get => _fogColor; set => _fogColor = value; }

    /// <summary>Distance from the camera, in world units, where the fog begins (60 by default).</summary>
    public float FogStart { get => _fogStart; set => _fogStart = MathF.Max(0f, value); }

    /// <summary>Distance where the fog hides everything (300 by default); kept beyond the start.</summary>
    public float FogEnd { get => _fogEnd; set => _fogEnd = value; }

    /// <summary>The light the world is drawn with, or null when none is enabled.</summary>
    public static Light? Main => RenderWorld.Current.MainLight;

    protected override void OnEnable() => RenderWorld.Current.Lights.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Lights.Remove(this);

    internal LightingSetup ToSetup() => new()
    {
        Direction = Transform.Forward,
        Color = new Color(_color.R * _intensity, _color.G * _intensity, _color.B * _intensity),
        Ambient = _ambientColor,
        FogEnabled = _fogEnabled,
        FogColor = _fogColor,
        FogStart = _fogStart,
        FogEnd = MathF.Max(_fogEnd, _fogStart + 0.01f),
    };

    internal static LightingSetup AmbientOnly => new() { Direction = -System.Numerics.Vector3.UnitY, Color = Color.Black, Ambient = DefaultAmbient };
}
