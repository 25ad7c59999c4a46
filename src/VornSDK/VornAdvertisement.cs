using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace VornSDK;

/// <summary>Rewarded videos: whether one can be shown, and showing one with a callback that says whether the reward was earned.</summary>
/// <remarks>
/// The desktop has no ad network: a video becomes available <see cref="VornAdSettings.FillSeconds"/> after the first request
/// and after each video, and ends as <see cref="VornAdSettings.Outcome"/> says. Times are real time; callbacks come on the
/// main thread after the late updates. Main thread only.
/// </remarks>
public sealed class VornAdvertisement : IFrameTicker
{
    public const string SETTINGS_NAME = "VornAdSettings";

    private VornAdSettings? _settings;
    private bool _started;
    private float _readyAt;
    private Action<bool>? _rewardedFinished;
    private float _finishAt;
    private bool _earned;
    private readonly List<Action<bool>> _refused = [];

    internal VornAdvertisement() { }

    /// <summary>The simulation's settings for this run: a copy of the shipped ones, or the defaults when they cannot be read.</summary>
    public VornAdSettings Settings
    {
        get => _settings ??= Resources.Load<VornAdSettings>(SETTINGS_NAME) is { } shipped ? AssetStore.Instantiate(shipped) : new VornAdSettings();
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True while a video plays.</summary>
    public bool IsShowing => _rewardedFinished is not null;

    /// <summary>The placement of the video playing or last played; null before the first.</summary>
    public string? LastPlacement { get; private set; }

    public bool IsRewardedVideoAvailable()
    {
        Begin();
        return !IsShowing && !Settings.NoFill && Time.UnscaledTime >= _readyAt;
    }

    /// <summary>Plays a rewarded video; <paramref name="rewardedFinished"/> is called once, with true when the user earned the reward.</summary>
    /// <remarks>Without a video available, or while one plays, the callback gets false once this frame's updates are done.</remarks>
    public void ShowRewardedVideo(string placementName, Action<bool> rewardedFinished)
    {
        ArgumentNullException.ThrowIfNull(rewardedFinished);
        if (!IsRewardedVideoAvailable())
        {
            Log.Warning($"[VornSDK] No rewarded video to show for placement \"{placementName}\".");
            if (IsShowing)
            {
                _refused.Add(rewardedFinished);
                return;
            }
            Play(placementName, rewardedFinished, VornAdOutcome.Failed);
            return;
        }
        Play(placementName, rewardedFinished, Settings.Outcome);
    }

    void IFrameTicker.Tick()
    {
        float now = Time.UnscaledTime;
        if (_refused.Count > 0)
        {
            var refused = _refused.ToArray();
            _refused.Clear();
            foreach (var callback in refused) Report(callback, earned: false);
        }
        if (_rewardedFinished is not { } finished || now < _finishAt) return;
        _rewardedFinished = null;
        _readyAt = now + Settings.FillSeconds;
        Report(finished, _earned);
    }

    internal void Reset()
    {
        _settings = null;
        _started = false;
        _rewardedFinished = null;
        _refused.Clear();
        LastPlacement = null;
    }

    private void Begin()
    {
        // The engine drops its tickers when a run starts, so the first request of each run registers again.
        EngineHooks.AddTicker(this);
        if (_started) return;
        _started = true;
        _readyAt = Time.UnscaledTime + Settings.FillSeconds;
    }

    private void Play(string placementName, Action<bool> rewardedFinished, VornAdOutcome outcome)
    {
        LastPlacement = placementName;
        _rewardedFinished = rewardedFinished;
        _earned = outcome == VornAdOutcome.Rewarded;
        float now = Time.UnscaledTime;
        _finishAt = outcome switch
        {
            VornAdOutcome.Rewarded => now + Settings.WatchSeconds,
            VornAdOutcome.Skipped => now + Settings.WatchSeconds * 0.5f,
            _ => now,
        };
    }

    private static void Report(Action<bool> callback, bool earned)
    {
        try { callback(earned); }
        catch (Exception e) { Log.Exception(e, "[VornSDK] rewarded video callback"); }
    }
}
