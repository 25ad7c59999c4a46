using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using BrelvaneFramework;

/// <summary>The ghost of the player's best race on this level: a see-through car driving that race's path beside the player.</summary>
/// <remarks>
/// It has no collider and is not one of the dashboard's cars, so it touches nothing and is never ranked. It waits on the
/// grid until the start signal, then follows its path by the race's game time, easing between samples; past the path's
/// end it is gone. At the finish it tells by how much this race beat or missed the ghost's.
/// </remarks>
public sealed class GhostCar : Component
{
    public const string OBJECT_NAME = "Ghost";

    private static GhostCar? _current;
    private IReadOnlyList<GhostSample> _path = [];
    private float _launch = float.NaN;
    private LevelScript? _level;
    private Action? _launched;
    private Action<GameState>? _ended;

    static GhostCar() => BrelvaneTools.Core.FrameworkRun.OnReset(static () => _current = null);

    /// <summary>The ghost of the race in the loaded level, if it has one.</summary>
    public static GhostCar? Current => _current.Exists() ? _current : null;

    /// <summary>Seconds from the start signal to the finish of the ghost's race.</summary>
    public float BestSeconds { get; private set; }

    /// <summary>This race's time minus the ghost's once <see cref="Finish"/> was called (negative: the ghost was beaten); NaN before.</summary>
    public float Gap { get; private set; } = float.NaN;

    public IReadOnlyList<GhostSample> Path => _path;

    /// <summary>The ghost for <paramref name="site"/>'s race when the player wants one, the level is no tutorial and a playable best race with a path is kept; else null.</summary>
    public static GhostCar? TryCreate(Scene scene, RaceSite site, Transform parent)
    {
        if (site.Level.tutorial != null || !Wanted || string.IsNullOrEmpty(site.LevelName)) return null;
        if (ReplayLibrary.Best(site.LevelName) is not { Ghost.Count: > 1 } best) return null;
        var obj = scene.CreateObject(OBJECT_NAME, parent);
        CarLookBuilder.BuildGhost(obj.Transform);
        var ghost = obj.AddComponent<GhostCar>();
        ghost._path = best.Ghost;
        ghost.BestSeconds = best.Race.Seconds;
        ghost.Place(best.Ghost[0], best.Ghost[0], 0f);
        return ghost;
    }

    /// <summary>The player's choice in the settings; on unless turned off.</summary>
    public static bool Wanted => GameOptionsService.GhostEnabled;

    protected override void OnStart()
    {
        _current = this;
        _level = LevelScript.Instance;
        _launched ??= Launched;
        _ended ??= RaceEnded;
        if (_level != null)
        {
            _level.OnLaunchedRace += _launched;
            _level.RaceEnded += _ended;
        }
    }

    protected override void OnDestroy()
    {
        if (_level.Exists())
        {
            _level.OnLaunchedRace -= _launched;
            _level.RaceEnded -= _ended;
        }
        if (ReferenceEquals(_current, this)) _current = null;
    }

    protected override void OnUpdate()
    {
        if (float.IsNaN(_launch)) return;
        float samples = (Time.FixedTime - _launch) / (Time.FixedDeltaTime * GhostRecorder.StepsPerSample);
        int index = (int)MathF.Floor(samples);
        if (index >= _path.Count - 1)
        {
            SceneObject.SetActive(false);
            return;
        }
        index = Math.Max(0, index);
        Place(_path[index], _path[index + 1], Math.Clamp(samples - index, 0f, 1f));
    }

    private void Launched() => _launch = Time.FixedTime;

    private void RaceEnded(GameState state) => Finish();

    /// <summary>The race against the ghost's, measured in the frame the race ended (the board comes up later); measured now if that was missed.</summary>
    public float Finish()
    {
        if (float.IsNaN(Gap) && !float.IsNaN(_launch)) Gap = Time.FixedTime - _launch - BestSeconds;
        return Gap;
    }

    private void Place(in GhostSample from, in GhostSample to, float k)
    {
        var position = Vector3.Lerp(from.Position, to.Position, k);
        float turn = to.Yaw - from.Yaw;
        if (turn > MathF.PI) turn -= 2f * MathF.PI;
        else if (turn < -MathF.PI) turn += 2f * MathF.PI;
        float yaw = from.Yaw + turn * k;
        Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }
}
