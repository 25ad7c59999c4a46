using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using BrelvaneTools.AudioManager;

/// <summary>The game's sounds, synthesised at start, and the audio manager's two channels that play them.</summary>
public static class GameSounds
{
    /// <summary>Players of the sound-effect channel: enough for a countdown, a hit and a drift at once.</summary>
    public const int EffectPlayers = 6;

    private static readonly Lazy<Dictionary<GameSound, AudioClip>> Clips = new(Synthesise);

    /// <summary>New definitions of every sound (the synthesised clips are shared), in a sound-effect and a music channel.</summary>
    public static List<ChannelData> CreateChannels()
    {
        var effects = new ChannelData { name = nameof(Channels.SFX), maxAudioSources = EffectPlayers, canOverride = true };
        foreach (var (sound, clip) in Clips.Value) effects.audioDataList.Add(Definition(sound, clip));
        var music = new ChannelData { name = nameof(Channels.Music), maxAudioSources = 1, canOverride = false };
        return [effects, music];
    }

    /// <summary>Creates the audio manager on its own object in <paramref name="scene"/>, with the game's channels.</summary>
    public static AudioManager CreateAudioManager(Scene scene)
    {
        var obj = scene.CreateObject(typeof(AudioManager).FullName!);
        // The channels are built when the manager is created, so they are set while its object is inactive.
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager>();
        manager.channelsData = CreateChannels();
        obj.SetActive(true);
        return manager;
    }

    private static AudioData Definition(GameSound sound, AudioClip clip)
    {
        var data = new AudioData
        {
            Name = sound.ToString(),
            audioClip = clip,
            channel = Channels.SFX,
            volume = sound == GameSound.Drift ? 0.5f : 0.8f,
        };
        data.ResetPlayback();
        return data;
    }

    private static Dictionary<GameSound, AudioClip> Synthesise()
    {
        var pluck = new Envelope(0.002f, 0.04f, 0.3f, 0.03f);
        var beep = new Envelope(0.005f, 0.02f, 0.8f, 0.05f);
        var thud = new Envelope(0.001f, 0.08f, 0.2f, 0.1f);
        return new Dictionary<GameSound, AudioClip>
        {
            [GameSound.Click] = AudioSynth.Tone("Click", Waveform.Square, 1400f, 0.05f, pluck, 0.25f),
            [GameSound.Countdown] = AudioSynth.Tone("Countdown", Waveform.Sine, 660f, 0.2f, beep, 0.6f),
            [GameSound.Go] = AudioSynth.Render("Go", 0.5f,
                new SynthVoice { Waveform = Waveform.Sine, Frequency = 990f, Envelope = beep, Amplitude = 0.45f },
                new SynthVoice { Waveform = Waveform.Triangle, Frequency = 1485f, Envelope = beep, Amplitude = 0.25f }),
            [GameSound.Hit] = AudioSynth.Render("Hit", 0.25f,
                new SynthVoice { Waveform = Waveform.Noise, Envelope = thud, Amplitude = 0.5f, Seed = 7 },
                new SynthVoice { Waveform = Waveform.Square, Frequency = 120f, EndFrequency = 60f, Envelope = thud, Amplitude = 0.35f }),
            [GameSound.Drift] = AudioSynth.Render("Drift", 0.4f,
                new SynthVoice { Waveform = Waveform.Noise, Envelope = new Envelope(0.05f, 0.1f, 0.6f, 0.15f), Amplitude = 0.2f, Seed = 11 },
                new SynthVoice { Waveform = Waveform.Sawtooth, Frequency = 320f, EndFrequency = 240f, Envelope = beep, Amplitude = 0.12f }),
            [GameSound.Finish] = AudioSynth.Render("Finish", 0.9f,
                Note(523.25f, 0f), Note(659.25f, 0.12f), Note(783.99f, 0.24f), Note(1046.5f, 0.36f)),
        };
    }

    private static SynthVoice Note(float frequency, float start) => new()
    {
        Waveform = Waveform.Triangle,
        Frequency = frequency,
        Start = start,
        Duration = 0.5f,
        Envelope = new Envelope(0.005f, 0.1f, 0.5f, 0.2f),
        Amplitude = 0.35f,
    };
}
