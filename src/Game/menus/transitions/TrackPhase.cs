namespace BrelvaneTools.Menus.Transitions;

/// <summary>Where a <see cref="TransitionTrack"/> is: before its delay, easing, or at its end.</summary>
internal enum TrackPhase
{
    Waiting,
    Easing,
    Done,
}
