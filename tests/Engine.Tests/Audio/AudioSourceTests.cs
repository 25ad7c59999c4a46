using System.Numerics;
using Brelvane.Engine.Audio;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>A half-second tone and a source that does not start by itself.</summary>
    private static AudioSource Source(string name = "speaker")
    {
        var source = SceneObject.Create(name).AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        source.Clip = AudioSynth.Tone("tone", Waveform.Sine, 300f, 0.5f, Envelope.Flat);
        return source;
    }

    [Fact]
    public void Headless_PlaysOnTheSilentDevice()
    {
        using var host = TestHost.Start();
        Assert.False(AudioOutput.IsAudible);
        Assert.True(AudioOutput.Device.IsSilent);
    }

    [Theory]
    [InlineData(1f, 24, 26)]
    [InlineData(2f, 12, 13)]
    [InlineData(0.5f, 49, 51)]
    public void AClip_PlaysForItsLengthOverThePitch_ThenStops(float pitch, int stillPlaying, int stopped)
    {
        using var host = TestHost.Start();
        var source = Source();
        source.Pitch = pitch;
        source.Play();
        host.Step(stillPlaying - 1);
        Assert.True(source.IsPlaying);
        host.Step(stopped - stillPlaying + 1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ALoopingClip_WrapsAndPlaysOn()
    {
        using var host = TestHost.Start();
        var source = Source();
        source.Loop = true;
        source.Play();
        host.Step(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
    }

    [Fact]
    public void PauseHoldsThePlace_ResumeGoesOn_TimeScaleDoesNotMatter()
    {
        using var host = TestHost.Start();
        var source = Source();
        Time.TimeScale = 0f;
        source.Play();
        host.Step(5);
        source.Pause();
        host.Step(10);
        Assert.True(source.IsPaused);
        Assert.Equal(0.1f, source.Time, 3);

        source.Resume();
        host.Step(5);
        Assert.Equal(0.2f, source.Time, 3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Mute_SilencesWithoutStopping()
    {
        using var host = TestHost.Start();
        var source = Source();
        source.Volume = 0.7f;
        source.Play();
        host.Step();
        Assert.Equal(0.7f, source.EffectiveVolume, 4);
        source.Mute = true;
        host.Step();
        Assert.Equal(0f, source.EffectiveVolume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void SpatialSound_FadesWithDistance_AndPansToTheListenersSide()
    {
        using var host = TestHost.Start();
        SceneObject.Create("ears").AddComponent<AudioListener>();
        var near = Source("near");
        var far = Source("far");
        var flat = Source("flat");
        foreach (var s in new[] { near, far, flat })
        {
            s.SpatialBlend = 1f;
            s.MinDistance = 1f;
            s.MaxDistance = 50f;
            s.Loop = true;
        }
        flat.SpatialBlend = 0f;
        near.Transform.Position = new Vector3(3f, 0f, 0f);
        far.Transform.Position = new Vector3(-60f, 0f, 0f);
        flat.Transform.Position = new Vector3(-60f, 0f, 0f);
        near.Play();
        far.Play();
        flat.Play();
        host.Step();

        Assert.InRange(near.EffectiveVolume, 0.2f, 0.34f);
        Assert.Equal(1f, near.EffectivePan, 3);
        Assert.Equal(0f, far.EffectiveVolume);
        Assert.Equal(-1f, far.EffectivePan, 3);
        Assert.Equal(1f, flat.EffectiveVolume);
        Assert.Equal(0f, flat.EffectivePan);
    }

    [Fact]
    public void PlayOnEnable_StartsWithTheObject_AndDisablingStops()
    {
        using var host = TestHost.Start();
        var obj = SceneObject.Create("music");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioSynth.Tone("music", Waveform.Triangle, 220f, 2f, Envelope.Flat);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        obj.SetActive(false);
        Assert.False(source.IsPlaying);
    }
}
