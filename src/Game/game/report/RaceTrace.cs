using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;

/// <summary>Follows one race physics step by step: a hash of every car's position, each car's height above the road, its steps off the ground and its finish time.</summary>
/// <remarks>
/// Steps count from the launch, so times are exact multiples of the fixed step. Two races run from the same level, seed
/// and input give the same hashes step for step: that is what makes replays possible.
/// </remarks>
public sealed class RaceTrace
{
    private const ulong HashStart = 14695981039346656037UL;
    private const ulong HashPrime = 1099511628211UL;

    /// <summary>How far below a car the road is looked for.</summary>
    public const float HeightProbe = 50f;

    /// <summary>Height of a car's origin above the road when it rests on it.</summary>
    public static readonly float RestHeight = CarBuilder.BodySize.Y * 0.5f - CarBuilder.BodyCenter.Y;

    private readonly CarPosition[] _cars;
    private readonly CarController?[] _controllers;
    private readonly float[] _maxHeight;
    private readonly float[] _maxJumpHeight;
    private readonly IReadOnlyList<RoadStretchData> _jumps;
    private readonly int[] _airborneSteps;
    private readonly int[] _finishStep;
    private readonly int _laps;
    private ulong _hash = HashStart;

    /// <param name="jumps">The road's stretches built as jumps, whose heights count apart.</param>
    public RaceTrace(CarPosition[] cars, int laps, IReadOnlyList<RoadStretchData>? jumps = null)
    {
        _jumps = jumps ?? [];
        _cars = cars;
        _laps = laps;
        _controllers = new CarController?[cars.Length];
        for (int i = 0; i < cars.Length; i++) _controllers[i] = cars[i].GetComponent<CarController>();
        _maxHeight = new float[cars.Length];
        _maxJumpHeight = new float[cars.Length];
        _airborneSteps = new int[cars.Length];
        _finishStep = new int[cars.Length];
        Array.Fill(_finishStep, -1);
    }

    /// <summary>Physics steps since the launch.</summary>
    public int Steps { get; private set; }

    /// <summary>The position hash after each step since the launch; kept only when asked for.</summary>
    public List<ulong>? StepHashes { get; set; }

    /// <summary>The position hash of every step so far, folded into one.</summary>
    public ulong Hash => _hash;

    public int CarCount => _cars.Length;

    /// <summary>The car's largest height above the road off the jumps.</summary>
    public float MaxHeight(int car) => _maxHeight[car];

    /// <summary>The car's largest height above the road on the jumps.</summary>
    public float MaxJumpHeight(int car) => _maxJumpHeight[car];

    /// <summary>The share of the race's steps the car spent off the ground, in [0, 1].</summary>
    public float AirborneShare(int car) => Steps == 0 ? 0f : _airborneSteps[car] / (float)Steps;

    /// <summary>Seconds from the launch to the car's last crossing of the goal line; null while it races.</summary>
    public float? FinishTime(int car) => _finishStep[car] < 0 ? null : _finishStep[car] * Time.FixedDeltaTime;

    /// <summary>Seconds the car would still need, at its mean pace so far, to finish; 0 once it has.</summary>
    public float SecondsToFinish(int car)
    {
        if (_finishStep[car] >= 0 || Steps == 0) return 0f;
        var position = _cars[car];
        float covered = MathF.Max(position.Lap - 1, 0) + position.CarPosOnSpline;
        if (covered <= 0f) return float.PositiveInfinity;
        float pace = covered / (Steps * Time.FixedDeltaTime);
        return MathF.Max(_laps - covered, 0f) / pace;
    }

    /// <summary>Records one physics step of the launched race.</summary>
    public void Step()
    {
        Steps++;
        ulong stepHash = HashStart;
        for (int i = 0; i < _cars.Length; i++)
        {
            var car = _cars[i];
            if (!car.Exists()) continue;
            var position = car.Transform.Position;
            stepHash = Fold(stepHash, position);
            if (_finishStep[i] < 0 && car.Lap > _laps) _finishStep[i] = Steps;
            if (_finishStep[i] >= 0) continue;
            float height = HeightAboveRoad(position);
            var heights = RoadStretchData.AnyHolds(_jumps, car.CarPosOnSpline) ? _maxJumpHeight : _maxHeight;
            if (height > heights[i]) heights[i] = height;
            if (_controllers[i] is { OnTheGround: false }) _airborneSteps[i]++;
        }
        _hash = (_hash ^ stepHash) * HashPrime;
        StepHashes?.Add(stepHash);
    }

    /// <summary>How far the car's underside is above the road or ground below it; 0 when it rests on it.</summary>
    public static float HeightAboveRoad(Vector3 position)
    {
        var origin = position + Vector3.UnitY;
        if (!Physics3D.Raycast(origin, -Vector3.UnitY, HeightProbe, CarController.GroundMask, out var hit)) return 0f;
        return MathF.Max(hit.Distance - 1f - RestHeight, 0f);
    }

    private static ulong Fold(ulong hash, Vector3 v)
    {
        hash = (hash ^ BitConverter.SingleToUInt32Bits(v.X)) * HashPrime;
        hash = (hash ^ BitConverter.SingleToUInt32Bits(v.Y)) * HashPrime;
        return (hash ^ BitConverter.SingleToUInt32Bits(v.Z)) * HashPrime;
    }
}
