using Brelvane.Engine.Core;

namespace BrelvaneTools.Core.Extensions;

/// <summary>Elapsed-time tests against scaled game time since start, in seconds.</summary>
public static class TimeX
{
    public static bool IsTimeUp(float startTime, float duration) => duration <= Time.TimeSinceStart - startTime;

    /// <summary>How far through <paramref name="duration"/> the time since <paramref name="startTime"/> is, 0 to 1.</summary>
    public static float TimeProgression(float startTime, float duration) =>
        Math.Clamp((Time.TimeSinceStart - startTime) / duration, 0f, 1f);
}
