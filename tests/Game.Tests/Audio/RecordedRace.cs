using BrelvaneFramework;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Audio;

/// <summary>
/// The first level raced by the autoplay bot through the whole game, its sound recorded: once with the music muted
/// (stored before the start, so only the effects are heard), and once with the effects muted up to the race.
/// </summary>
public sealed class RecordedRace : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private const int FrameLimit = 60 * 70;

    private readonly TempFolder _folder = new();

    public RecordedRace()
    {
        Effects = Run("effects", muteMusic: true, untilEnd: true);
        Music = Run("music", muteMusic: false, untilEnd: false);
    }

    /// <summary>The race with the music muted: countdown, engines, tyres, hits, chimes, finish.</summary>
    public Recording Effects { get; }

    /// <summary>The start of a race with the effects muted: only the music.</summary>
    public Recording Music { get; }

    public void Dispose() => _folder.Dispose();

    private Recording Run(string name, bool muteMusic, bool untilEnd)
    {
        string data = _folder.File(name);
        Directory.CreateDirectory(data);
        using (new StartedGame(dataFolder: data))
        {
            GameOptionsService.MuteMusic(muteMusic);
            GameOptionsService.MuteSound(!muteMusic);
        }
        string wav = _folder.File(name + ".wav");
        var recording = new Recording();
        using (var game = new StartedGame(dataFolder: data, afterBoot: () => AutoplayBot.Enable(), recordAudioPath: wav))
        {
            int frame = 0;
            GameState? last = null;
            for (; frame < FrameLimit; frame++)
            {
                game.Host.Step();
                float now = (frame + 1) * FrameSeconds;
                var state = StateManager.Instance?.CurrentState;
                if (state != last && state == GameState.GAME) recording.GameStart = now;
                if (state is GameState.SUCCESS or GameState.FAIL && last == GameState.GAME)
                {
                    recording.End = now;
                    recording.Result = state.Value;
                }
                last = state;
                if (LevelScript.Instance != null && recording.LevelLoaded == 0f) recording.LevelLoaded = now;
                if (LevelScript.Instance?.Player is { } car)
                {
                    if (car.RaceStarted && recording.Go == 0f) recording.Go = now;
                    recording.Speeds.Add((now, car.CurrentSpeed / car.MaxSpeed));
                }
                if (!untilEnd && recording.Go > 0f) HoldAndRelease(game, recording, now);
                if (!untilEnd && recording.Go > 0f && now > recording.Go + 7.6f) break;
                if (recording.End > 0f && now > recording.End + 3f) break;
            }
            if (untilEnd)
            {
                // Muting the effects at once leaves the tail silent, the music being muted already.
                GameOptionsService.MuteSound(true);
                recording.MutedAt = (frame + 1) * FrameSeconds;
                game.Host.Step(30);
            }
        }
        recording.Sound = SoundAnalysis.Read(wav);
        return recording;
    }

    /// <summary>
    /// Three seconds after GO the sound is paused for half a second; a second later the window loses focus for as long,
    /// which pauses the race; half a second after the focus is back the pause menu's resume is pressed.
    /// </summary>
    private static void HoldAndRelease(StartedGame game, Recording recording, float now)
    {
        var manager = BrelvaneTools.AudioManager.AudioManager.Instance!;
        var window = (Brelvane.Engine.Backends.Headless.HeadlessBackend)game.Host.Backend;
        float since = now - recording.Go;
        if (recording.Paused == 0f && since >= 3f)
        {
            manager.PauseAll();
            recording.Paused = now;
        }
        if (recording.Paused > 0f && manager.IsHoldingAll && window.IsFocused && since >= 3.5f && since < 4f) manager.ResumeAll();
        if (recording.Unfocused == 0f && since >= 4f)
        {
            window.IsFocused = false;
            recording.Unfocused = now;
        }
        if (recording.Unfocused > 0f && since >= 4.5f) window.IsFocused = true;
        if (recording.Resumed == 0f && since >= 5f && global::Menus.PauseMenu.Instance is { } menu)
        {
            menu.Resume();
            recording.Resumed = now;
        }
    }

    public sealed class Recording
    {
        /// <summary>When the sound was paused, and when the window lost focus (the music run only).</summary>
        public float Paused { get; set; }
        public float Unfocused { get; set; }
        public float Resumed { get; set; }

        public SoundAnalysis Sound { get; set; } = null!;

        /// <summary>Seconds into the recording at the end of the first frame with the level loaded.</summary>
        public float LevelLoaded { get; set; }

        /// <summary>Seconds into the recording: the race state begins, the race is launched (GO), the race ends, everything was muted.</summary>
        public float GameStart { get; set; }
        public float Go { get; set; }
        public float End { get; set; }
        public float MutedAt { get; set; }
        public GameState Result { get; set; }

        /// <summary>The player's speed over its top speed, at the end of each frame from the level's load.</summary>
        public List<(float Time, float Speed)> Speeds { get; } = [];
    }
}
