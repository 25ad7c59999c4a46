using System.Numerics;
using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using BrelvaneTools.AudioManager;

/// <summary>
/// A car's sound: its engine, whose pitch and loudness follow the speed and the finger (with a rev at GO), and for the
/// player's car the tyres sliding (road or snow). Every car thuds on its hits; opponents' engines and thuds are heard from
/// where they are.
/// </summary>
/// <remarks>Levels ease towards their targets on unscaled time, so nothing jumps from one frame to the next.</remarks>
public sealed class CarAudio : Component
{
    /// <summary>Engine pitch at rest and the rise at full speed; the finger adds a little on top.</summary>
    public const float IdlePitch = 0.55f;
    public const float SpeedPitch = 1.5f;
    public const float ThrottlePitch = 0.15f;

    /// <summary>Distances (world units) within which an opponent's engine is at full volume, and beyond which it is silent.</summary>
    public const float OpponentNear = 6f;
    public const float OpponentFar = 60f;

    private const float OpponentShare = 0.6f;
    private const float RevPitch = 0.5f;
    private const float RevSeconds = 0.5f;

    /// <summary>How fast the engines come in once the race's countdown begins (and go out under the main menu), per second.</summary>
    private const float PresenceRate = 3f;

    /// <summary>How fast the engine and tyre levels follow their targets, per second.</summary>
    private const float EngineResponse = 8f;
    private const float TyreAttack = 12f;
    private const float TyreRelease = 5f;

    private CarController? _car;
    private CarFeedback? _feedback;
    private AudioObject? _engine;
    private AudioObject? _hits;
    private int _heardFrame = -1;
    private AudioObject? _tyres;
    private bool _tyresOnSnow;
    private float _throttle;
    private float _rev;
    private float _speed;
    private float _slide;
    private float _presence;
    private bool _wasRacing;
    private Action<ContactPoint>? _onHit;

    /// <summary>The engine's player, once the car is running.</summary>
    public AudioObject? Engine => _engine;

    /// <summary>The tyres' player (the player's car only).</summary>
    public AudioObject? Tyres => _tyres;

    protected override void OnStart()
    {
        _car = GetComponent<CarController>();
        _feedback = GetComponent<CarFeedback>();
        if (_car == null) return;
        _engine = CreatePlayer("Engine Sound");
        _car.OnHitEvent += _onHit ??= OnHit;
        if (!_car.IsPlayer)
        {
            Hear(_engine.Source);
            _hits = CreatePlayer("Hit Sound");
            Hear(_hits.Source);
            return;
        }
        _tyres = CreatePlayer("Tyre Sound");
    }

    protected override void OnDestroy()
    {
        if (_car.Exists() && _onHit != null) _car.OnHitEvent -= _onHit;
    }

    protected override void OnLateUpdate()
    {
        if (_car == null || _engine == null) return;
        if (AudioManager.Instance is { IsHoldingAll: true }) return;
        float dt = Time.UnscaledDeltaTime;
        float follow = 1f - MathF.Exp(-EngineResponse * dt);
        float speed = Math.Clamp(_car.CurrentSpeed / MathF.Max(1f, _car.MaxSpeed), 0f, 1.2f);
        _speed += (speed - _speed) * follow;
        _throttle += ((_car.IsTouch ? 1f : 0f) - _throttle) * follow;
        if (_car.RaceStarted && !_wasRacing) _rev = 1f;
        _wasRacing = _car.RaceStarted;
        _rev = MathF.Max(0f, _rev - dt / RevSeconds);

        // The level waits loaded behind the main menu: its music is heard there, not the grid's idling engines.
        bool heard = StateManager.Instance?.CurrentState is not GameState.MENU;
        _presence += ((heard ? 1f : 0f) - _presence) * (1f - MathF.Exp(-PresenceRate * dt));
        if (!heard && _presence < 0.002f) _presence = 0f;

        float pitch = IdlePitch + SpeedPitch * _speed + ThrottlePitch * _throttle + RevPitch * _rev * (1f - _speed);
        float loud = 0.35f + 0.45f * _speed + 0.2f * MathF.Max(_throttle, _rev);
        if (!_car.IsPlayer) loud *= OpponentShare;
        loud *= _presence;
        Keep(_engine, GameSound.Engine, loud, pitch, spatial: !_car.IsPlayer);
        if (_tyres != null) UpdateTyres(dt);
    }

    private void UpdateTyres(float dt)
    {
        bool snow = _feedback?.OnSnow ?? false;
        float target = 0f;
        if (_feedback is { IsDrifting: true }) target = 0.45f + 0.55f * Math.Clamp(Slip() * 8f, 0f, 1f);
        // Snow crunches under the wheels at speed, drifting or not.
        if (snow) target = MathF.Max(target, 0.3f * _speed);
        float rate = target > _slide ? TyreAttack : TyreRelease;
        _slide += (target - _slide) * (1f - MathF.Exp(-rate * dt));
        var tyres = _tyres!;
        if (snow != _tyresOnSnow && tyres.IsPlaying) tyres.Stop();
        _tyresOnSnow = snow;
        if (_slide < 0.01f)
        {
            if (tyres.IsPlaying) tyres.Stop();
            return;
        }
        Keep(tyres, snow ? GameSound.SnowDrift : GameSound.Drift, _slide, 0.9f + 0.25f * _speed, spatial: false);
    }

    /// <summary>How far the travel departs from the heading: 0 straight on, 1 sideways.</summary>
    private float Slip()
    {
        var velocity = _car!.CarRb?.Velocity ?? Vector3.Zero;
        velocity.Y = 0f;
        if (velocity.LengthSquared() < 4f) return 0f;
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return 0f;
        return 1f - MathF.Abs(Vector3.Dot(Vector3.Normalize(velocity), Vector3.Normalize(forward)));
    }

    /// <summary>
    /// A harder hit (the faster the car went) thuds louder and deeper. The car's hit guard keeps one hit from sounding
    /// twice; an opponent's hit on the player is the player's thud, and two opponents meeting thud once between them.
    /// </summary>
    private void OnHit(ContactPoint contact)
    {
        var car = _car!;
        float strength = Math.Clamp(car.CurrentSpeed / MathF.Max(1f, car.MaxSpeed), 0f, 1f);
        float volume = 0.3f + 0.7f * strength, pitch = 1.1f - 0.25f * strength;
        if (car.IsPlayer)
        {
            GameAudio.Play(GameSound.Hit, volume, pitch);
            return;
        }
        var other = car.LastHitCar;
        if (other is { IsPlayer: true } || _heardFrame == Time.FrameCount) return;
        if (other?.GetComponent<CarAudio>() is { } otherAudio) otherAudio._heardFrame = Time.FrameCount;
        if (_hits == null || GameAudio.Definition(GameSound.Hit) is not { } data) return;
        AudioManager.Instance?.PlaySpatialized(data, _hits, volume * OpponentShare * data.volume, pitch);
        _hits.Source.SpatialBlend = 1f;
    }

    /// <summary>An opponent's sound: full within <see cref="OpponentNear"/>, silent past <see cref="OpponentFar"/>.</summary>
    private static void Hear(AudioSource source)
    {
        source.MinDistance = OpponentNear;
        source.MaxDistance = OpponentFar;
    }

    /// <summary>Keeps <paramref name="player"/> looping <paramref name="sound"/> at this level, starting it when it is not.</summary>
    private static void Keep(AudioObject player, GameSound sound, float volume, float pitch, bool spatial)
    {
        if (!player.IsPlaying)
        {
            if (player.Source.IsPaused || GameAudio.Definition(sound) is not { } data) return;
            AudioManager.Instance?.PlaySpatialized(data, player, volume * data.volume, pitch);
            player.Source.SpatialBlend = spatial ? 1f : 0f;
            return;
        }
        float scale = player.currentAudioData?.volume ?? 1f;
        player.SetLevel(volume * scale, pitch);
    }

    private AudioObject CreatePlayer(string name)
    {
        var obj = SceneObject.Create(name, Transform);
        var player = obj.AddComponent<AudioObject>();
        player.Setup(Channels.SFX);
        return player;
    }
}
