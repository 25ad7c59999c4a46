using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class AnimationSettings
{
    /// <summary>One iteration that waits this asset's own <see cref="Delay"/> first.</summary>
    public IEnumerator AnimationDefinition(Component caster, RectTransform element, AnimationInstance instance, Action? endCallback, bool reversed) =>
        AnimationDefinition(caster, element, instance, _delay, endCallback, reversed);

    /// <summary>One iteration: waits <paramref name="delay"/> real seconds, then runs the curve over <see cref="Duration"/> real seconds.</summary>
    /// <remarks>A reversed iteration runs the curve from 1 down to 0. A destroyed element or caster ends it without a callback.</remarks>
    public IEnumerator AnimationDefinition(Component caster, RectTransform element, AnimationInstance instance, float delay, Action? endCallback, bool reversed)
    {
        if (!element.Exists() || !caster.Exists()) yield break;
        float timer = 0f;
        if (delay > 0f)
        {
            if (!_delayBeforeFirstIteration) UpdateCallback(instance, ValueFromCurve(0f));
            yield return Wait.RealSeconds(delay);
        }
        while (true)
        {
            if (!element.Exists()) yield break;
            if (timer >= _duration)
            {
                UpdateCallback(instance, ValueFromCurve(reversed ? 0f : 1f));
                endCallback?.Invoke();
                yield break;
            }
            float t = timer / _duration;
            if (reversed) t = 1f - t;
            UpdateCallback(instance, ValueFromCurve(t));
            timer += Time.UnscaledDeltaTime;
            yield return null;
        }
    }
}
