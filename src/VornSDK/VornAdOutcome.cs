namespace VornSDK;

/// <summary>How a simulated rewarded video ends.</summary>
public enum VornAdOutcome
{
    /// <summary>Watched to the end: the user earns the reward.</summary>
    Rewarded = 0,

    /// <summary>Closed before the end, after half the watch time: no reward.</summary>
    Skipped = 1,

    /// <summary>The video could not play: no reward, reported on the next frame.</summary>
    Failed = 2,
}
