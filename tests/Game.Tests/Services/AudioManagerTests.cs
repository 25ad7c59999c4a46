using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.AudioManager;

namespace Brelvane.Game.Tests.Services;

public class AudioManagerTests
{
    private static AudioClip Clip(string name, float seconds = 1f) =>
        AudioSynth.Tone(name, Waveform.Sine, 440f, seconds, Envelope.Flat);

    private static AudioData Sound(string name, Channels channel = Channels.SFX, float volume = 0.5f) => new()
    {
        Name = name,
        audioClip = Clip(name),
        channel = channel,
        volume = volume,
        volumeRatio = 0.8f,
    };

    private static AudioManager Manager(params ChannelData[] channels)
    {
        var obj = SceneObject.Create("AudioManager");
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager>();
        manager.channelsData = [.. channels];
        obj.SetActive(true);
        return manager;
    }

    private static ChannelData Channel(string name, int players, bool canOverride, params AudioData[] sounds) =>
        new() { name = name, maxAudioSources = players, canOverride = canOverride, audioDataList = [.. sounds] };

    [Fact]
    public void TheChannelsPlayers_AreChildObjectsNamedAfterTheChannel_UsedInTurn()
    {
        using var run = new FrameworkRunScope();
        var a = Sound("Engine Start");
        var manager = Manager(Channel("SFX", 2, true, a), Channel("Music", 1, false));

        var players = manager.ChannelList[0].audioObjects.ToArray();
        Assert.Equal(["SFX_0", "SFX_1"], players.Select(p => p.Name));
        Assert.All(players, p => Assert.Same(manager.Transform, p.Transform.Parent));
        Assert.Equal(3, manager.AudioObjects.Count);

        manager.Play(a);
        manager.Play("Engine_Start");
        Assert.True(players[0].IsPlaying && players[1].IsPlaying);
        players[0].Stop();
        manager.Play(a);

        Assert.True(players[0].IsPlaying);
        Assert.Same(a, players[0].currentAudioData);
    }

    [Fact]
    public void ADestroyedPlayer_IsForgotten_SoTheManagerKeepsNoOldLevelAlive()
    {
        using var run = new FrameworkRunScope();
        var manager = Manager(Channel("SFX", 1, true, Sound("a")));
        var car = SceneObject.Create("car");
        var engine = car.AddComponent<AudioObject>();
        engine.Setup(Channels.SFX);
        Assert.Contains(engine, manager.AudioObjects);

        Objects.DestroyImmediate(car);

        Assert.DoesNotContain(engine, manager.AudioObjects);
        Assert.Single(manager.AudioObjects);
        manager.Mute(Channels.SFX, true);
    }

    [Fact]
    public void Play_TakesTheDefinitionsVolumeTimesRatioTimesGlobal_UnlessGiven()
    {
        using var run = new FrameworkRunScope();
        var a = Sound("a");
        var manager = Manager(Channel("SFX", 1, true, a));
        var player = manager.AudioObjects[0];
        manager.globalVolume = 0.5f;

        manager.Play(a);
        Assert.Equal(0.5f * 0.8f * 0.5f, player.Source.Volume, 5);
        manager.Play(a, volume: 1f, pitch: 2f);
        Assert.Equal(0.8f * 0.5f, player.Source.Volume, 5);
        Assert.Equal(2f, player.Source.Pitch);

        manager.ChangeVolume(-1f);
        Assert.Equal(0f, manager.globalVolume);
        Assert.Equal(0f, player.Source.Volume);
        manager.ChangeVolume(1f);
        Assert.Equal(0.8f, player.Source.Volume, 5);
    }

    [Fact]
    public void APlayerThatMayNotOverride_LetsItsClipPlayOn()
    {
        using var run = new FrameworkRunScope(frameSeconds: 0.1f);
        var a = Sound("a", Channels.Music);
        var manager = Manager(Channel("Music", 1, false, a));
        manager.Play(a);
        run.Host.Step(3);
        float playedFor = manager.AudioObjects[0].Source.Time;

        manager.Play(a);

        Assert.True(playedFor > 0f);
        Assert.Equal(playedFor, manager.AudioObjects[0].Source.Time);
        Assert.Empty(run.Log);
    }

    [Fact]
    public void PauseResumeAndStop_ActOnThePlayerHoldingTheDefinition()
    {
        using var run = new FrameworkRunScope();
        var a = Sound("a");
        var b = Sound("b");
        var manager = Manager(Channel("SFX", 2, true, a, b));
        var players = manager.AudioObjects;
        manager.Play(a);
        manager.Play(b);

        manager.Pause(b);
        Assert.True(players[1].Source.IsPaused);
        Assert.True(players[0].IsPlaying);
        manager.Resume("b");
        Assert.True(players[1].IsPlaying);
        manager.Stop(a);
        Assert.False(players[0].IsPlaying);
        manager.MuteAllChannels(true);
        Assert.All(players, p => Assert.True(p.Source.Mute));
        Assert.Empty(run.Log);
    }

    [Fact]
    public void UnknownSoundsAndSpatialPlays_AreReportedWithTheirNames()
    {
        using var run = new FrameworkRunScope();
        var spatial = Sound("Siren");
        spatial.spatialBlend = 1f;
        var lonely = Sound("Lonely", Channels.Music);
        var manager = Manager(Channel("SFX", 1, true, spatial));

        manager.Play("Nope");
        manager.Play(GameSound.Finish);
        manager.Play(lonely);
        manager.Pause(lonely);
        manager.Stops(GameSound.Hit);
        manager.Play(spatial);
        var free = SceneObject.Create("free").AddComponent<AudioObject>();
        free.Play();

        Assert.Equal(
        [
            "(Play) Nope AudioData ID was not found.",
            "(Play) Finish AudioData was not found or is not an audio enum value.",
            "(Play) Lonely AudioData was not found.",
            "(Pause) Lonely AudioData was not found or was not currently playing.",
            "(Stop) Hit AudioData was not found or is not an audio enum value.",
            "You are currently playing a spatialized audio (Siren) without using the method \"PlaySpatialized\" which can result in weird and unwanted audio behaviours.",
            "there is no AudioData attached to \"free\" AudioObject. Can't play audio.",
        ], run.Log);
    }

    [Fact]
    public void MultiClipDefinitions_PlayInOrder_OrNeverTheSameClipTwiceInARow()
    {
        var clips = new List<AudioClip> { Clip("1"), Clip("2"), Clip("3") };
        var ordered = new AudioData { multi = true, audioClips = clips, shuffleMode = ShuffleModes.Order };
        var shuffled = new AudioData { multi = true, audioClips = clips, shuffleMode = ShuffleModes.RandomWithoutRepetitions };
        ordered.ResetPlayback();
        shuffled.ResetPlayback();
        GameRandom.Seed(5);

        Assert.Equal(["1", "2", "3", "1"], Enumerable.Range(0, 4).Select(_ => ordered.NextClip()!.Name));
        var drawn = Enumerable.Range(0, 60).Select(_ => shuffled.NextClip()!.Name).ToList();
        Assert.All(drawn.Zip(drawn.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(3, drawn.Distinct().Count());
    }

    [Fact]
    public void SoundOptions_MuteTheirChannel_AndAreSaved()
    {
        using var run = new FrameworkRunScope();
        var manager = GameSounds.CreateAudioManager(Brelvane.Engine.Scenes.SceneManager.ActiveScene);
        manager.Play(GameSound.Countdown);

        GameOptionsService.MuteSound(true);

        Assert.All(manager.AudioObjects.Where(o => o.channel == Channels.SFX), o => Assert.True(o.Source.Mute));
        Assert.All(manager.AudioObjects.Where(o => o.channel == Channels.Music), o => Assert.False(o.Source.Mute));
        Assert.True(GameOptionsService.IsSoundMuted);
        Assert.Contains("\"IsSoundMuted\":true", File.ReadAllText(run.File("UserSave.save")));
        Assert.True(GameOptionsService.ToggleMusic());
        Assert.False(GameOptionsService.ToggleSound());
        Assert.Contains("\"IsSoundMuted\":false,\"IsMusicMuted\":true", File.ReadAllText(run.File("UserSave.save")));
        Assert.Equal(GameSounds.EffectPlayers + GameSounds.MusicPlayers, manager.AudioObjects.Count);
        Assert.Empty(run.Log);
    }
}
