namespace Brelvane.Game.Tests.Audio;

public class RecordedRaceTests(RecordedRace race) : IClassFixture<RecordedRace>
{
    private const float CountdownHz = 659.25f;
    private const float GoOnlyHz = 987.77f;

    [Fact]
    public void TheCountdown_BeepsOnEachOfThreeSeconds_AndGoSoundsAtTheLaunch()
    {
        var run = race.Effects;
        Assert.True(run.Go > run.GameStart && run.GameStart > 0f);
        var beeps = run.Sound.Onsets(CountdownHz, 0.08f, run.GameStart - 0.5f, run.Go + 0.6f);

        Assert.Equal(4, beeps.Count);
        Assert.InRange(beeps[1] - beeps[0], 0.97f, 1.03f);
        Assert.InRange(beeps[2] - beeps[1], 0.97f, 1.03f);
        Assert.InRange(beeps[3] - run.Go, -0.04f, 0.02f);
        // GO is its own chord: its B rings at the launch and in none of the beeps.
        Assert.True(run.Sound.Tone(run.Go, 0.1f, GoOnlyHz) > 0.05f);
        Assert.All(beeps.Take(3), t => Assert.True(run.Sound.Tone(t, 0.1f, GoOnlyHz) < 0.01f));
    }

    [Fact]
    public void TheEngine_RisesInPitchAndLoudness_WithTheSpeed()
    {
        var run = race.Effects;
        // A second after GO, so the launch chord has faded from the window measured.
        float fast = run.Speeds.First(s => s.Time > run.Go + 1f && s.Speed > 0.7f).Time;
        float idle = run.Go - 0.4f;

        float idleHz = run.Sound.DominantFrequency(idle, 0.15f, 30f, 400f);
        float fastHz = run.Sound.DominantFrequency(fast, 0.15f, 30f, 400f);
        Assert.InRange(idleHz, 35f, 70f);
        Assert.True(fastHz > idleHz * 1.8f, $"idle {idleHz:0} Hz, fast {fastHz:0} Hz");
        Assert.True(run.Sound.Rms(fast, 0.15f) > run.Sound.Rms(idle, 0.15f) * 1.3f);
    }

    [Fact]
    public void TheEngines_AreSilentUnderTheMainMenu_AndComeInWithTheCountdown()
    {
        var run = race.Effects;
        float loaded = run.Speeds[0].Time;
        Assert.True(run.GameStart - loaded > 0.8f, $"the menu showed the loaded level only {run.GameStart - loaded:0.00} s");
        // The grid waits behind the menu (music muted here): nothing is heard, the press of PLAY aside.
        Assert.True(run.Sound.Rms(loaded + 0.1f, run.GameStart - loaded - 0.5f) < 0.001f,
            $"under the menu: {run.Sound.Rms(loaded + 0.1f, run.GameStart - loaded - 0.5f):0.0000}");
        // By the last second of the countdown the engines idle at full level.
        Assert.True(run.Sound.Rms(run.Go - 0.6f, 0.3f) > 0.02f, $"before GO: {run.Sound.Rms(run.Go - 0.6f, 0.3f):0.0000}");
    }

    [Fact]
    public void TheRace_IsWonWithItsFinish_AndNoSampleClips()
    {
        var run = race.Effects;
        Assert.Equal(GameState.SUCCESS, run.Result);
        // The finish arpeggio's top C rings just after the line.
        Assert.True(run.Sound.Tone(run.End + 0.3f, 0.2f, 1046.5f) > 0.03f);
        foreach (var recording in new[] { race.Effects, race.Music })
        {
            Assert.All(recording.Sound.Pcm, s => Assert.InRange(s, -32766, 32766));
            Assert.InRange(recording.Sound.Rms(recording.Go, 3f), 0.01f, 0.3f);
        }
    }

    [Fact]
    public void MutedMusic_IsSilentInTheMenu_AndMutingTheEffectsSilencesAtOnce()
    {
        var run = race.Effects;
        // Before the level is loaded only the menu's music would sound (the frame that loads it may start the engines).
        Assert.True(run.LevelLoaded > 2f * RecordedRace.FrameSeconds);
        Assert.Equal(0f, run.Sound.Peak(0f, run.LevelLoaded - RecordedRace.FrameSeconds));
        Assert.True(run.Sound.Rms(run.MutedAt - 1f, 0.9f) > 0.005f);
        Assert.Equal(0f, run.Sound.Peak(run.MutedAt + 0.05f, run.Sound.Seconds - run.MutedAt - 0.05f));
    }

    [Fact]
    public void MutedEffects_LeaveTheMusicPlaying_WithoutBeepsOrEngines()
    {
        var run = race.Music;
        Assert.True(run.Sound.Rms(0.1f, 0.5f) > 0.01f);
        Assert.True(run.Sound.Rms(run.Go, 2f) > 0.01f);
        Assert.Empty(run.Sound.Onsets(CountdownHz, 0.08f, run.GameStart - 0.5f, run.Go + 0.6f));
    }

    [Fact]
    public void PausingOrLosingFocus_HoldsEverySound_UntilTheGameGoesOn()
    {
        var run = race.Music;
        Assert.True(run.Paused > 0f && run.Unfocused > run.Paused);
        // Each hold fades out over a frame and a pass of the frame loop; the sound comes back where it was.
        Assert.Equal(0f, run.Sound.Peak(run.Paused + 0.05f, 0.4f));
        Assert.True(run.Sound.Rms(run.Paused + 0.55f, 0.4f) > 0.01f);
        // Losing the focus pauses the race too: silence until the pause menu's resume count has run.
        Assert.True(run.Resumed > run.Unfocused);
        Assert.Equal(0f, run.Sound.Peak(run.Unfocused + 0.05f, run.Resumed - run.Unfocused));
        float back = run.Resumed + global::Menus.PauseMenu.COUNT_FROM * global::Menus.PauseMenu.COUNT_STEP + 0.2f;
        Assert.True(run.Sound.Rms(back, 0.4f) > 0.01f);
    }
}
