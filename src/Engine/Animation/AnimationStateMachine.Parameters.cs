using Brelvane.Engine.Core;

namespace Brelvane.Engine.Animation;

public sealed partial class AnimationStateMachine
{
    private readonly Dictionary<string, (AnimationParameterType Type, float Value)> _parameters = [];

    /// <summary>Declares a parameter with its starting value (0, false or unset).</summary>
    public void AddParameter(string name, AnimationParameterType type, float initial = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parameters[name] = (type, type == AnimationParameterType.Float ? initial : MathF.Round(initial));
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public void SetTrigger(string name) => Set(name, AnimationParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimationParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimationParameterType.Bool, value ? 1f : 0f);

    public void SetInteger(string name, int value) => Set(name, AnimationParameterType.Int, value);

    public void SetFloat(string name, float value) => Set(name, AnimationParameterType.Float, value);

    public bool GetBool(string name) => Get(name, AnimationParameterType.Bool) != 0f;

    public bool IsTriggerSet(string name) => Get(name, AnimationParameterType.Trigger) != 0f;

    public int GetInteger(string name) => (int)Get(name, AnimationParameterType.Int);

    public float GetFloat(string name) => Get(name, AnimationParameterType.Float);

    private void Set(string name, AnimationParameterType type, float value)
    {
        if (!_parameters.TryGetValue(name, out var p) || p.Type != type)
        {
            Log.Warning($"[Animation] '{Name}' has no {type} parameter named '{name}'.");
            return;
        }
        _parameters[name] = (type, value);
    }

    private float Get(string name, AnimationParameterType type) =>
        _parameters.TryGetValue(name, out var p) && p.Type == type ? p.Value : 0f;

    private bool ConditionsHold(AnimationTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!_parameters.TryGetValue(c.Parameter, out var p)) return false;
            bool holds = c.Mode switch
            {
                ConditionMode.If => p.Value != 0f,
                ConditionMode.IfNot => p.Value == 0f,
                ConditionMode.Greater => p.Value > c.Threshold,
                ConditionMode.Less => p.Value < c.Threshold,
                ConditionMode.Equals => p.Value == c.Threshold,
                ConditionMode.NotEqual => p.Value != c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimationTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (_parameters.TryGetValue(conditions[i].Parameter, out var p) && p.Type == AnimationParameterType.Trigger)
            {
                _parameters[conditions[i].Parameter] = (p.Type, 0f);
            }
        }
    }
}
