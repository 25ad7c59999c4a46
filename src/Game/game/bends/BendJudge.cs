/// <summary>Judges each bend a car passes from where its finger went up and down and where it hit barriers.</summary>
/// <remarks>
/// Fed once a physics step with the car's distance along its line (counted on over laps) and its finger, so the
/// verdicts are a function of the race alone. Rules, with distances from the settings:
/// no release between the release lead and the apex, or a barrier hit, is <see cref="BendVerdict.TooFast"/>;
/// no press again, held for the hold-out distance, by the exit plus the press lag is <see cref="BendVerdict.TooSlow"/>; a release near the entry and a
/// press between the apex and just past the exit is <see cref="BendVerdict.Perfect"/>; any other is <see cref="BendVerdict.Good"/>.
/// A release counts from the last time the finger went up before the apex.
/// </remarks>
public sealed class BendJudge
{
    private const int MaxOpen = 4;

    private readonly BendJudgeSettings _settings;
    private readonly Bend[] _bends;
    private readonly float _lapLength;
    private readonly Pass[] _open = new Pass[MaxOpen];
    private int _openCount;
    private int _next;
    private int _lap;
    private bool _started;
    private bool _touch;
    private float _lastRelease = float.NegativeInfinity;
    public BendJudge(IReadOnlyList<Bend> bends, float lapLength, BendJudgeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(bends);
        ArgumentNullException.ThrowIfNull(settings);
        _bends = [.. bends];
        _lapLength = lapLength;
        _settings = settings;
    }

    /// <summary>Raised with each verdict and the bend's index in the map.</summary>
    public event Action<BendVerdict, int>? Judged;

    public BendTally Tally { get; } = new();

    public IReadOnlyList<Bend> Bends => _bends;

    /// <summary>One physics step: the car is <paramref name="distance"/> units along its line since the start, finger down or not.</summary>
    public void Step(float distance, bool touch)
    {
        if (!_started)
        {
            _started = true;
            _touch = touch;
            SkipPassed(distance);
        }
        if (_touch && !touch) _lastRelease = distance;
        _touch = touch;
        OpenReached(distance);
        for (int i = _openCount - 1; i >= 0; i--)
        {
            ref var pass = ref _open[i];
            if (float.IsNaN(pass.Release))
            {
                if (distance > pass.Apex) Close(i, BendVerdict.TooFast);
                else if (!touch) pass.Release = MathF.Max(_lastRelease, pass.Entry - _settings.ReleaseLead);
                continue;
            }
            if (!touch && !float.IsNaN(pass.Press))
            {
                if (distance <= pass.Apex)
                {
                    // Let go again before the apex: the later release is the one into this bend.
                    pass.Release = distance;
                    pass.Press = float.NaN;
                }
                // A press let go again at once (a tap) does not hold the car out of the bend.
                else if (distance < pass.Press + _settings.HoldOut) pass.Press = float.NaN;
            }
            if (float.IsNaN(pass.Press))
            {
                if (touch) pass.Press = distance;
                else if (distance > pass.Exit + _settings.PressLate) Close(i, BendVerdict.TooSlow);
                continue;
            }
            if (distance >= pass.Exit + _settings.HitLate && distance >= pass.Press + _settings.HoldOut) Close(i, Grade(pass));
        }
    }

    /// <summary>A barrier hit at <paramref name="distance"/>: every bend it falls in is missed at once.</summary>
    public void BarrierHit(float distance)
    {
        OpenReached(distance);
        for (int i = _openCount - 1; i >= 0; i--)
        {
            var pass = _open[i];
            if (distance >= pass.Entry - _settings.HitLead && distance <= pass.Exit + _settings.HitLate) Close(i, BendVerdict.TooFast);
        }
    }

    private BendVerdict Grade(in Pass pass)
    {
        bool release = pass.Release >= pass.Entry - _settings.PerfectReleaseLead && pass.Release <= pass.Entry + _settings.PerfectReleaseLate;
        bool press = pass.Press >= pass.Apex && pass.Press <= pass.Exit + _settings.PerfectPressLate;
        return release && press ? BendVerdict.Perfect : BendVerdict.Good;
    }

    /// <summary>Bends whose window had opened before the car was first seen (the grid sits just before the goal) are not judged.</summary>
    private void SkipPassed(float distance)
    {
        _lap = (int)MathF.Floor(distance / _lapLength);
        _next = 0;
        while (_bends.Length > 0 && WindowStart(_lap, _next) < distance)
        {
            if (++_next < _bends.Length) continue;
            _next = 0;
            _lap++;
        }
    }

    private void OpenReached(float distance)
    {
        while (_bends.Length > 0 && WindowStart(_lap, _next) <= distance)
        {
            if (_openCount < MaxOpen)
            {
                var bend = _bends[_next];
                float offset = _lap * _lapLength;
                _open[_openCount++] = new Pass(_next, bend.Entry + offset, bend.Apex + offset, bend.Exit + offset);
            }
            if (++_next < _bends.Length) continue;
            _next = 0;
            _lap++;
        }
    }

    private float WindowStart(int lap, int index) => lap * _lapLength + _bends[index].Entry - _settings.ReleaseLead;

    private void Close(int slot, BendVerdict verdict)
    {
        int bend = _open[slot].Bend;
        _open[slot] = _open[--_openCount];
        Tally.Add(verdict, _settings);
        Judged?.Invoke(verdict, bend);
    }

    private struct Pass(int bend, float entry, float apex, float exit)
    {
        public readonly int Bend = bend;
        public readonly float Entry = entry;
        public readonly float Apex = apex;
        public readonly float Exit = exit;
        public float Release = float.NaN;
        public float Press = float.NaN;
    }
}
