using System.Diagnostics;
using Brelvane.Engine.Audio;
using Brelvane.Engine.Scenes;
using BrelvaneTools.AudioManager;

/// <summary>The game's sounds, synthesised once per process, and the audio manager's two channels that play them.</summary>
/// <remarks>Volumes balance the sounds against each other; the music sits well under the effects.</remarks>
public static class GameSounds
{
    /// <summary>Players of the sound-effect channel: a countdown, a hit, a chime and presses at once (engines and tyres have their own).</summary>
    public const int EffectPlayers = 6;

    /// <summary>Players of the music channel: two, so one theme fades out while the next fades in.</summary>
    public const int MusicPlayers = 2;

    private static readonly Lazy<Task<Dictionary<GameSound, AudioClip>>> Synthesis = new(() => Task.Run(Synthesise));

    /// <summary>Milliseconds the synthesis of every clip took (on worker threads), once it ran.</summary>
    public static double SynthesisMilliseconds { get; private set; }

    /// <summary>Starts making the clips on worker threads, so start-up goes on meanwhile; the first use of them waits for the rest.</summary>
    public static void Prepare() => _ = Synthesis.Value;

    /// <summary>Milliseconds the start-up waited for the clips when it first needed them (what synthesis costs the player).</summary>
    public static double WaitMilliseconds { get; private set; }

    private static Dictionary<GameSound, AudioClip> Clips
    {
        get
        {
            var task = Synthesis.Value;
            if (task.IsCompleted) return task.Result;
            var watch = Stopwatch.StartNew();
            var clips = task.GetAwaiter().GetResult();
            WaitMilliseconds = watch.Elapsed.TotalMilliseconds;
            return clips;
        }
    }

    /// <summary>How each sound plays: its channel, volume and whether it loops.</summary>
    private static (Channels Channel, float Volume, bool Loop) Settings(GameSound sound) => sound switch
    {
        GameSound.Click => (Channels.SFX, 0.45f, false),
        GameSound.Countdown => (Channels.SFX, 0.7f, false),
        GameSound.Go => (Channels.SFX, 0.75f, false),
        GameSound.Hit => (Channels.SFX, 0.85f, false),
        GameSound.Drift or GameSound.SnowDrift => (Channels.SFX, 0.3f, true),
        GameSound.Finish or GameSound.Fail => (Channels.SFX, 0.75f, false),
        GameSound.Lap => (Channels.SFX, 0.6f, false),
        GameSound.Position => (Channels.SFX, 0.45f, false),
        GameSound.ResultRow => (Channels.SFX, 0.4f, false),
        GameSound.Hint => (Channels.SFX, 0.45f, false),
        GameSound.Praise => (Channels.SFX, 0.55f, false),
        GameSound.Engine => (Channels.SFX, 0.3f, true),
        GameSound.MenuTheme or GameSound.RaceTheme => (Channels.Music, 0.3f, true),
        _ => (Channels.SFX, 0.5f, false),
    };

    /// <summary>New definitions of every sound (the synthesised clips are shared), in a sound-effect and a music channel.</summary>
    public static List<ChannelData> CreateChannels()
    {
        var effects = new ChannelData { name = nameof(Channels.SFX), maxAudioSources = EffectPlayers, canOverride = true };
        var music = new ChannelData { name = nameof(Channels.Music), maxAudioSources = MusicPlayers, canOverride = false };
        foreach (var sound in Enum.GetValues<GameSound>())
        {
            var data = Definition(sound, Clips[sound]);
            (data.channel == Channels.Music ? music : effects).audioDataList.Add(data);
        }
        return [effects, music];
    }

    /// <summary>Creates the audio manager on its own object in <paramref name="scene"/>, with the game's channels and its director.</summary>
    public static AudioManager CreateAudioManager(Scene scene)
    {
        var obj = scene.CreateObject(typeof(AudioManager).FullName!);
        // The channels are built when the manager is created, so they are set while its object is inactive.
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager>();
        manager.channelsData = CreateChannels();
        obj.AddComponent<SoundDirector>();
        obj.SetActive(true);
        return manager;
    }

    private static AudioData Definition(GameSound sound, AudioClip clip)
    {
        var (channel, volume, loop) = Settings(sound);
        var data = new AudioData
        {
            Name = sound.ToString(),
            audioClip = clip,
            channel = channel,
            volume = volume,
            loop = loop,
        };
        data.ResetPlayback();
        return data;
    }

    private static Dictionary<GameSound, AudioClip> Synthesise()
    {
        var watch = Stopwatch.StartNew();
        // Independent of each other, so the clips are made side by side; each is the same whatever the order.
        var makers = new Func<AudioClip>[]
        {
            EffectSounds.Click, EffectSounds.Countdown, EffectSounds.Go, EffectSounds.Hit, EffectSounds.Drift, EffectSounds.Finish,
            EffectSounds.Fail, EffectSounds.Lap, EffectSounds.Position, EffectSounds.ResultRow, EffectSounds.Hint, EffectSounds.Praise,
            EffectSounds.Engine, EffectSounds.SnowDrift, MusicScores.MenuTheme, MusicScores.RaceTheme,
        };
        var clips = new AudioClip[makers.Length];
        Parallel.For(0, makers.Length, i => clips[i] = makers[i]());
        var result = new Dictionary<GameSound, AudioClip>();
        for (int i = 0; i < clips.Length; i++) result[(GameSound)i] = clips[i];
        SynthesisMilliseconds = watch.Elapsed.TotalMilliseconds;
        return result;
    }
}
