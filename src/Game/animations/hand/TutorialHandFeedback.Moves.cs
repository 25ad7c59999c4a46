using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class TutorialHandFeedback
{
    /// <summary>Jumps to where a world position shows through the camera (the layer's main one by default).</summary>
    public void Teleport(Vector3 toWorldPosition, Camera? fromCamera = null)
    {
        if (Layer(out var layer, out var hand)) hand.Teleport(layer.GetPosition(toWorldPosition, fromCamera));
    }

    /// <summary>Jumps to a viewport point (0…1 from the layer's bottom-left).</summary>
    public void Teleport(Vector2 toViewportPosition)
    {
        if (Layer(out var layer, out var hand)) hand.Teleport(layer.GetPositionFromViewport(toViewportPosition));
    }

    public void Teleport(RectTransform rect)
    {
        if (Layer(out var layer, out var hand)) hand.Teleport(layer.GetPositionFromRect(rect));
    }

    public void MoveTo(Vector3 worldPosition, float inTime = 1.0f, Action? onEnd = null, Camera? fromCamera = null)
    {
        if (Layer(out var layer, out var hand)) hand.MoveTo(layer.GetPosition(worldPosition, fromCamera), inTime, onEnd);
    }

    public void MoveTo(Vector2 toViewportPosition, float inTime = 1.0f, Action? onEnd = null)
    {
        if (Layer(out var layer, out var hand)) hand.MoveTo(layer.GetPositionFromViewport(toViewportPosition), inTime, onEnd);
    }

    public void MoveTo(RectTransform rect, float inTime = UiTutorialHand.DEFAULT_MOVE_TIME, Action? onEnd = null)
    {
        if (Layer(out var layer, out var hand)) hand.MoveTo(layer.GetPositionFromRect(rect), inTime, onEnd);
    }

    /// <summary>Moves to a world position and waits until the move has ended, or was cut short by another move or a hide.</summary>
    public IEnumerator MovingTo(Vector3 worldPosition, float inTime = UiTutorialHand.DEFAULT_MOVE_TIME, Camera? fromCamera = null)
    {
        if (!Layer(out var layer, out var hand)) return Empty();
        return Moving(hand, layer.GetPosition(worldPosition, fromCamera), inTime);
    }

    public IEnumerator MovingTo(Vector2 toViewportPosition, float inTime = UiTutorialHand.DEFAULT_MOVE_TIME)
    {
        if (!Layer(out var layer, out var hand)) return Empty();
        return Moving(hand, layer.GetPositionFromViewport(toViewportPosition), inTime);
    }

    public IEnumerator MovingTo(RectTransform rect, float inTime = UiTutorialHand.DEFAULT_MOVE_TIME)
    {
        if (!Layer(out var layer, out var hand)) return Empty();
        return Moving(hand, layer.GetPositionFromRect(rect), inTime);
    }

    /// <summary>The move starts with the routine's first step, towards the point worked out when it was asked for.</summary>
    private static IEnumerator Moving(UiTutorialHand hand, Vector2 to, float inTime)
    {
        bool moved = false;
        hand.MoveTo(to, inTime, () => moved = true);
        var move = hand.Mover;
        while (!moved && move is { IsRunning: true }) yield return null;
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    private static bool Layer([NotNullWhen(true)] out UiFeedback? layer, [NotNullWhen(true)] out UiTutorialHand? hand)
    {
        layer = UiFeedback.Require(nameof(TutorialHandFeedback));
        hand = layer?.Hand;
        return hand is not null;
    }
}
