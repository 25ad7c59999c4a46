using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;

namespace BrelvaneTools.Menus.Utils;

/// <summary>Fits its rectangle to the screen's safe area (clear of notches and rounded corners), less a banner band at the bottom, and to a centred portrait column in a wide window.</summary>
/// <remarks>Its anchors stretch over its parent. The fit is made after the canvases have laid out, whenever the screen, the band or the parent changed.</remarks>
[ExecutionOrder(1100)]
public sealed class SafeArea : Component
{
    private static readonly List<SafeArea> safeAreas = [];
    private static float adsHeight;

    private bool destroyed;
    private bool updateRectThisFrame;
    private RectTransform? rect;
    private RectTransform? rectParent;
    private bool _fitting;

    /// <summary>Whether this rectangle leaves the banner band out (true by default).</summary>
    [Serialized] public bool usingAdsHeight = true;

    /// <summary>Whether, in a window wider than the portrait reference, the rectangle keeps to a centred portrait column (true by default).</summary>
    [Serialized] public bool portraitColumn = true;

    static SafeArea() => FrameworkRun.OnReset(static () =>
    {
        safeAreas.Clear();
        adsHeight = 0f;
        OnSafeAreaChanged = null;
    });

    /// <summary>Raised once per safe area each time one was fitted again.</summary>
    public static event Action? OnSafeAreaChanged;

    /// <summary>The height in screen pixels reserved at the bottom for a banner advertisement.</summary>
    public static float AdsHeight => adsHeight;

    /// <summary>Reserves <paramref name="adsHeight"/> screen pixels at the bottom for a banner; every safe area fits again.</summary>
    public static void AdsHeightChanged(float adsHeight)
    {
        SafeArea.adsHeight = float.IsFinite(adsHeight) ? MathF.Max(0f, adsHeight) : 0f;
        foreach (var area in safeAreas) area.updateRectThisFrame = true;
    }

    protected override void OnEnable()
    {
        safeAreas.Add(this);
        updateRectThisFrame = true;
        if (Transform is RectTransform own) own.SizeChanged += DimensionsChanged;
        Screen.Resized += DimensionsChanged;
    }

    protected override void OnDisable()
    {
        safeAreas.Remove(this);
        if (Transform is RectTransform own) own.SizeChanged -= DimensionsChanged;
        Screen.Resized -= DimensionsChanged;
    }

    protected override void OnDestroy() => destroyed = true;

    protected override void OnLateUpdate()
    {
        if (!updateRectThisFrame) return;
        updateRectThisFrame = false;
        UpdateRect();
        OnSafeAreaChanged?.Invoke();
    }

    private void DimensionsChanged()
    {
        if (!_fitting) updateRectThisFrame = true;
    }

    /// <summary>The screen's safe area, less the banner band, in the units of a parent of <paramref name="size"/>.</summary>
    private Rect GetScreenSafeAreaRelative(Vector2 size)
    {
        var safe = Screen.SafeArea;
        float y = safe.Y, height = safe.Height;
        if (usingAdsHeight)
        {
            height -= adsHeight;
            y += adsHeight;
        }
        float x = safe.X, width = safe.Width;
        if (portraitColumn && PortraitFit.IsWide)
        {
            float column = MathF.Min(width, safe.Height * PortraitFit.Aspect);
            x += (width - column) * 0.5f;
            width = column;
        }
        float w = Screen.Width, h = Screen.Height;
        return new Rect(size.X * x / w, size.Y * y / h, size.X * width / w, size.Y * height / h);
    }

    private void UpdateRect()
    {
        if (destroyed) return;
        if (!rect.Exists() || !rectParent.Exists())
        {
            rect = Transform as RectTransform;
            rectParent = Transform.Parent as RectTransform;
        }
        if (rect is null || rectParent is null) return;
        var parentSize = rectParent.Size;
        var r = GetScreenSafeAreaRelative(parentSize);
        _fitting = true;
        // Both corners, so the size delta is the safe size less the parent's whatever the pivot and the earlier fit.
        rect.OffsetMin = new Vector2(r.X, r.Y);
        rect.OffsetMax = new Vector2(r.X + r.Width - parentSize.X, r.Y + r.Height - parentSize.Y);
        // Lay it out now, so the size change it causes is not taken for a new one.
        rect.EnsureLayout();
        _fitting = false;
    }
}
