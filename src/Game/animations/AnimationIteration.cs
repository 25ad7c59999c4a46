using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>The routine of one iteration of an animation, written out as a state machine so that an instance can run it again without allocating.</summary>
/// <remarks>
/// Waits the delay in real seconds (showing the start pose first unless the delay comes first), then runs the curve over
/// the duration in real seconds, from 1 down to 0 when reversed. A destroyed element or caster ends it without a callback.
/// </remarks>
internal sealed class AnimationIteration : IEnumerator
{
    private const int Starting = 0;
    private const int Delaying = 1;
    private const int Running = 2;
    private const int Done = 3;

    private AnimationSettings? _settings;
    private Component? _caster;
    private RectTransform? _element;
    private AnimationInstance? _instance;
    private Action? _endCallback;
    private float _delay;
    private bool _reversed;
    private bool _frameFirst;
    private float _timer;
    private int _state = Done;
    private object? _current;
    private SecondsWait? _wait;

    /// <summary>Whether a step is being run now, so the object cannot be set up again yet.</summary>
    public bool IsStepping { get; private set; }

    public object? Current => _current;

    /// <param name="frameFirst">Wait one frame before anything else.</param>
    public AnimationIteration Begin(AnimationSettings settings, Component caster, RectTransform element, AnimationInstance instance,
        float delay, Action? endCallback, bool reversed, bool frameFirst = false)
    {
        _settings = settings;
        _caster = caster;
        _element = element;
        _instance = instance;
        _delay = delay;
        _endCallback = endCallback;
        _reversed = reversed;
        _frameFirst = frameFirst;
        _state = Starting;
        return this;
    }

    public bool MoveNext()
    {
        IsStepping = true;
        try
        {
            return Step();
        }
        finally
        {
            IsStepping = false;
        }
    }

    public void Reset() => throw new NotSupportedException();

    private bool Step()
    {
        var settings = _settings!;
        switch (_state)
        {
            case Starting:
                if (!_element.Exists() || !_caster.Exists()) return Lost();
                _timer = 0f;
                if (_frameFirst)
                {
                    _frameFirst = false;
                    return Yield(null);
                }
                if (_delay > 0f)
                {
                    _state = Delaying;
                    if (!settings.DelayBeforeFirstIteration) settings.UpdateCallback(_instance!, settings.ValueFromCurve(0f));
                    if (_wait is null || _wait.Duration != _delay) _wait = Wait.RealSeconds(_delay);
                    return Yield(_wait);
                }
                _state = Running;
                return Step();
            case Delaying:
                _state = Running;
                return Step();
            case Running:
                if (!_element.Exists()) return Lost();
                if (_timer >= settings.Duration)
                {
                    settings.UpdateCallback(_instance!, settings.ValueFromCurve(_reversed ? 0f : 1f));
                    var endCallback = _endCallback;
                    End();
                    endCallback?.Invoke();
                    return false;
                }
                float t = _timer / settings.Duration;
                if (_reversed) t = 1f - t;
                settings.UpdateCallback(_instance!, settings.ValueFromCurve(t));
                _timer += Time.UnscaledDeltaTime;
                return Yield(null);
            default:
                return false;
        }
    }

    private bool Yield(object? wait)
    {
        _current = wait;
        return true;
    }

    /// <summary>Ends because the element or the caster is gone; a destroyed element's entry is turned stale in the service.</summary>
    private bool Lost()
    {
        if (_element is not null && !_element.Exists()) AnimationService.MarkStale(_element);
        return End();
    }

    /// <summary>Finishes and lets go of the play's objects, so a finished iteration holds nothing alive.</summary>
    private bool End()
    {
        _state = Done;
        _current = null;
        _endCallback = null;
        _instance = null;
        _element = null;
        _caster = null;
        return false;
    }
}
