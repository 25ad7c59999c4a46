using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Scrolls a content rectangle taller than this one up and down as a finger drags over it.</summary>
/// <remarks>The content hangs from the top of this rectangle (pivot and anchors at the top); its position is kept between the top and its last line.</remarks>
public sealed class ScrollArea : Component, IDragHandler
{
    public RectTransform? Content;

    /// <summary>How far the content is scrolled up, in its own units.</summary>
    public float Offset => Content.Exists() ? Content!.AnchoredPosition.Y : 0f;

    public void OnDrag(PointerEvent pointer)
    {
        float scale = Canvas.Of(Transform)?.ScaleFactor ?? 1f;
        ScrollBy(pointer.Delta.Y / scale);
    }

    /// <summary>Moves the content up by <paramref name="amount"/> units (down when negative), within its range.</summary>
    public void ScrollBy(float amount)
    {
        if (!Content.Exists()) return;
        float range = MathF.Max(0f, Content!.Size.Y - ((RectTransform)Transform).Size.Y);
        float y = Math.Clamp(Content.AnchoredPosition.Y + amount, 0f, range);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
    }

    protected override void OnLateUpdate()
    {
        // Content that shrank (a folded panel) must not stay scrolled past its end.
        if (Content.Exists()) ScrollBy(0f);
    }
}
