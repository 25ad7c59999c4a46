using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

/// <summary>Ends the run once a number of races have ended, as closing the window would (for measuring runs).</summary>
public sealed class RaceLimit : Component
{
    private StateManager? _states;
    private int _left;

    /// <summary>Quits the game after <paramref name="races"/> more races; the limit lives across level loads.</summary>
    public static RaceLimit Enable(int races)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(races, 1);
        var obj = SceneObject.Create(nameof(RaceLimit));
        Objects.KeepAcrossLoads(obj);
        var limit = obj.AddComponent<RaceLimit>();
        limit._left = races;
        return limit;
    }

    protected override void OnStart()
    {
        _states = StateManager.Instance;
        if (_states != null) _states.OnGameStateChanged += StateChanged;
    }

    protected override void OnDestroy()
    {
        if (_states.Exists()) _states.OnGameStateChanged -= StateChanged;
    }

    private void StateChanged(GameState state)
    {
        if (state is not (GameState.SUCCESS or GameState.FAIL) || --_left > 0) return;
        App.Quit();
    }
}
