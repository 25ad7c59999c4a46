using Brelvane.Engine.Animation;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>Sets one parameter of the menu's animation state machine, then waits on game time for the animation to play.</summary>
public sealed class Animator : Transition
{
    public enum ParameterTypes
    {
        Float = 0,
        Int = 1,
        Bool = 2,
        Trigger = 3,
    }

    /// <summary>Seconds of scaled game time.</summary>
    public float duration = 0.25f;
    public ParameterTypes parameterType = ParameterTypes.Trigger;
    public string parameterName = string.Empty;
    public float parameterValueFloat;
    public int parameterValueInt;
    public bool parameterValueBool = true;

    /// <summary>The first state machine on the menu or below it gets the parameter; a menu without one just waits.</summary>
    public override void Play(Menu menu, Action? callback)
    {
        var machine = menu.SceneObject.GetComponentInChildren<AnimationStateMachine>();
        if (machine is not null)
        {
            switch (parameterType)
            {
                case ParameterTypes.Float: machine.SetFloat(parameterName, parameterValueFloat); break;
                case ParameterTypes.Int: machine.SetInteger(parameterName, parameterValueInt); break;
                case ParameterTypes.Bool: machine.SetBool(parameterName, parameterValueBool); break;
                default: machine.SetTrigger(parameterName); break;
            }
        }
        Run(menu, Wait.Waiting(duration, callback));
    }
}
