using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>One track of a transition on real time: it waits for its delay, then eases over its duration.</summary>
internal readonly record struct TransitionTrack(float Delay, float Duration, Curve? Curve)
{
    /// <summary>Where the track is at <paramref name="now"/> in a play that began at <paramref name="start"/>; while easing, <paramref name="eased"/> is the curve's progress.</summary>
    public TrackPhase At(float start, float now, out float eased)
    {
        eased = 0f;
        float trackStart = start + Delay;
        if (now < trackStart) return TrackPhase.Waiting;
        if (now >= trackStart + Duration) return TrackPhase.Done;
        eased = Transition.Ease(Curve, (now - trackStart) / Duration);
        return TrackPhase.Easing;
    }
}
