using System.Numerics;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus;

/// <summary>The canvas and scaler values a new menu starts with.</summary>
public sealed class NewCanvasSettings : Asset
{
    public const string DefaultSettingsPath = "Assets/BrelvaneTools/MenuManager/Templates/Settings/DefaultSettings.asset";

    [Serialized] private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    [Serialized] private CanvasScaler.ScaleMode scaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
    [Serialized] private float scaleFactor = 1f;
    [Serialized] private Vector2 referenceResolution = new(946f, 2048f);
    [Serialized] private CanvasScaler.ScreenMatchMode screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
    [Serialized] private float matchWidthOrHeight = 0.75f;
    [Serialized] private CanvasScaler.Unit physicalUnit = CanvasScaler.Unit.Points;
    [Serialized] private float fallbackScreenDPI = 96f;
    [Serialized] private float defaultSpriteDPI = 96f;
    [Serialized] private float referencePixelsPerUnit = 100f;

    public NewCanvasSettings() { }

    /// <summary>Settings that scale with the screen from <paramref name="reference"/>, the other values as by default.</summary>
    public NewCanvasSettings(Vector2 reference, float matchWidthOrHeight, CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay)
    {
        referenceResolution = reference;
        this.matchWidthOrHeight = matchWidthOrHeight;
        this.renderMode = renderMode;
    }

    public CanvasRenderMode RenderMode => renderMode;
    public CanvasScaler.ScaleMode ScaleMode => scaleMode;
    public float ScaleFactor => scaleFactor;
    public Vector2 ReferenceResolution => referenceResolution;
    public CanvasScaler.ScreenMatchMode ScreenMatchMode => screenMatchMode;
    public float MatchWidthOrHeight => matchWidthOrHeight;
    public CanvasScaler.Unit PhysicalUnit => physicalUnit;
    public float FallbackScreenDPI => fallbackScreenDPI;
    public float DefaultSpriteDPI => defaultSpriteDPI;
    public float ReferencePixelsPerUnit => referencePixelsPerUnit;

    /// <summary>Gives these values to a canvas and its scaler.</summary>
    public void ApplyTo(Canvas canvas, CanvasScaler scaler)
    {
        canvas.RenderMode = renderMode;
        scaler.UiScaleMode = scaleMode;
        scaler.ScaleFactor = scaleFactor;
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchMode = screenMatchMode;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        scaler.PhysicalUnit = physicalUnit;
        scaler.FallbackScreenDpi = fallbackScreenDPI;
        scaler.DefaultSpriteDpi = defaultSpriteDPI;
        scaler.ReferencePixelsPerUnit = referencePixelsPerUnit;
    }
}
