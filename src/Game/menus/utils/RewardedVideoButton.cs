using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using VornSDK;

namespace BrelvaneTools.Menus.Utils;

/// <summary>A menu button that offers a rewarded video: it looks for one until the SDK has it, plays it on a click and reports the outcome.</summary>
/// <remarks>
/// Three objects show its state: looking for a video, video ready, free reward (given without a video). It is usable only
/// when a video is ready or the reward is free, and not while a video plays. Availability is polled every
/// <see cref="CHECK_DELAY"/> seconds of real time while it is enabled.
/// </remarks>
public sealed partial class RewardedVideoButton : MenuButton
{
    /// <summary>Seconds of real time between availability polls.</summary>
    public const float CHECK_DELAY = 0.75f;

    private static readonly SecondsWait CheckWait = Wait.RealSeconds(CHECK_DELAY);

    [Serialized] private bool _freeRvMode;
    public string PlacementName = string.Empty;
    [Serialized] private SceneObject? _readyObject;
    [Serialized] private SceneObject? _fetchingObject;
    [Serialized] private SceneObject? _freeObject;
    [Serialized] private bool _simulateNoInternet;
    [Serialized] private bool _simulateFreeRvMode;
    private Routine? _checker;

    private Action? _watchRv;
    private Action? _rvIsNowReady;
    private Action<bool>? _rewardedWasWatched;

    /// <summary>A video can be shown now.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Raised when the user earned the reward, or at once on a click in free mode.</summary>
    public event Action? RvSuccessed;

    /// <summary>Raised when the video was closed early or could not play: no reward.</summary>
    public event Action? RvFailed;

    /// <summary>Raised each time the button becomes usable.</summary>
    public event Action? RvBecameReady;

    /// <summary>Whether the reward is given without a video.</summary>
    public bool FreeRvMode
    {
        get => _freeRvMode;
        set
        {
            _freeRvMode = value;
            SetActive(_freeObject, value);
            if (!value) return;
            SetActive(_readyObject, false);
            SetActive(_fetchingObject, false);
            IsInteractable = true;
        }
    }

    /// <summary>Test switch: while set, the button behaves as without a network and never finds a video.</summary>
    public bool SimulateNoInternet { get => _simulateNoInternet; set => _simulateNoInternet = value; }

    /// <summary>Test switch: the button goes into free mode each time it is enabled.</summary>
    public bool SimulateFreeRvMode { get => _simulateFreeRvMode; set => _simulateFreeRvMode = value; }

    /// <summary>True while the button polls for a video.</summary>
    public bool IsChecking => _checker is { IsRunning: true };

    /// <summary>Sets the objects that show the button's state; for its template builder.</summary>
    public void Bind(SceneObject? readyObject, SceneObject? fetchingObject, SceneObject? freeObject)
    {
        _readyObject = readyObject;
        _fetchingObject = fetchingObject;
        _freeObject = freeObject;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Clicked += _watchRv ??= WatchRv;
        if (_simulateFreeRvMode) FreeRvMode = true;
        InitializeForCheck();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clicked -= _watchRv;
        StopChecker();
    }

    private void WatchRv()
    {
        IsInteractable = false;
        if (FreeRvMode) RewardedWasWatched(true);
        else BrelvaneSDK.Advertisement.ShowRewardedVideo(PlacementName, _rewardedWasWatched ??= RewardedWasWatched);
    }

    /// <remarks>The outcome can come after the button was hidden or destroyed: the reward is still reported.</remarks>
    private void RewardedWasWatched(bool success)
    {
        bool alive = this.Exists();
        if (alive) IsInteractable = true;
        if (success) RvSuccessed?.Invoke();
        else RvFailed?.Invoke();
        if (alive) InitializeForCheck();
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj.SetActive(active);
    }
}
