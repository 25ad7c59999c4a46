using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Rendering;

namespace Brelvane.Engine.UI;

/// <summary>The root of an interface tree: where its elements are laid out, drawn and hit.</summary>
/// <remarks>
/// A screen-space canvas covers the screen (or its camera's part of it): its rectangle is that size divided by
/// <see cref="ScaleFactor"/>, and its world space is screen pixels. Camera canvases draw after the 3D scene in their
/// camera's order, before overlays. A world-space canvas keeps the rectangle it is given and is seen through
/// <see cref="RenderCamera"/>. A canvas under another canvas is part of that one.
/// </remarks>
[ExecutionOrder(1000)]
public sealed class Canvas : Component
{
    [Serialized] private CanvasRenderMode _renderMode;
    [Serialized] private int _sortingOrder;
    [Serialized] private float _scaleFactor = 1f;
    [Serialized] private float _referencePixelsPerUnit = 100f;
    [Serialized] private float _planeDistance = 100f;
    [Serialized] private CanvasChannels _additionalChannels;
    [Serialized] private Camera? _renderCamera;

    internal readonly CanvasBuild Build = new();
    internal CanvasScaler? Scaler;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>Canvases draw by ascending sort order; higher ones are on top and hit first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Screen pixels per canvas unit; set by a <see cref="CanvasScaler"/> when there is one.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive.");
            _scaleFactor = value;
        }
    }

    /// <summary>Sprite pixels per canvas unit at a sprite's own pixels-per-unit of the same value (100 by default).</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => _referencePixelsPerUnit = value > 0f ? value : 100f;
    }

    /// <summary>The camera of a camera or world canvas; a camera canvas without one acts as an overlay.</summary>
    public Camera? RenderCamera
    {
        get => _renderCamera;
        set => _renderCamera = value;
    }

    /// <summary>The render camera when it is alive, enabled and active; null otherwise.</summary>
    internal Camera? LiveCamera => _renderCamera is { IsActiveAndEnabled: true } camera ? camera : null;

    /// <summary>Distance in front of the camera at which a camera canvas stands, for callers that place things by it.</summary>
    /// <remarks>A camera canvas is drawn flat over its camera's part of the screen, after the 3D scene, whatever this is.</remarks>
    public float PlaneDistance
    {
        get => _planeDistance;
        set => _planeDistance = value;
    }

    public CanvasChannels AdditionalShaderChannels
    {
        get => _additionalChannels;
        set => _additionalChannels = value;
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>False for a canvas placed under another canvas, which draws as part of that one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>True for overlay and camera canvases, whose world space is screen pixels; false for world canvases.</summary>
    public bool IsScreenSpace => _renderMode != CanvasRenderMode.WorldSpace;

    /// <summary>The part of the screen a screen-space canvas covers.</summary>
    public Rect PixelRect => _renderMode == CanvasRenderMode.ScreenSpaceCamera && LiveCamera is { } camera
        ? camera.PixelRect
        : new Rect(0, 0, Screen.Width, Screen.Height);

    /// <summary>Lays out every canvas now, as the frame would before drawing.</summary>
    public static void ForceUpdateCanvases() => UiSystem.UpdateLayout();

    /// <summary>The nearest enabled canvas at or above a transform, or null.</summary>
    public static Canvas? Of(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t is RectTransform { Canvas: { } canvas }) return canvas;
        }
        return null;
    }

    protected override void OnEnable()
    {
        var rect = Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();
        rect.Canvas = this;
        Scaler = GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler : null;
        UiSystem.Register(this);
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rect && ReferenceEquals(rect.Canvas, this)) rect.Canvas = null;
        UiSystem.Unregister(this);
    }

    protected override void OnLateUpdate()
    {
        // The first canvas to run lays out all of them; the others find nothing left to do.
        UiSystem.UpdateLayoutOncePerFrame();
    }

    /// <summary>Fits a screen-space root to its part of the screen: size, centre and scale.</summary>
    internal void DriveRoot()
    {
        Scaler?.Apply(this);
        var rect = RectTransform;
        var pixels = PixelRect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = pixels.Size / _scaleFactor;

        var centre = new Vector3(pixels.Center, 0f);
        if (Vector3.DistanceSquared(rect.Position, centre) > 1e-6f) rect.Position = centre;
        if (rect.Rotation != Quaternion.Identity) rect.Rotation = Quaternion.Identity;
        var parentScale = rect.Parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(_scaleFactor / parentScale.X, _scaleFactor / parentScale.Y, _scaleFactor / parentScale.Z);
        if (Vector3.DistanceSquared(rect.LocalScale, scale) > 1e-10f) rect.LocalScale = scale;
    }

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t is RectTransform { Canvas: { } canvas }) return canvas;
        }
        return null;
    }
}
