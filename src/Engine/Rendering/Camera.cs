using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Rendering;

/// <summary>A perspective view of the world from its object's position along its forward axis, drawn to a part of the screen.</summary>
/// <remarks>Cameras draw by ascending <see cref="Depth"/>; a later camera draws over an earlier one.</remarks>
public sealed partial class Camera : Component
{
    /// <summary>The tag that makes a camera <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    [Serialized] private float _fieldOfView = 60f;
    [Serialized] private float _nearClip = 0.3f;
    [Serialized] private float _farClip = 1000f;
    [Serialized] private Rect _viewportRect = new(0f, 0f, 1f, 1f);

    /// <summary>Vertical field of view in degrees, kept within 1…179 (60 by default).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fieldOfView;
    }

    /// <summary>Distance of the near plane in world units (0.3 by default), kept above 0.001.</summary>
    public float NearClip
    {
        get => _nearClip;
        set => _nearClip = MathF.Max(0.001f, value);
    }

    /// <summary>Distance of the far plane (1000 by default), kept beyond the near plane.</summary>
    public float FarClip
    {
        get => MathF.Max(_farClip, _nearClip + 0.01f);
        set => _farClip = value;
    }

    /// <summary>Drawing order among cameras: lower draws first.</summary>
    [field: Serialized] public float Depth { get; set; }

    [field: Serialized] public ClearMode ClearMode { get; set; } = ClearMode.Sky;

    /// <summary>The fill of <see cref="ClearMode.SolidColor"/>.</summary>
    [field: Serialized] public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    [field: Serialized] public Color SkyTopColor { get; set; } = new(0.33f, 0.6f, 0.93f);

    [field: Serialized] public Color SkyHorizonColor { get; set; } = new(0.8f, 0.9f, 0.98f);

    /// <summary>Layers this camera draws, one bit per layer (all by default).</summary>
    [field: Serialized] public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen drawn to, as fractions of its width and height from the bottom-left.</summary>
    public Rect ViewportRect
    {
        get => _viewportRect;
        set
        {
            float x = Math.Clamp(value.X, 0f, 1f), y = Math.Clamp(value.Y, 0f, 1f);
            _viewportRect = new Rect(x, y, Math.Clamp(value.Width, 0f, 1f - x), Math.Clamp(value.Height, 0f, 1f - y));
        }
    }

    /// <summary>The part of the screen drawn to, in pixels from the bottom-left.</summary>
    public Rect PixelRect => new(_viewportRect.X * Screen.Width, _viewportRect.Y * Screen.Height,
        _viewportRect.Width * Screen.Width, _viewportRect.Height * Screen.Height);

    /// <summary>Width over height of the viewport; 1 when it has no height.</summary>
    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height > 0f && rect.Width > 0f ? rect.Width / rect.Height : 1f;
        }
    }

    /// <summary>The camera tagged <see cref="MainCameraTag"/>, else the enabled camera that draws first; null when none is enabled.</summary>
    public static Camera? Main => RenderWorld.Current.MainCamera;

    /// <summary>Enabled cameras.</summary>
    public static int CameraCount => RenderWorld.Current.Cameras.Count;

    /// <summary>Appends every enabled camera, in drawing order, to <paramref name="results"/>.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        var world = RenderWorld.Current;
        world.SortCameras();
        results.AddRange(world.Cameras);
    }

    protected override void OnEnable() => RenderWorld.Current.Cameras.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Cameras.Remove(this);
}
