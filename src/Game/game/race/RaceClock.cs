using Brelvane.Engine.Core;
using BrelvaneFramework;

/// <summary>Times the race: the launch, and every car's crossings of the goal line, in the physics steps' game time.</summary>
/// <remarks>Sits on the race conductor's object. A car's first crossing starts its first lap; crossing k after it ends lap k.</remarks>
public sealed class RaceClock : Component
{
    private readonly Dictionary<CarPosition, List<float>> _crossings = [];
    private Action<CarPosition>? _counted;
    private Action? _launched;
    private LevelScript? _level;
    private float _launch = -1f;

    /// <summary>The game time of the launch; −1 before it.</summary>
    public float LaunchTime => _launch;

    /// <summary>The race's result as the player's car crosses the line for the last time (the state changes before that lap is counted).</summary>
    public RaceOutcome Finish(CarPosition player, IReadOnlyList<CarPosition> ranking, int maxLap, string levelName)
    {
        float now = Time.FixedTime;
        float raceTime = _launch >= 0f ? now - _launch : 0f;
        float bestLap = 0f;
        if (_crossings.TryGetValue(player, out var times))
        {
            for (int i = 1; i <= times.Count; i++)
            {
                float lap = (i < times.Count ? times[i] : now) - times[i - 1];
                if (lap > 0f && (bestLap == 0f || lap < bestLap)) bestLap = lap;
            }
        }
        bool won = ranking.Count > 0 && ReferenceEquals(ranking[0], player);
        float gap = won ? AheadOfSecond(player, ranking, maxLap) : BehindWinner(ranking, maxLap, now);
        bool newBest = false;
        if (levelName.Length > 0 && SaveMaster.Instance?.GetSave<BestTimesSave>() is { } bests)
        {
            newBest = bests.Offer(levelName, Round(raceTime), Round(bestLap));
            bests.Save();
        }
        return new RaceOutcome(Round(raceTime), Round(bestLap), Round(gap), won, newBest);
    }

    protected override void OnStart()
    {
        _level = GetComponent<LevelScript>();
        if (_level == null) return;
        _launched = Launched;
        _level.OnLaunchedRace += _launched;
    }

    protected override void OnDestroy()
    {
        if (_level.Exists() && _launched != null) _level.OnLaunchedRace -= _launched;
        foreach (var car in _crossings.Keys)
        {
            if (car.Exists()) car.LapCounted -= _counted;
        }
        _crossings.Clear();
    }

    private void Launched()
    {
        _launch = Time.FixedTime;
        if (_level?.Dashboard is not { } dashboard) return;
        _counted ??= Counted;
        foreach (var car in dashboard.Cars)
        {
            if (_crossings.ContainsKey(car)) continue;
            // Room for every crossing of the race (the first starts lap 1), so a lap counted mid-race allocates nothing.
            _crossings[car] = new List<float>(_level.MaxLap + 2);
            car.LapCounted += _counted;
        }
    }

    private void Counted(CarPosition car)
    {
        if (_crossings.TryGetValue(car, out var times)) times.Add(Time.FixedTime);
    }

    /// <summary>How long ago the winner finished: its crossing that ended the last lap.</summary>
    private float BehindWinner(IReadOnlyList<CarPosition> ranking, int maxLap, float now)
    {
        if (ranking.Count == 0 || !_crossings.TryGetValue(ranking[0], out var times) || times.Count <= maxLap) return 0f;
        return now - times[maxLap];
    }

    /// <summary>How long second still needs to the line: its distance behind the player along the road over its speed.</summary>
    private static float AheadOfSecond(CarPosition player, IReadOnlyList<CarPosition> ranking, int maxLap)
    {
        if (ranking.Count < 2) return 0f;
        var second = ranking[1];
        float length = second.RoadSpline?.Spline.Length ?? 0f;
        float speed = second.controller?.CurrentSpeed ?? 0f;
        if (length <= 0f) return 0f;
        // The player is on the line, so the line is where the player's car is along the road.
        float behind = player.CarPosOnSpline - second.CarPosOnSpline;
        behind -= MathF.Floor(behind);
        float laps = Math.Max(0, maxLap - second.Lap) + behind;
        return laps * length / MathF.Max(speed, 1f);
    }

    private static float Round(float seconds) => MathF.Round(seconds, 2);
}
