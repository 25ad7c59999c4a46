using System.Numerics;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Swells the element's initial scale by an amount along chosen axes; a curve that returns to 0 makes it a bounce.</summary>
public sealed class AnimationBounceModule : AnimationModule
{
    /// <summary>The axes the amount is added to.</summary>
    public enum Direction
    {
        Uniform = 0,
        Horizontal = 1,
        Vertical = 2,
        SquashHorizontal = 3,
        SquashVertical = 4,
    }

    public float amount = 0.1f;
    public Direction direction = Direction.Uniform;

    public AnimationBounceModule() { }

    public AnimationBounceModule(float amount, Direction direction = Direction.Uniform)
    {
        this.amount = amount;
        this.direction = direction;
    }

    /// <summary>What is added to the initial scale at ratio 1.</summary>
    public Vector3 Offset => direction switch
    {
        Direction.Uniform => new Vector3(amount, amount, amount),
        Direction.Horizontal => new Vector3(amount, 0f, 0f),
        Direction.Vertical => new Vector3(0f, amount, 0f),
        Direction.SquashHorizontal => new Vector3(amount, -amount, 0f),
        Direction.SquashVertical => new Vector3(-amount, amount, 0f),
        _ => Vector3.Zero,
    };

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var from = instance.InitialState.LocalScale;
        instance.Rt.LocalScale = from + Offset * ratio;
    }
}
