using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Splines;
using Menus;

/// <summary>Where a car is along the road, its lap count and its live rank; reports the last lap.</summary>
/// <remarks>Updates every physics step after the drivers and before the dashboard, so a lap's consequences reach the drivers on the next step.</remarks>
[ExecutionOrder(5)]
public class CarPosition : Component
{
    /// <summary>How long after a counted lap another crossing is ignored.</summary>
    public const float NewLapGuardSeconds = 0.2f;

    private const float WrapBand = 0.01f;
    private static readonly StepSecondsWait NewLapWait = Wait.StepSeconds(NewLapGuardSeconds);

    [Serialized] private SplinePath? _roadSpline;
    [Serialized] private ProfileData? _profile;

    public CarController? controller;
    private float _roadSplinePos;
    private float _currentPos;
    public bool newlap;
    private bool _located;
    private readonly DelayedCall _newLapGuard;

    /// <summary>The road's reference spline, whose relative position 0 lies at the goal line.</summary>
    public SplinePath? RoadSpline
    {
        get => _roadSpline;
        set => _roadSpline = value;
    }

    public ProfileData? Profile
    {
        get => _profile;
        set => _profile = value;
    }

    /// <summary>Relative position (0…1) on the road at the last physics step.</summary>
    public float CarPosOnSpline => _roadSplinePos;

    /// <summary>Rank index, 0 = first.</summary>
    public int CurrentRankInCircuit { get; private set; }

    public bool Player { get; private set; }

    /// <summary>Laps started: 0 before the first crossing of the goal line.</summary>
    public int Lap { get; set; }

    /// <summary>Raised after every counted lap, once <see cref="Lap"/> holds the new count.</summary>
    public event Action<CarPosition>? LapCounted;

    /// <summary>Raised when the car's rank changes, with the new rank.</summary>
    public event Action<int>? RankChanged;

    public CarPosition() => _newLapGuard = new DelayedCall(NewLapWait, EndNewLap);

    protected override void OnStart() => TakeController();

    /// <summary>Takes the car controller of this object and whether it is the player's.</summary>
    public void TakeController()
    {
        controller = GetComponent<CarController>();
        Player = controller != null && controller.IsPlayer;
    }

    public void Init() => Lap = 0;

    protected override void OnPhysicsStep()
    {
        if (_roadSpline is null || StateManager.Instance is not { CurrentState: GameState.GAME }) return;
        // The warm search follows the car along the road; the first one must look everywhere.
        float x = _located
            ? _roadSpline.GetNearestRelativePosition(Transform.Position, _roadSplinePos)
            : _roadSpline.GetNearestRelativePosition(Transform.Position);
        _located = true;
        _roadSplinePos = x;
        if ((x > 1f - WrapBand || x < WrapBand) && x < _currentPos && !newlap) IncreaseLap();
        if (Player) InGame.Instance?.UpdateLapGauge(_roadSplinePos + (Lap - 1));
        _currentPos = _roadSplinePos;
    }

    public void IncreaseLap()
    {
        newlap = true;
        StartRoutine(_newLapGuard);
        var level = LevelScript.Instance;
        if (level != null && Lap >= level.MaxLap)
        {
            controller?.FinishedRace();
            if (Player && StateManager.Instance is { CurrentState: GameState.GAME }) level.EndRace();
        }
        Lap += 1;
        if (Player && level != null)
        {
            if (Lap == 2) level.DisableSplineTuto();
            level.NewLap(Lap);
        }
        LapCounted?.Invoke(this);
    }

    public void UpdateRank(int value)
    {
        CurrentRankInCircuit = value;
        if (Player) InGame.Instance?.SetNewPlayerPos(value);
        RankChanged?.Invoke(value);
    }

    private void EndNewLap() => newlap = false;
}
