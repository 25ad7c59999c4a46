using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

/// <summary>Sets its canvas's scale factor from the screen: a constant factor, a reference resolution, or a physical size.</summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
        ConstantPhysicalSize = 2,
    }

    public enum ScreenMatchMode
    {
        /// <summary>Blend, in log space, between matching the width (0) and the height (1).</summary>
        MatchWidthOrHeight = 0,

        /// <summary>Scale down until the whole reference resolution fits.</summary>
        Expand = 1,

        /// <summary>Scale up until the reference resolution fills the screen.</summary>
        Shrink = 2,
    }

    public enum Unit
    {
        Centimeters = 0,
        Millimeters = 1,
        Inches = 2,
        Points = 3,
        Picas = 4,
    }

    [Serialized] private ScaleMode _mode = ScaleMode.ConstantPixelSize;
    [Serialized] private float _scaleFactor = 1f;
    [Serialized] private Vector2 _referenceResolution = new(800f, 600f);
    [Serialized] private ScreenMatchMode _matchMode;
    [Serialized] private float _matchWidthOrHeight;
    [Serialized] private Unit _physicalUnit = Unit.Points;
    [Serialized] private float _fallbackScreenDpi = 96f;
    [Serialized] private float _defaultSpriteDpi = 96f;
    [Serialized] private float _referencePixelsPerUnit = 100f;

    public ScaleMode UiScaleMode { get => _mode; set => _mode = value; }

    /// <summary>The factor used in constant-pixel-size mode.</summary>
    public float ScaleFactor { get => _scaleFactor; set => _scaleFactor = value > 0f ? value : 1f; }

    /// <summary>The screen size, in pixels, the layout was designed for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = new Vector2(MathF.Max(1e-3f, value.X), MathF.Max(1e-3f, value.Y));
    }

    public ScreenMatchMode MatchMode { get => _matchMode; set => _matchMode = value; }

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); }

    public Unit PhysicalUnit { get => _physicalUnit; set => _physicalUnit = value; }

    /// <summary>Dots per inch assumed when the screen reports none.</summary>
    public float FallbackScreenDpi { get => _fallbackScreenDpi; set => _fallbackScreenDpi = value; }

    public float DefaultSpriteDpi { get => _defaultSpriteDpi; set => _defaultSpriteDpi = value > 0f ? value : 96f; }

    public float ReferencePixelsPerUnit { get => _referencePixelsPerUnit; set => _referencePixelsPerUnit = value > 0f ? value : 100f; }

    /// <summary>The scale factor this scaler gives a canvas covering <paramref name="screen"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        switch (_mode)
        {
            case ScaleMode.ScaleWithScreenSize:
                {
                    float wide = screen.X / _referenceResolution.X;
                    float tall = screen.Y / _referenceResolution.Y;
                    return _matchMode switch
                    {
                        ScreenMatchMode.Expand => MathF.Min(wide, tall),
                        ScreenMatchMode.Shrink => MathF.Max(wide, tall),
                        _ => MathF.Pow(2f, float.Lerp(MathF.Log2(wide), MathF.Log2(tall), _matchWidthOrHeight)),
                    };
                }
            case ScaleMode.ConstantPhysicalSize:
                return ScreenDpi() / UnitsPerInch(_physicalUnit);
            default:
                return _scaleFactor;
        }
    }

    protected override void OnEnable()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Scaler = this;
    }

    protected override void OnDisable()
    {
        if (GetComponent<Canvas>() is { } canvas && ReferenceEquals(canvas.Scaler, this)) canvas.Scaler = null;
    }

    internal void Apply(Canvas canvas)
    {
        var pixels = canvas.PixelRect.Size;
        float factor = ComputeScaleFactor(pixels);
        if (factor > 0f && float.IsFinite(factor)) canvas.ScaleFactor = factor;
        canvas.ReferencePixelsPerUnit = _mode == ScaleMode.ConstantPhysicalSize
            ? _referencePixelsPerUnit * UnitsPerInch(_physicalUnit) / _defaultSpriteDpi
            : _referencePixelsPerUnit;
    }

    private float ScreenDpi() => Screen.Dpi > 0f ? Screen.Dpi : _fallbackScreenDpi;

    private static float UnitsPerInch(Unit unit) => unit switch
    {
        Unit.Centimeters => 2.54f,
        Unit.Millimeters => 25.4f,
        Unit.Inches => 1f,
        Unit.Picas => 6f,
        _ => 72f,
    };
}
