namespace Brelvane.Engine.Animation;

/// <summary>The kind of a state machine parameter.</summary>
public enum AnimationParameterType
{
    Float = 0,
    Int = 1,
    Bool = 2,

    /// <summary>A flag that stays set until a transition uses it.</summary>
    Trigger = 3,
}
