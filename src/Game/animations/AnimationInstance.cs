using System.Collections;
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
    private Action? _stopped;
    private Action? _replay;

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
    public event Action? Stopped
    {
        add => EventSlot.Add(ref _stopped, value);
        remove => EventSlot.Remove(ref _stopped, value);
    }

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
                chain = () =>
                {
                    _routine = null;
                    endCallBack?.Invoke();
                };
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
        var iteration = delay > 0f
            ? _settings.AnimationDefinition(_caster, _rt, this, delay, chain, _reversed)
            : _settings.AnimationDefinition(_caster, _rt, this, chain, _reversed);
        // A repeating animation with nothing to wait would start its next iteration inside this one for ever.
        bool instant = _settings.Duration <= 0f && (delay > 0f ? delay : _settings.Delay) <= 0f;
        _routine = _caster.StartRoutine(repeating && instant ? NextFrame(iteration) : iteration);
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
        _stopped?.Invoke();
        return this;
    }

    private static IEnumerator NextFrame(IEnumerator iteration)
    {
        yield return null;
        yield return iteration;
    }

    /// <summary>The end of a repeating iteration: the next one starts, then the caller's callback runs.</summary>
    private Action RepeatThen(Action? endCallBack)
    {
        _replay ??= () => Play(0f, null, repeating: true);
        if (endCallBack is null) return _replay;
        var replay = _replay;
        return () =>
        {
            replay();
            endCallBack();
        };
    }
}
