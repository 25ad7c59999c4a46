using Brelvane.Engine.Assets;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Turns an animation's curve value into a change of one property of the element.</summary>
/// <remarks>A shared asset: whatever a play needs to remember goes in the instance's initial state.</remarks>
public abstract class AnimationModule : Asset
{
    /// <summary>Records what this module needs in the instance's initial state.</summary>
    public virtual void AddToInstance(AnimationInstance instance) { }

    /// <summary>Puts the element back as it was when the instance was created.</summary>
    public virtual void RestoreToInitialState(AnimationInstance instance) { }

    /// <summary>Applies the module for one curve value (which may leave 0…1).</summary>
    public abstract void UpdateCallback(AnimationInstance instance, float ratio);
}
