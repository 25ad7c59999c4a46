using System.Numerics;
using Brelvane.Engine.Core;
using static BrelvaneTools.Menus.Animations.AnimationSettings;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Slides the element in to its place from one side, or out of it towards one side.</summary>
public sealed class AnimationTranslateModule : AnimationModule
{
    /// <summary>The side the element comes from or goes to.</summary>
    public enum Direction
    {
        Top = 0,
        Bottom = 1,
        Right = 2,
        Left = 3,
    }

    [Serialized] private Direction _direction = Direction.Top;
    [Serialized] private AnimationDirection _type = AnimationDirection.In;
    [Serialized] private bool _absolute;
    [Serialized] private float _offset;

    public AnimationTranslateModule() { }

    /// <param name="offset">Canvas units to travel when <paramref name="absolute"/>; otherwise twice the element's height or width.</param>
    public AnimationTranslateModule(Direction direction, AnimationDirection type, bool absolute = false, float offset = 0f)
    {
        _direction = direction;
        _type = type;
        _absolute = absolute;
        _offset = offset;
    }

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var rt = instance.Rt;
        var place = instance.InitialState.AnchoredPosition;
        var size = rt.SizeDelta;
        (Vector2 unit, float span) = _direction switch
        {
            Direction.Top => (Vector2.UnitY, size.Y),
            Direction.Bottom => (-Vector2.UnitY, size.Y),
            Direction.Right => (Vector2.UnitX, size.X),
            Direction.Left => (-Vector2.UnitX, size.X),
            _ => (Vector2.Zero, 0f),
        };
        float distance = _absolute ? _offset : 2f * span;
        var away = place + unit * distance;
        (Vector2 from, Vector2 to) = _type switch
        {
            AnimationDirection.In => (away, place),
            AnimationDirection.Out => (place, away),
            _ => (Vector2.Zero, Vector2.Zero),
        };
        rt.AnchoredPosition = from * (1f - ratio) + to * ratio;
    }

    public override void RestoreToInitialState(AnimationInstance instance)
    {
        instance.Rt.LocalPosition = instance.InitialState.LocalPosition;
        instance.Rt.AnchoredPosition = instance.InitialState.AnchoredPosition;
    }
}
