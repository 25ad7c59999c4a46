using Brelvane.Engine.Core;
using BrelvaneTools.AudioManager;

/// <summary>
/// Plays the music for the game's state (the menu theme in the menus, the race theme in a race), fading one theme
/// into the next, holding it down under cues that duck it, and plays the finish for a won or lost race.
/// </summary>
/// <remarks>Sits on the audio manager's object and uses its two music players. Runs on unscaled time, so a slowed race keeps its music.</remarks>
public sealed class SoundDirector : Component
{
    /// <summary>Seconds a theme takes to fade in or out.</summary>
    public const float FadeSeconds = 1.2f;

    /// <summary>The music's level while ducked.</summary>
    public const float DuckLevel = 0.3f;

    /// <summary>Seconds the music takes to dip under a cue and to come back.</summary>
    private const float DuckDownSeconds = 0.08f;
    private const float DuckUpSeconds = 0.6f;

    private static SoundDirector? _instance;

    private readonly AudioObject?[] _players = new AudioObject?[GameSounds.MusicPlayers];
    private readonly float[] _fades = new float[GameSounds.MusicPlayers];
    private int _current = -1;
    private GameSound _theme;
    private GameState? _state;
    private float _duckUntil;
    private float _duck = 1f;

    public static SoundDirector? Instance => _instance.Exists() ? _instance : null;

    /// <summary>The theme playing or fading in, or null before the first.</summary>
    public GameSound? Theme => _current >= 0 ? _theme : null;

    /// <summary>The music's current duck level: 1 when not ducked.</summary>
    public float DuckAmount => _duck;

    /// <summary>Holds the music down for <paramref name="seconds"/> from now (longer if already held longer).</summary>
    public void Duck(float seconds) => _duckUntil = MathF.Max(_duckUntil, Time.UnscaledTime + seconds);

    /// <summary>Fades to <paramref name="theme"/>; nothing when it already plays.</summary>
    public void PlayTheme(GameSound theme)
    {
        if (_current >= 0 && _theme == theme) return;
        var manager = GetComponent<AudioManager>();
        if (manager?.Find(GameAudio.NameOf(theme)) is not { } data) return;
        int next = _current < 0 ? 0 : (_current + 1) % _players.Length;
        var player = _players[next];
        if (player == null) return;
        _theme = theme;
        _current = next;
        _fades[next] = 0f;
        player.Play(data, 0f);
    }

    protected override void OnEnable() => _instance = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void OnStart()
    {
        var manager = GetComponent<AudioManager>();
        if (manager == null) return;
        foreach (var channel in manager.ChannelList)
        {
            if (channel.channel != Channels.Music) continue;
            int i = 0;
            foreach (var player in channel.audioObjects)
            {
                if (i < _players.Length) _players[i++] = player;
            }
        }
    }

    protected override void OnUpdate()
    {
        FollowState();
        float dt = Time.UnscaledDeltaTime;
        float duckTarget = Time.UnscaledTime < _duckUntil ? DuckLevel : 1f;
        float duckRate = duckTarget < _duck ? (1f - DuckLevel) / DuckDownSeconds : (1f - DuckLevel) / DuckUpSeconds;
        _duck = MoveTowards(_duck, duckTarget, duckRate * dt);
        var manager = GetComponent<AudioManager>();
        bool held = manager?.IsHoldingAll ?? false;
        for (int i = 0; i < _players.Length; i++)
        {
            var player = _players[i];
            if (player == null || player.currentAudioData is not { } data) continue;
            if (held) continue;
            _fades[i] = MoveTowards(_fades[i], i == _current ? 1f : 0f, dt / FadeSeconds);
            if (_fades[i] <= 0f && i != _current)
            {
                if (player.IsPlaying) player.Stop();
                continue;
            }
            player.SetLevel(data.volume * _fades[i] * _duck, data.pitch);
        }
    }

    /// <summary>The menus have their theme, a race its own; a race's end is told by its finish.</summary>
    private void FollowState()
    {
        if (StateManager.Instance is not { } states) return;
        var state = states.CurrentState;
        if (_state == state) return;
        var before = _state;
        _state = state;
        switch (state)
        {
            case GameState.MENU:
                PlayTheme(GameSound.MenuTheme);
                break;
            case GameState.GAME:
                PlayTheme(GameSound.RaceTheme);
                break;
            case GameState.SUCCESS when before == GameState.GAME:
                GameAudio.Play(GameSound.Finish);
                break;
            case GameState.FAIL when before == GameState.GAME:
                GameAudio.Play(GameSound.Fail);
                break;
        }
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
