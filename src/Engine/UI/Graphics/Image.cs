using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>Draws a sprite (or plain colour) over its rectangle: whole, nine-sliced, or partly filled.</summary>
public sealed partial class Image : Graphic
{
    public enum ImageType
    {
        Simple = 0,

        /// <summary>Corners keep their size, edges stretch along one axis and the centre along both.</summary>
        Sliced = 1,

        /// <summary>Only <see cref="FillAmount"/> of the sprite shows, cut as <see cref="FillMethod"/> says.</summary>
        Filled = 3,
    }

    public enum FillMethods
    {
        Horizontal = 0,
        Vertical = 1,

        /// <summary>A quarter turn about a corner (<see cref="FillOrigin"/> 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right).</summary>
        Radial90 = 2,

        /// <summary>A half turn about an edge's middle (0 bottom, 1 left, 2 top, 3 right).</summary>
        Radial180 = 3,

        /// <summary>A full turn about the centre, starting at an edge (0 bottom, 1 right, 2 top, 3 left).</summary>
        Radial360 = 4,
    }

    /// <summary>Sends the sprite of every image in the live scenes, shown or not, to the renderer now.</summary>
    /// <remarks>Called behind a loading screen, so the first frame that shows a pooled or hidden image uploads nothing.</remarks>
    public static void PrepareAllSprites()
    {
        var images = new List<Image>();
        Objects.FindObjectsOfType(images, includeInactive: true);
        foreach (var image in images) image.Sprite?.Texture.Prepare();
    }

    [Serialized] private Sprite? _sprite;
    [Serialized] private ImageType _type;
    [Serialized] private bool _preserveAspect;
    [Serialized] private bool _fillCenter = true;
    [Serialized] private FillMethods _fillMethod = FillMethods.Radial360;
    [Serialized] private float _fillAmount = 1f;
    [Serialized] private bool _fillClockwise = true;
    [Serialized] private int _fillOrigin;
    [Serialized] private float _pixelsPerUnitMultiplier = 1f;
    [Serialized] private float _alphaHitThreshold;

    /// <summary>Sends the sprite to the renderer as the image comes on (or, on, is given it), before it is first drawn.</summary>
    /// <remarks>An image may show nothing for a while (a bar filled to 0 until GO); its first visible frame then uploads nothing.</remarks>
    protected override void OnEnable()
    {
        base.OnEnable();
        _sprite?.Texture.Prepare();
    }

    /// <summary>The sprite drawn; null draws the rectangle in plain colour.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            if (IsActiveAndEnabled) value?.Texture.Prepare();
            SetMeshDirty();
        }
    }

    public ImageType Type
    {
        get => _type;
        set => Set(ref _type, value);
    }

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => Set(ref _preserveAspect, value);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => Set(ref _fillCenter, value);
    }

    public FillMethods FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>How much of a filled image shows, 0…1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Set(ref _fillAmount, clamped);
        }
    }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => Set(ref _fillClockwise, value);
    }

    /// <summary>Where a fill starts: 0 left or bottom, 1 right or top for straight fills; see <see cref="FillMethods"/> for radial ones.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => Set(ref _fillOrigin, Math.Clamp(value, 0, 3));
    }

    /// <summary>Scales a sliced sprite's borders down (above 1) or up (below 1).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set => Set(ref _pixelsPerUnitMultiplier, value > 0.01f ? value : 0.01f);
    }

    /// <summary>Touches hit only where the sprite is at least this opaque; 0 hits the whole rectangle.</summary>
    public float AlphaHitTestMinimumThreshold
    {
        get => _alphaHitThreshold;
        set => _alphaHitThreshold = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite's size in canvas units.</summary>
    public override Vector2 PreferredSize => _sprite is null
        ? Vector2.Zero
        : _sprite.Rect.Size * (ReferencePixelsPerUnit() / _sprite.PixelsPerUnit);

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rect = RectTransform;
        rect.SetAnchors(Vector2.Lerp(rect.AnchorMin, rect.AnchorMax, 0.5f));
        rect.SizeDelta = PreferredSize;
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (_alphaHitThreshold <= 0f || _sprite is null) return true;
        return _sprite.AlphaAt(SpriteFractionAt(localPoint)) >= _alphaHitThreshold;
    }

    /// <summary>Which point of the sprite, as a fraction of its region, is drawn at a point of the rectangle.</summary>
    internal Vector2 SpriteFractionAt(Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        if (_sprite is null || rect.Width <= 0f || rect.Height <= 0f) return new Vector2(0.5f, 0.5f);
        if (_type != ImageType.Sliced || !_sprite.HasBorder)
        {
            var fraction = new Vector2((localPoint.X - rect.X) / rect.Width, (localPoint.Y - rect.Y) / rect.Height);
            return Vector2.Clamp(fraction, Vector2.Zero, Vector2.One);
        }
        var border = SlicedBorder(rect, _sprite);
        var size = _sprite.Rect.Size;
        float x = SliceFraction(localPoint.X - rect.X, rect.Width, border.X, border.Z, _sprite.Border.X / size.X, _sprite.Border.Z / size.X);
        float y = SliceFraction(localPoint.Y - rect.Y, rect.Height, border.Y, border.W, _sprite.Border.Y / size.Y, _sprite.Border.W / size.Y);
        return new Vector2(x, y);
    }

    /// <summary>Maps a distance along one axis of a sliced image back to the sprite: borders one to one, the middle stretched.</summary>
    private static float SliceFraction(float at, float length, float start, float end, float startFraction, float endFraction)
    {
        at = Math.Clamp(at, 0f, length);
        if (at < start) return start <= 0f ? 0f : at / start * startFraction;
        if (at > length - end) return end <= 0f ? 1f : 1f - (length - at) / end * endFraction;
        float middle = length - start - end;
        float t = middle <= 0f ? 0.5f : (at - start) / middle;
        return startFraction + t * (1f - startFraction - endFraction);
    }

    private float ReferencePixelsPerUnit() => Canvas?.ReferencePixelsPerUnit ?? 100f;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetMeshDirty();
    }
}
