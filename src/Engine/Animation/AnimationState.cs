namespace Brelvane.Engine.Animation;

/// <summary>A state of an <see cref="AnimationStateMachine"/>: a clip played while the machine is in it.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The clip shown; none holds the pose.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Rate of play of this state's clip (1 by default).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Loops the clip while in this state; otherwise it holds its last frame.</summary>
    public bool Loop { get; set; }
}
