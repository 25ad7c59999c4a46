using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>One finger as the interface sees it: where it is, where it went down, what it pressed and drags.</summary>
/// <remarks>One instance per finger is reused for all of that finger's events; read it inside the handler, do not keep it.</remarks>
public sealed class PointerEvent
{
    internal PointerEvent(int fingerId) => FingerId = fingerId;

    public int FingerId { get; }

    /// <summary>Position in screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost graphic under the finger this frame, or null.</summary>
    public Graphic? Hovered { get; internal set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object being dragged, or null.</summary>
    public SceneObject? Dragged { get; internal set; }

    public bool IsDragging { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Set by a handler to tell later code the event was dealt with.</summary>
    public bool Used { get; set; }

    internal IPointerDownHandler? DownHandler;
    internal IPointerUpHandler? UpHandler;
    internal IPointerClickHandler? ClickHandler;
    internal IDragHandler? DragHandler;
    internal IPointerEnterHandler? EnterHandler;

    internal void Reset()
    {
        Pressed = null;
        Dragged = null;
        IsDragging = false;
        IsPressed = false;
        Used = false;
        DownHandler = null;
        UpHandler = null;
        ClickHandler = null;
        DragHandler = null;
    }
}
