using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>One play of an <see cref="AnimationSettings"/> on one element: the element's state at creation and the running iteration.</summary>
/// <remarks>Yield it from a routine to wait for the running iteration (a looping one never ends).</remarks>
public sealed partial class AnimationInstance : IAwaitable
{
    private readonly RectTransform _rt;
    private readonly AnimationSettings _settings;
    private readonly AnimationInitialState _initialState;
    private readonly Component _caster;
    private Routine? _routine;
    private bool _reversed;
    private Action? _replay;

    // Two iteration routines taken in turn: the next iteration starts while the one that ends is still stepping.
    private readonly AnimationIteration?[] _iterations = new AnimationIteration?[2];
    private readonly Routine?[] _handles = new Routine?[2];
    private int _slot;

    public AnimationInstance(Component caster, RectTransform element, AnimationSettings settings)
    {
        ArgumentNullException.ThrowIfNull(caster);
        ArgumentNullException.ThrowIfNull(element);
        ArgumentNullException.ThrowIfNull(settings);
        _caster = caster;
        _rt = element;
        _settings = settings;
        _initialState = new AnimationInitialState(element);
    }

    /// <summary>Raised by <see cref="Stop"/> only, never when an iteration ends by itself.</summary>
    public event Action? Stopped;

    public AnimationSettings Settings => _settings;

    public RectTransform Rt => _rt;

    public AnimationInitialState InitialState => _initialState;

    /// <summary>The running iteration's routine; null once a play-once animation has ended.</summary>
    public Routine? Routine => _routine;

    bool IAwaitable.IsDone => _routine is not { IsRunning: true };

    public static implicit operator Routine?(AnimationInstance? instance) => instance?._routine;

    public AnimationInstance Play(Action? endCallBack = null) => Play(0f, endCallBack);

    /// <summary>Starts an iteration after <paramref name="delay"/> real seconds; 0 or less waits the settings' own delay.</summary>
    public AnimationInstance Play(float delay, Action? endCallBack = null) => Play(delay, endCallBack, repeating: false);

    private AnimationInstance Play(float delay, Action? endCallBack, bool repeating)
    {
        Action? chain;
        switch (_settings.PlayBackType)
        {
            case AnimationSettings.AnimationPlayBackType.PlayOnce:
                chain = ClearThen(endCallBack);
                break;
            case AnimationSettings.AnimationPlayBackType.Loop:
                chain = RepeatThen(endCallBack);
                break;
            case AnimationSettings.AnimationPlayBackType.PingPong:
                _reversed = !_reversed;
                chain = RepeatThen(endCallBack);
                break;
            default:
                chain = endCallBack;
                break;
        }

        if (_routine is { IsRunning: true }) _caster.StopRoutine(_routine);
        // A delay of 0 or less waits the settings' own.
        float wait = delay > 0f ? delay : _settings.Delay;
        // A repeating animation with nothing to wait would start its next iteration inside this one for ever.
        bool frameFirst = repeating && _settings.Duration <= 0f && wait <= 0f;
        int next = 1 - _slot;
        var iteration = _iterations[next];
        if (iteration is null || iteration.IsStepping)
        {
            iteration = _iterations[next] = new AnimationIteration();
            _handles[next] = null;
        }
        iteration.Begin(_settings, _caster, _rt, this, wait, chain, _reversed, frameFirst);
        _routine = _handles[next] = _caster.StartRoutine(iteration, _handles[next]);
        _slot = next;
        return this;
    }

    /// <summary>Stops the iteration, then puts the element in the forward end pose, or back in its initial state.</summary>
    public AnimationInstance Stop(bool restoreInitialState = false)
    {
        if (_routine is { IsRunning: true } && _caster.Exists())
        {
            _caster.StopRoutine(_routine);
            _routine = null;
        }
        if (_rt.Exists())
        {
            if (restoreInitialState) _settings.RestoreToInitialState(this);
            else _settings.UpdateCallback(this, _settings.ValueFromCurve(1f));
        }
        Stopped?.Invoke();
        return this;
    }

    // The callbacks are built in methods of their own: a lambda's captures would otherwise be allocated on every play.

    /// <summary>The end of a play-once iteration: the handle is let go, then the caller's callback runs.</summary>
    private Action ClearThen(Action? endCallBack) => () =>
    {
        _routine = null;
        endCallBack?.Invoke();
    };

    /// <summary>The end of a repeating iteration: the next one starts, then the caller's callback runs.</summary>
    private Action RepeatThen(Action? endCallBack)
    {
        _replay ??= () => Play(0f, null, repeating: true);
        return endCallBack is null ? _replay : ReplayThen(_replay, endCallBack);
    }

    private static Action ReplayThen(Action replay, Action endCallBack) => () =>
    {
        replay();
        endCallBack();
    };
}
