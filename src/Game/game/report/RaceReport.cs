using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using BrelvaneFramework;
using BrelvaneTools.Core;

/// <summary>Writes the run's race report: each race's level, result, finish order and lap times, and every state change in order.</summary>
/// <remarks>The file is written again after every race and when the run ends, so a run cut short still leaves one.</remarks>
public sealed class RaceReport : Component
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly RaceReportData _data = new();
    private string _path = "";
    private StateManager? _states;
    private CarPosition? _player;
    private RaceEntry? _race;
    private float _lapStart;
    private Action<CarPosition>? _lapCounted;

    public RaceReportData Data => _data;

    public string Path => _path;

    /// <summary>Starts a report of this run, written to <paramref name="path"/>; the recorder lives across level loads.</summary>
    public static RaceReport Enable(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var obj = SceneObject.Create(nameof(RaceReport));
        Objects.KeepAcrossLoads(obj);
        var report = obj.AddComponent<RaceReport>();
        report._path = System.IO.Path.GetFullPath(path);
        return report;
    }

    /// <summary>Writes the report now.</summary>
    public void Write()
    {
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_data, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Report] Could not write the race report to {_path}: {e.Message}");
        }
    }

    protected override void OnStart()
    {
        _states = StateManager.Instance;
        if (_states != null) _states.OnGameStateChanged += StateChanged;
    }

    protected override void OnDestroy()
    {
        if (_states.Exists()) _states.OnGameStateChanged -= StateChanged;
        Follow(null);
    }

    protected override void OnApplicationQuit() => Write();

    private void StateChanged(GameState state)
    {
        int level = SaveMaster.Instance?.GetSave<PlayerSave>()?.LevelToLoad ?? 0;
        _data.stateChanges.Add(new StateChangeEntry { state = state.ToString(), level = level, frame = Time.FrameCount, time = Time.UnscaledTime });
        switch (state)
        {
            case GameState.GAME:
                _race = new RaceEntry { index = level, name = LevelBuild.Current?.LevelName ?? "" };
                _data.levels.Add(_race);
                Follow(LevelScript.Instance?.Player?.GetComponent<CarPosition>());
                break;
            case GameState.SUCCESS or GameState.FAIL when _race != null:
                // The race ends as the player's car completes its last lap, before that lap is counted.
                _race.result = state.ToString();
                if (_lapStart >= 0f) _race.lapTimes.Add(MathF.Round(Time.TimeSinceStart - _lapStart, 2));
                if (LevelScript.Instance?.Dashboard is { } dashboard)
                {
                    foreach (var car in dashboard._carsRank)
                    {
                        _race.finishOrder.Add(new FinishEntry { name = car.Profile?.Name ?? car.Name, player = car.Player });
                        if (car.Player) _race.playerRank = _race.finishOrder.Count;
                    }
                }
                Follow(null);
                _race = null;
                Write();
                break;
        }
    }

    /// <summary>Times the laps of <paramref name="player"/>, from its first crossing of the goal line.</summary>
    private void Follow(CarPosition? player)
    {
        if (_player.Exists()) _player.LapCounted -= _lapCounted;
        _player = player;
        _lapStart = -1f;
        if (_player == null) return;
        _player.LapCounted += _lapCounted ??= LapCounted;
    }

    private void LapCounted(CarPosition car)
    {
        float now = Time.TimeSinceStart;
        if (_lapStart >= 0f && _race != null) _race.lapTimes.Add(MathF.Round(now - _lapStart, 2));
        _lapStart = now;
    }
}
