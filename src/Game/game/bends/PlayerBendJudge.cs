using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using BrelvaneFramework;

/// <summary>Judges the player's bends during the race: feeds the judge every physics step with the car's way along its line and its finger.</summary>
/// <remarks>Runs after the car's own step (execution order 6), so it reads this step's position on the line.</remarks>
[ExecutionOrder(6)]
public sealed class PlayerBendJudge : Component
{
    private CarController? _car;
    private float _distance;
    private float _lastRelative = float.NaN;
    private LevelScript? _level;
    private Action<GameState>? _ended;

    public BendJudge? Judge { get; private set; }

    public BendJudgeSettings Settings { get; private set; } = null!;

    /// <summary>The judge of the player's car in the loaded level, if any.</summary>
    public static PlayerBendJudge? Current => LevelScript.Instance?.Player?.GetComponent<PlayerBendJudge>();

    /// <remarks>The judge is made on creation, so the car's other components find it when they start.</remarks>
    protected override void OnCreate()
    {
        _car = GetComponent<CarController>();
        Settings = BendJudgeSettings.LoadShipped();
        if (_car?.Spline is not { } path) return;
        var line = path.Spline;
        Judge = new BendJudge(BendMap.Find(line, Settings), line.Length, Settings);
    }

    protected override void OnStart()
    {
        _level = LevelScript.Instance;
        _ended ??= RaceEnded;
        if (_level != null) _level.RaceEnded += _ended;
    }

    protected override void OnDestroy()
    {
        if (_level.Exists()) _level.RaceEnded -= _ended;
        _level = null;
    }

    /// <summary>Keeps the race's stars when they beat the level's best.</summary>
    private void RaceEnded(GameState state)
    {
        if (Judge is not { Tally.Judged: > 0 } judge || LevelBuild.Current is not { } build) return;
        if (SaveMaster.Instance?.GetSave<LevelStarsSave>() is not { } save) return;
        if (save.Offer(build.LevelName, judge.Tally.Stars(Settings))) save.Save();
    }

    protected override void OnPhysicsStep()
    {
        if (Judge is null || _car is null || !Racing) return;
        Advance();
        Judge.Step(_distance, _car.IsTouch);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Judge is null || !Racing || collision.Layer != CarController.BarrierLayer) return;
        Judge.BarrierHit(_distance);
    }

    private bool Racing => _car is { RaceStarted: true } && StateManager.Instance is { CurrentState: GameState.GAME };

    /// <summary>Counts the way along the line on over the goal, so each lap's bends lie further on.</summary>
    private void Advance()
    {
        float length = _car!.Spline!.Spline.Length;
        float relative = _car.SplinePos;
        if (float.IsNaN(_lastRelative)) _distance = relative * length;
        else
        {
            float delta = relative - _lastRelative;
            if (delta > 0.5f) delta -= 1f;
            else if (delta < -0.5f) delta += 1f;
            _distance += delta * length;
        }
        _lastRelative = relative;
    }
}
