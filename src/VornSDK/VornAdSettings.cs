using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace VornSDK;

/// <summary>How the desktop's simulated ad network behaves: when videos become available and how they end.</summary>
/// <remarks>Loaded from <c>content/resources/VornAdSettings.json</c>; every run works on its own copy, so tests may change it freely.</remarks>
public sealed class VornAdSettings : Asset
{
    [Serialized] private float _fillSeconds = 2f;
    [Serialized] private float _watchSeconds = 3f;
    [Serialized] private VornAdOutcome _outcome = VornAdOutcome.Rewarded;
    [Serialized] private bool _noFill;

    /// <summary>Seconds of real time until a video is available, from the first request of a run and after each video.</summary>
    public float FillSeconds
    {
        get => _fillSeconds;
        set => _fillSeconds = MathF.Max(0f, value);
    }

    /// <summary>Seconds of real time a video plays to its end.</summary>
    public float WatchSeconds
    {
        get => _watchSeconds;
        set => _watchSeconds = MathF.Max(0f, value);
    }

    /// <summary>How the next videos end.</summary>
    public VornAdOutcome Outcome
    {
        get => _outcome;
        set => _outcome = value;
    }

    /// <summary>When true no video ever becomes available, as without a network.</summary>
    public bool NoFill
    {
        get => _noFill;
        set => _noFill = value;
    }
}
