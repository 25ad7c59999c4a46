using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;

/// <summary>Plays a recorded run back: each frame gets its recorded length and the devices their recorded state, in place of the real ones.</summary>
/// <remarks>
/// It is the input's overlay, so it replaces what the devices report while frames remain, the clock's frame-time
/// source, and the window's focus (a window replay does not pause when the real window loses it). With <see cref="QuitAtEnd"/> the run quits after the last recorded frame, as the recorded run did.
/// </remarks>
public sealed class ReplayPlayer : IInputSource, IStepInputSource, IFrameTimeSource, IFocusSource
{
    private readonly ReplayTimeline _timeline;
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private Vector2 _pointer;
    private int _mouse;
    private int _pad;
    private int _frame;
    private int _run;
    private int _inRun;
    private int _event;
    private bool _focused = true;
    private int _stepEvent;
    private int _stepFrame = -1;
    private int _stepInFrame;
    private bool _stepFinger;

    public ReplayPlayer(ReplayFile replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        Replay = replay;
        _timeline = replay.Timeline;
    }

    public ReplayFile Replay { get; }

    public bool QuitAtEnd { get; init; }

    /// <summary>Whether every recorded frame has been played.</summary>
    public bool Finished => _frame >= _timeline.FrameCount;

    /// <summary>Starts the run's playback: call it after the game's boot and before the run's first frame.</summary>
    /// <remarks>The fresh save gets the recorded game speed, which the first frame applies as the recorded run's did.</remarks>
    public void Start()
    {
        if (BrelvaneFramework.SaveMaster.Instance?.GetSave<BrelvaneFramework.UserSave>() is { } user && user.GameOptions is { } options)
        {
            options.GameSpeed = Replay.GameSpeed;
            user.Save();
        }
        GameRandom.Seed(Replay.Seed);
        PlayerInput.Overlay = this;
        Time.FrameTimeSource = this;
        App.FocusSource = this;
    }

    public void Poll(RawInput state)
    {
        if (Finished) return;
        CatchUp();
        state.Clear();
        for (int i = 0; i < state.MouseButtons.Length; i++) state.MouseButtons[i] = (_mouse & (1 << i)) != 0;
        for (int i = 0; i < state.PadButtons.Length; i++) state.PadButtons[i] = (_pad & (1 << i)) != 0;
        Array.Copy(_keys, state.Keys, _keys.Length);
        state.MousePosition = new Vector2(_pointer.X * Screen.Width, _pointer.Y * Screen.Height);
    }

    public float FrameSeconds(float measured)
    {
        if (Finished) return measured;
        var runs = _timeline.Runs;
        float seconds = runs[_run].Seconds;
        if (++_inRun >= runs[_run].Count)
        {
            _run++;
            _inRun = 0;
        }
        if (++_frame >= _timeline.FrameCount)
        {
            if (QuitAtEnd) App.Quit();
            else
            {
                PlayerInput.Overlay = null;
                App.FocusSource = null;
            }
        }
        return seconds;
    }

    /// <summary>The recorded finger of the physics step starting now: the frame's steps are counted as the recording counted them.</summary>
    public bool FingerDownAtStep(bool devicesDown)
    {
        // The frame's length has been taken, so the frame now running is the one before _frame.
        int frame = _frame - 1;
        _stepInFrame = frame == _stepFrame ? _stepInFrame + 1 : 0;
        _stepFrame = frame;
        var events = _timeline.Events;
        while (_stepEvent < events.Count)
        {
            var e = events[_stepEvent];
            if (e.Kind == ReplayInputKind.StepFinger)
            {
                if (e.Frame > frame || (e.Frame == frame && e.Code >> 1 > _stepInFrame)) break;
                _stepFinger = (e.Code & 1) != 0;
            }
            _stepEvent++;
        }
        return _stepFinger;
    }

    /// <summary>Asked before the frame's input is read, so a recorded focus change reaches the game in the same frame as it did.</summary>
    public bool IsFocused(bool actual)
    {
        if (Finished) return actual;
        CatchUp();
        return _focused;
    }

    private void CatchUp()
    {
        var events = _timeline.Events;
        while (_event < events.Count && events[_event].Frame <= _frame) Apply(events[_event++]);
    }

    private void Apply(in ReplayInputEvent e)
    {
        switch (e.Kind)
        {
            case ReplayInputKind.Pointer: _pointer = new Vector2(e.X, e.Y); break;
            case ReplayInputKind.MouseButtons: _mouse = e.Code; break;
            case ReplayInputKind.PadButtons: _pad = e.Code; break;
            case ReplayInputKind.Focus: _focused = e.Code != 0; break;
            // Played at its physics step by FingerDownAtStep.
            case ReplayInputKind.StepFinger: break;
            case ReplayInputKind.KeyDown or ReplayInputKind.KeyUp:
                if ((uint)e.Code < (uint)_keys.Length) _keys[e.Code] = e.Kind == ReplayInputKind.KeyDown;
                break;
        }
    }
}
