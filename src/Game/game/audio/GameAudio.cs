using BrelvaneTools.AudioManager;

/// <summary>What the game calls to be heard: plays a sound of <see cref="GameSound"/> or a named effect on the audio manager.</summary>
/// <remarks>Quiet where there is no audio manager or no such sound (tools, tests), so callers need not check.</remarks>
public static class GameAudio
{
    /// <summary>Each sound's name by its value: an enum's ToString boxes it, and sounds play during the race.</summary>
    private static readonly string[] Names = Enum.GetNames<GameSound>();

    /// <summary>The name the sound's definition is found by.</summary>
    public static string NameOf(GameSound sound) => Names[(int)sound];

    /// <summary>Plays <paramref name="sound"/>; 999 keeps the definition's own volume or pitch. Cues that need the music out of the way duck it.</summary>
    public static void Play(GameSound sound, float volume = AudioManager.DEFINITION_VALUE, float pitch = AudioManager.DEFINITION_VALUE)
    {
        if (!PlayEffect(NameOf(sound), volume, pitch)) return;
        float duck = DuckSeconds(sound);
        if (duck > 0f) SoundDirector.Instance?.Duck(duck);
    }

    /// <summary>Plays the effect whose definition has this ID (a <see cref="GameSound"/> name such as "Praise"); false when there is none.</summary>
    public static bool PlayEffect(string id, float volume = AudioManager.DEFINITION_VALUE, float pitch = AudioManager.DEFINITION_VALUE)
    {
        return AudioManager.Instance?.PlayIfDefined(id, volume, pitch) ?? false;
    }

    /// <summary>The definition of <paramref name="sound"/> in the running manager, or null.</summary>
    public static AudioData? Definition(GameSound sound) => AudioManager.Instance?.Find(NameOf(sound));

    /// <summary>How long a cue holds the music down: the countdown from its first beep to past GO, the finish while it sounds.</summary>
    private static float DuckSeconds(GameSound sound) => sound switch
    {
        GameSound.Countdown => 1.2f,
        GameSound.Go => 0.9f,
        GameSound.Finish or GameSound.Fail => 2f,
        _ => 0f,
    };
}
