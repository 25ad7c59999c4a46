using BrelvaneTools.AudioManager;
using AudioManagerSingleton = BrelvaneTools.AudioManager.AudioManager;

namespace BrelvaneFramework;

/// <summary>The player's sound, music and haptics options: each change is applied at once and saved in the user save.</summary>
/// <remarks>The stored options are not applied at start-up. Without a user save the options read as their defaults and are not kept.</remarks>
public static class GameOptionsService
{
    private static GameOptionData? Options => SaveMaster.Instance?.GetSave<UserSave>()?.GameOptions;

    public static bool IsSoundMuted => Options?.IsSoundMuted ?? false;

    public static bool IsMusicMuted => Options?.IsMusicMuted ?? false;

    public static bool HapticsEnabled => Options?.HapticsEnabled ?? true;

    /// <summary>Applies the stored sound and music mutes to the audio manager there is (none is made for it), once the saves are read.</summary>
    public static void ApplyToAudio()
    {
        if (Brelvane.Engine.Core.Objects.FindAnyObjectOfType<AudioManagerSingleton>() is not { } manager) return;
        manager.Mute(Channels.SFX, IsSoundMuted);
        manager.Mute(Channels.Music, IsMusicMuted);
    }

    public static bool Fullscreen => Options?.Fullscreen ?? false;

    public static float GameSpeed => Options?.GameSpeed ?? 1f;

    /// <summary>Whether the ghost of a level's best race drives beside the player; it shows from the next race on.</summary>
    public static bool GhostEnabled => Options?.GhostEnabled ?? true;

    public static void EnableGhost(bool value) => Store(o => o.GhostEnabled = value);

    /// <summary>Switches the window between windowed and full screen.</summary>
    public static void SetFullscreen(bool value)
    {
        Brelvane.Engine.Platform.Screen.FullScreen = value;
        Store(o => o.Fullscreen = value);
    }

    /// <summary>Sets the race's speed (clamped to 0.7 … 1) and applies it to game time.</summary>
    public static void SetGameSpeed(float value)
    {
        GameTime.Speed = value;
        float speed = GameTime.Speed;
        Store(o => o.GameSpeed = speed);
    }

    /// <summary>Puts the window mode and the game speed of the stored options in force; the saves must be loaded.</summary>
    public static void ApplyWindowAndSpeed()
    {
        GameTime.Speed = GameSpeed;
        Brelvane.Engine.Platform.Screen.FullScreen = Fullscreen;
    }

    public static void MuteSound(bool value)
    {
        AudioManagerSingleton.Instance?.Mute(Channels.SFX, value);
        Store(o => o.IsSoundMuted = value);
    }

    public static void MuteMusic(bool value)
    {
        AudioManagerSingleton.Instance?.Mute(Channels.Music, value);
        Store(o => o.IsMusicMuted = value);
    }

    public static void EnableHaptics(bool value)
    {
        Haptics.UseHaptics = value;
        Store(o => o.HapticsEnabled = value);
    }

    /// <summary>Mutes or unmutes the sound effects, the opposite of what is stored; returns the new stored state.</summary>
    public static bool ToggleSound()
    {
        MuteSound(!IsSoundMuted);
        return IsSoundMuted;
    }

    public static bool ToggleMusic()
    {
        MuteMusic(!IsMusicMuted);
        return IsMusicMuted;
    }

    public static bool ToggleHaptics()
    {
        EnableHaptics(!HapticsEnabled);
        return HapticsEnabled;
    }

    private static void Store(Action<GameOptionData> change)
    {
        var user = SaveMaster.Instance?.GetSave<UserSave>();
        if (user is null) return;
        user.GameOptions ??= new GameOptionData();
        change(user.GameOptions);
        user.Save();
    }
}
