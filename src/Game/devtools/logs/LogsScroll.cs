using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Scrolls the entry list inside its viewport (this object) with a dragging finger or the mouse wheel over it; the list's top stays in reach.</summary>
/// <remarks>The wheel works on screen-space canvases, whose world units are the screen's pixels.</remarks>
public sealed class LogsScroll : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>Canvas units scrolled by one notch of the mouse wheel.</summary>
    public float WheelStep = 120f;

    /// <summary>The list being scrolled: a child of the viewport anchored to its top.</summary>
    public LogsList? List;

    /// <summary>How far the list is scrolled down, in canvas units; 0 shows the newest entries.</summary>
    public float Offset { get; private set; }

    public void OnBeginDrag(PointerEvent pointer) => pointer.Used = true;

    public void OnDrag(PointerEvent pointer)
    {
        float scale = Canvas.Of(Transform)?.ScaleFactor ?? 1f;
        ScrollBy(pointer.Delta.Y / (scale > 0f ? scale : 1f));
    }

    /// <summary>Moves the list up by <paramref name="units"/> (down for negative), kept within its content.</summary>
    public void ScrollBy(float units) => Offset = Math.Clamp(Offset + units, 0f, MaxOffset());

    protected override void OnUpdate()
    {
        float wheel = PlayerInput.MouseWheel;
        if (wheel == 0f || Transform is not RectTransform viewport) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        viewport.GetWorldCorners(corners);
        var mouse = PlayerInput.MousePosition;
        if (mouse.X < corners[0].X || mouse.X > corners[2].X || mouse.Y < corners[0].Y || mouse.Y > corners[2].Y) return;
        // The wheel turned away from the user moves towards the newest entries, at the top.
        ScrollBy(-wheel * WheelStep);
    }

    protected override void OnLateUpdate()
    {
        if (List is null) return;
        var list = List.RectTransform;
        Offset = Math.Clamp(Offset, 0f, MaxOffset());
        var size = new Vector2(list.SizeDelta.X, List.ContentHeight);
        if (list.SizeDelta != size) list.SizeDelta = size;
        var position = new Vector2(list.AnchoredPosition.X, Offset);
        if (list.AnchoredPosition != position) list.AnchoredPosition = position;
    }

    private float MaxOffset()
    {
        if (List is null || Transform is not RectTransform viewport) return 0f;
        return MathF.Max(0f, List.ContentHeight - viewport.Size.Y);
    }
}
