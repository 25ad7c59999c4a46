using Brelvane.Engine.Core;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Haptics;

using Haptics = Brelvane.Engine.Haptics.Haptics;

public class HapticsTests
{
    [Fact]
    public void Pulses_AreCountedPerPattern_WithTheUnscaledTimeOfTheLast()
    {
        using var host = TestHost.Start(frameSeconds: 0.25f);
        Time.TimeScale = 0.5f;
        host.Step(2);
        Assert.True(Haptics.Play(HapticPattern.Light));
        host.Step(2);
        Assert.True(Haptics.Play(HapticPattern.Light));
        Assert.True(Haptics.Play(HapticPattern.Failure));

        var recorded = Haptics.Recorded;
        Assert.Equal(3, recorded.TotalCount);
        Assert.Equal(2, recorded.CountOf(HapticPattern.Light));
        Assert.Equal(1, recorded.CountOf(HapticPattern.Failure));
        Assert.Equal(0, recorded.CountOf(HapticPattern.Selection));
        Assert.Equal(1f, recorded.LastTimeOf(HapticPattern.Light));
        Assert.Null(recorded.LastTimeOf(HapticPattern.Heavy));
        Assert.Equal(new HapticPulse(HapticPattern.Failure, 1f), recorded.Last);
        Assert.False(Haptics.IsSupported);
    }

    [Fact]
    public void Disabled_PlaysNothing_AndResetStartsAfresh()
    {
        using var host = TestHost.Start();
        var heard = new List<HapticPulse>();
        Haptics.Pulsed += heard.Add;
        Haptics.Enabled = false;
        Assert.False(Haptics.Play(HapticPattern.Heavy));
        Assert.Equal(0, Haptics.Recorded.TotalCount);
        Haptics.Enabled = true;
        Assert.True(Haptics.Play(HapticPattern.Selection));
        Assert.Equal([new HapticPulse(HapticPattern.Selection, 0f)], heard);

        Haptics.Reset();
        Assert.Equal(0, Haptics.Recorded.TotalCount);
        Assert.Null(Haptics.Recorded.Last);
        Haptics.Play(HapticPattern.Selection);
        Assert.Single(heard);
    }

    [Fact]
    public void ANewRun_StartsWithAnEmptyRecording()
    {
        using (var first = TestHost.Start())
        {
            Haptics.Enabled = false;
            Haptics.Play(HapticPattern.Medium);
            Haptics.Enabled = true;
            Haptics.Play(HapticPattern.Medium);
        }
        using var second = TestHost.Start();
        Assert.True(Haptics.Enabled);
        Assert.Equal(0, Haptics.Recorded.TotalCount);
    }

    [Fact]
    public void AThrowingListener_IsLogged_AndThePulseStillCounts()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Error);
        Haptics.Pulsed += _ => throw new InvalidOperationException("overlay broke");
        Assert.True(Haptics.Play(HapticPattern.Warning));
        Assert.Equal(1, Haptics.Recorded.CountOf(HapticPattern.Warning));
        Assert.Contains(log, line => line.Contains("overlay broke", StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownPattern_IsRejected()
    {
        using var host = TestHost.Start();
        Assert.Throws<ArgumentOutOfRangeException>(() => Haptics.Play((HapticPattern)42));
        Assert.Throws<ArgumentOutOfRangeException>(() => Haptics.Recorded.CountOf((HapticPattern)(-1)));
    }
}
