using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;

namespace Brelvane.Engine.UI;

public sealed partial class EventDispatcher
{
    private void Process(PointerEvent pointer, Touch touch)
    {
        pointer.Delta = touch.DeltaPosition;
        var hit = Hover(pointer, touch.Position);
        _overUi[pointer.FingerId] = hit != null;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (pointer.IsPressed) Release(pointer, hit);
                Press(pointer, hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!pointer.IsPressed) Press(pointer, hit);
                else Move(pointer);
                break;
            default:
                if (pointer.IsPressed) Release(pointer, hit);
                break;
        }
    }

    /// <summary>Moves the pointer to <paramref name="position"/>, telling elements it leaves and enters; returns the hit.</summary>
    private static Graphic? Hover(PointerEvent pointer, Vector2 position)
    {
        pointer.Position = position;
        var hit = UiSystem.Raycast(position);
        pointer.Hovered = hit;
        var enter = Find<IPointerEnterHandler>(hit?.SceneObject, climb: true);
        if (!ReferenceEquals(enter, pointer.EnterHandler))
        {
            if (pointer.EnterHandler is IPointerExitHandler exit && IsLive(pointer.EnterHandler)) Call(exit, pointer, static (h, p) => h.OnPointerExit(p));
            pointer.EnterHandler = enter;
            if (enter != null) Call(enter, pointer, static (h, p) => h.OnPointerEnter(p));
        }
        return hit;
    }

    private void Press(PointerEvent pointer, Graphic? hit)
    {
        pointer.Reset();
        pointer.IsPressed = true;
        pointer.PressPosition = pointer.Position;
        var target = hit?.SceneObject;
        pointer.DownHandler = Find<IPointerDownHandler>(target, climb: true);
        pointer.ClickHandler = Find<IPointerClickHandler>(target, climb: true);
        pointer.DragHandler = Find<IDragHandler>(target, climb: true);
        pointer.UpHandler = Find<IPointerUpHandler>(target, climb: true);
        pointer.Pressed = ObjectOf(pointer.DownHandler) ?? ObjectOf(pointer.ClickHandler);

        var selectable = Find<ISelectHandler>(target, climb: true);
        SetSelected(ObjectOf(selectable));
        if (pointer.DownHandler != null) Call(pointer.DownHandler, pointer, static (h, p) => h.OnPointerDown(p));
    }

    private void Move(PointerEvent pointer)
    {
        if (pointer.DragHandler is null || !IsLive(pointer.DragHandler)) return;
        if (!pointer.IsDragging)
        {
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < _dragThreshold) return;
            pointer.IsDragging = true;
            pointer.Dragged = ObjectOf(pointer.DragHandler);
            if (pointer.DragHandler is IBeginDragHandler begin) Call(begin, pointer, static (h, p) => h.OnBeginDrag(p));
        }
        Call(pointer.DragHandler, pointer, static (h, p) => h.OnDrag(p));
    }

    private static void Release(PointerEvent pointer, Graphic? hit)
    {
        if (pointer.IsDragging && pointer.Position != pointer.PressPosition && IsLive(pointer.DragHandler)) Call(pointer.DragHandler!, pointer, static (h, p) => h.OnDrag(p));
        if (pointer.UpHandler != null && IsLive(pointer.UpHandler)) Call(pointer.UpHandler, pointer, static (h, p) => h.OnPointerUp(p));
        // A click needs the finger to lift on the element it went down on, and not to have dragged something else.
        var clickNow = Find<IPointerClickHandler>(hit?.SceneObject, climb: true);
        bool draggedOther = pointer.IsDragging && !ReferenceEquals(ObjectOf(pointer.DragHandler), ObjectOf(pointer.ClickHandler));
        if (pointer.ClickHandler != null && ReferenceEquals(clickNow, pointer.ClickHandler) && !draggedOther && IsLive(pointer.ClickHandler))
            Call(pointer.ClickHandler, pointer, static (h, p) => h.OnPointerClick(p));
        if (pointer.IsDragging && pointer.DragHandler is IEndDragHandler end && IsLive(pointer.DragHandler)) Call(end, pointer, static (h, p) => h.OnEndDrag(p));
        pointer.Reset();
    }

    /// <summary>Ends a press without a click: the finger vanished or the dispatcher stopped.</summary>
    private static void Cancel(PointerEvent pointer)
    {
        if (pointer.IsPressed)
        {
            if (pointer.UpHandler != null && IsLive(pointer.UpHandler)) Call(pointer.UpHandler, pointer, static (h, p) => h.OnPointerUp(p));
            if (pointer.IsDragging && pointer.DragHandler is IEndDragHandler end && IsLive(pointer.DragHandler)) Call(end, pointer, static (h, p) => h.OnEndDrag(p));
        }
        if (pointer.EnterHandler is IPointerExitHandler exit && IsLive(pointer.EnterHandler)) Call(exit, pointer, static (h, p) => h.OnPointerExit(p));
        pointer.EnterHandler = null;
        pointer.Hovered = null;
        pointer.Reset();
    }

    /// <summary>The first enabled component of type <typeparamref name="T"/> on the object, or (climbing) on its parents.</summary>
    internal static T? Find<T>(SceneObject? obj, bool climb) where T : class
    {
        for (var t = obj?.Transform; t != null; t = climb ? t.Parent : null)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && components[i].IsActiveAndEnabled) return match;
            }
        }
        return null;
    }

    private static SceneObject? ObjectOf(object? handler) => (handler as Component)?.SceneObject;

    private static bool IsLive(object? handler) => handler is Component { IsActiveAndEnabled: true };

    /// <summary>Calls a handler, logging what it throws so one faulty control cannot stop the others.</summary>
    private static void Call<T>(T handler, PointerEvent pointer, Action<T, PointerEvent> call)
    {
        try { call(handler, pointer); }
        catch (Exception e) { Log.Exception(e, $"[UI] {handler}"); }
    }
}
