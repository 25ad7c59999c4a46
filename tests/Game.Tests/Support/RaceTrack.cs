using System.Numerics;
using Brelvane.Engine.Backends.Headless;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Splines;
using BrelvaneTools.TouchInput;

namespace Brelvane.Game.Tests.Support;

/// <summary>
/// A small closed stadium track built for a test on its own framework run: flat ground on the ground layer, the road
/// spline (relative 0 at the goal line, driven +Z along the right-hand straight, then left round the far bend), the
/// level's conductor with its dashboard and goal gate, and cars placed on it.
/// </summary>
public sealed class RaceTrack : IDisposable
{
    public const float HalfStraight = 30f;
    public const float BendRadius = 20f;

    /// <param name="recordAudioPath">Record the run's sound to this WAV file.</param>
    public RaceTrack(int laps = 3, int rankingRows = 8, string? recordAudioPath = null)
    {
        Run = new FrameworkRunScope(recordAudioPath: recordAudioPath);
        Scene = SceneManager.ActiveScene;
        var ground = Scene.CreateObject("Ground");
        ground.Layer = CarController.GroundLayer;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        Road = Stadium("Road", 0f);

        var input = Scene.CreateObject("Touch Input").AddComponent<TouchInputHandler>();
        input.SetActive(true);

        var levelObject = Scene.CreateObject("Level");
        levelObject.SetActive(false);
        Level = levelObject.AddComponent<LevelScript>();
        Dashboard = levelObject.AddComponent<DashBoard>();
        Goal = Scene.CreateObject("Goal").AddComponent<GoalLine>();
        TutoLine = Scene.CreateObject("Guide Line");
        Ranking = new RankingData[rankingRows];
        for (int i = 0; i < rankingRows; i++) Ranking[i] = new RankingData { Rank = i + 1, SuffixTxt = i == 0 ? "st" : "th" };
        _laps = laps;
        levelObject.SetActive(true);
    }

    private readonly int _laps;

    public FrameworkRunScope Run { get; }

    public Brelvane.Engine.Hosting.GameHost Host => Run.Host;

    public Scene Scene { get; }

    public SplinePath Road { get; }

    public LevelScript Level { get; }

    public DashBoard Dashboard { get; }

    public GoalLine Goal { get; }

    public SceneObject TutoLine { get; }

    public RankingData[] Ranking { get; }

    public List<CarController> Cars { get; } = [];

    public PlayerCar? Player { get; private set; }

    public StateManager States => StateManager.Instance!;

    /// <summary>Seconds of game time in whole 0.02 s frames.</summary>
    public static int Frames(float seconds) => (int)MathF.Round(seconds / 0.02f);

    /// <summary>A closed stadium line <paramref name="offset"/> units to the right of the road's centre line.</summary>
    public SplinePath Stadium(string name, float offset, float height = 0f)
    {
        var path = Scene.CreateObject(name).AddComponent<SplinePath>();
        path.Closed = true;
        float x = HalfStraight, r = BendRadius + offset;
        // Right-hand straight driven +Z, far bend round to the left, back down the left-hand straight, near bend.
        AddPoint(path, new Vector3(r, height, 0f));
        AddPoint(path, new Vector3(r, height, x));
        AddPoint(path, new Vector3(r * 0.7071f, height, x + r * 0.7071f));
        AddPoint(path, new Vector3(0f, height, x + r));
        AddPoint(path, new Vector3(-r * 0.7071f, height, x + r * 0.7071f));
        AddPoint(path, new Vector3(-r, height, x));
        AddPoint(path, new Vector3(-r, height, -x));
        AddPoint(path, new Vector3(-r * 0.7071f, height, -x - r * 0.7071f));
        AddPoint(path, new Vector3(0f, height, -x - r));
        AddPoint(path, new Vector3(r * 0.7071f, height, -x - r * 0.7071f));
        AddPoint(path, new Vector3(r, height, -x));
        return path;
    }

    /// <summary>Adds a car on <paramref name="line"/> (the road when null) at road position <paramref name="at"/>, facing along the road.</summary>
    public T AddCar<T>(float at, CarData? data = null, SplinePath? line = null, float lift = 0.1f) where T : CarController
    {
        bool player = typeof(T) == typeof(PlayerCar);
        data ??= new CarData();
        data.driver = player ? CarData.Player : CarData.Opponent;
        if (string.IsNullOrEmpty(data.name)) data.name = player ? "Player" : "Rival " + Cars.Count;
        line ??= Road;
        var spot = Road.GetPosition(at);
        var onLine = line.GetPosition(line.GetNearestRelativePosition(spot));
        var car = CarBuilder.Build(Scene, data, line, Road, onLine + new Vector3(0f, lift, 0f), Road.GetTangent(at));
        Cars.Add(car);
        if (car is PlayerCar p) Player = p;
        return (T)car;
    }

    /// <summary>Hands the cars, the ranking and the gate to the conductor, as the level's builder does.</summary>
    public void Configure()
    {
        if (Cars.Count > 0)
        {
            var positions = new CarPosition[Cars.Count];
            for (int i = 0; i < Cars.Count; i++) positions[i] = Cars[i].GetComponent<CarPosition>()!;
            Dashboard.Cars = positions;
        }
        Level.Configure(_laps, Ranking, Goal, Player, TutoLine);
    }

    /// <summary>Configures, lets every component start, enters the race state and launches the race, as the countdown's end would.</summary>
    public void StartRace()
    {
        Configure();
        Host.Step();
        States.ChangeState(GameState.GAME);
        Level.LaunchRace();
    }

    /// <summary>Enters the race state without its launch, as while the countdown runs.</summary>
    public void EnterRaceWithoutLaunch()
    {
        Configure();
        Host.Step();
        States.OnGameStateChanged -= Level.GameStateChanged;
        States.ChangeState(GameState.GAME);
        Level.Dashboard!.InitDashBoard(Level.MaxLap);
        States.OnGameStateChanged += Level.GameStateChanged;
    }

    /// <summary>The scripted finger of this run.</summary>
    public ScriptedInput Script => ((HeadlessBackend)Host.Backend).Script;

    /// <summary>Drives a car over the goal line by moving it: just before it for a frame, then just after it for a frame.</summary>
    public void Cross(CarController car)
    {
        Teleport(car, 0.995f);
        Host.Step();
        Teleport(car, 0.005f);
        Host.Step();
    }

    /// <summary>Moves a car to a road position at once, as if it had driven there.</summary>
    public void Teleport(CarController car, float at)
    {
        var rb = car.CarRb!;
        rb.Position = Road.GetPosition(at) + new Vector3(0f, 0.1f, 0f);
        rb.Velocity = Vector3.Zero;
    }

    private static void AddPoint(SplinePath path, Vector3 position)
    {
        var point = path.SceneObject.Scene.CreateObject("Point", path.Transform);
        point.Transform.Position = position;
        point.AddComponent<SplineControlPoint>();
    }

    public void Dispose() => Run.Dispose();
}
