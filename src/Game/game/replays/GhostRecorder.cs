using Brelvane.Engine.Core;

/// <summary>Keeps the player car's path through the race, a sample every <see cref="StepsPerSample"/> physics steps from the start signal, for the ghost of a best race.</summary>
[ExecutionOrder(7)]
public sealed class GhostRecorder : Component
{
    /// <summary>0.06 s apart: the ghost eases between samples, and a race's path takes about 20 KB.</summary>
    public const int StepsPerSample = 3;

    /// <summary>Enough for a race of 20 minutes; a longer one keeps its first 20.</summary>
    public const int MaxSamples = 20_000;

    private int _steps;

    private readonly List<GhostSample> _samples = new(4096);
    private CarController? _car;

    public IReadOnlyList<GhostSample> Samples => _samples;

    protected override void OnCreate() => _car = GetComponent<CarController>();

    protected override void OnPhysicsStep()
    {
        if (_car is not { RaceStarted: true } || StateManager.Instance is not { CurrentState: GameState.GAME }) return;
        if (_samples.Count >= MaxSamples || _steps++ % StepsPerSample != 0) return;
        _samples.Add(new GhostSample(Transform.Position, Ghosts.Yaw(Transform.Forward)));
    }
}
