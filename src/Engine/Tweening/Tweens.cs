using System.Numerics;

namespace Brelvane.Engine.Tweening;

/// <summary>Tweens that belong to no component, and operations on all tweens.</summary>
public static class Tweens
{
    /// <summary>Tweens running or waiting for their delay.</summary>
    public static int ActiveCount => TweenRunner.Existing?.ActiveCount ?? 0;

    /// <summary>Animates a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="update"/>.</summary>
    public static TweenHandle Value(float from, float to, float duration, Action<float> update)
    {
        ArgumentNullException.ThrowIfNull(update);
        var tween = TweenRunner.Instance.Rent(TweenKind.Value, null, duration);
        tween.From = new Vector4(from, 0f, 0f, 0f);
        tween.To = new Vector4(to, 0f, 0f, 0f);
        tween.HasFrom = true;
        tween.Updated = update;
        return new TweenHandle(tween);
    }

    /// <summary>Stops every tween of a target (a transform, a graphic, a group).</summary>
    public static void Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenRunner.Existing?.KillTarget(target, complete);
    }

    public static void KillAll() => TweenRunner.Existing?.KillAll();
}
