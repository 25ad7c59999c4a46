using Brelvane.Engine.Core;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Haptics;


public class HapticsTests
{
    [Fact]
    public void Pulses_AreCountedPerPattern_WithTheUnscaledTimeOfTheLast()
    {
        using var host = TestHost.Start(frameSeconds: 0.25f);
        Time.TimeScale = 0.5f;
        host.Step(2);
        Assert.True(HapticDevice.Play(HapticPattern.Light));
        host.Step(2);
        Assert.True(HapticDevice.Play(HapticPattern.Light));
        Assert.True(HapticDevice.Play(HapticPattern.Failure));

        var recorded = HapticDevice.Recorded;
        Assert.Equal(3, recorded.TotalCount);
        Assert.Equal(2, recorded.CountOf(HapticPattern.Light));
        Assert.Equal(1, recorded.CountOf(HapticPattern.Failure));
        Assert.Equal(0, recorded.CountOf(HapticPattern.Selection));
        Assert.Equal(1f, recorded.LastTimeOf(HapticPattern.Light));
        Assert.Null(recorded.LastTimeOf(HapticPattern.Heavy));
        Assert.Equal(new HapticPulse(HapticPattern.Failure, 1f), recorded.Last);
        Assert.False(HapticDevice.IsSupported);
    }

    [Fact]
    public void Disabled_PlaysNothing_AndResetStartsAfresh()
    {
        using var host = TestHost.Start();
        var heard = new List<HapticPulse>();
        HapticDevice.Pulsed += heard.Add;
        HapticDevice.Enabled = false;
        Assert.False(HapticDevice.Play(HapticPattern.Heavy));
        Assert.Equal(0, HapticDevice.Recorded.TotalCount);
        HapticDevice.Enabled = true;
        Assert.True(HapticDevice.Play(HapticPattern.Selection));
        Assert.Equal([new HapticPulse(HapticPattern.Selection, 0f)], heard);

        HapticDevice.Reset();
        Assert.Equal(0, HapticDevice.Recorded.TotalCount);
        Assert.Null(HapticDevice.Recorded.Last);
        HapticDevice.Play(HapticPattern.Selection);
        Assert.Single(heard);
    }

    [Fact]
    public void ANewRun_StartsWithAnEmptyRecording()
    {
        using (var first = TestHost.Start())
        {
            HapticDevice.Enabled = false;
            HapticDevice.Play(HapticPattern.Medium);
            HapticDevice.Enabled = true;
            HapticDevice.Play(HapticPattern.Medium);
        }
        using var second = TestHost.Start();
        Assert.True(HapticDevice.Enabled);
        Assert.Equal(0, HapticDevice.Recorded.TotalCount);
    }

    [Fact]
    public void AThrowingListener_IsLogged_AndThePulseStillCounts()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Error);
        HapticDevice.Pulsed += _ => throw new InvalidOperationException("overlay broke");
        Assert.True(HapticDevice.Play(HapticPattern.Warning));
        Assert.Equal(1, HapticDevice.Recorded.CountOf(HapticPattern.Warning));
        Assert.Contains(log, line => line.Contains("overlay broke", StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownPattern_IsRejected()
    {
        using var host = TestHost.Start();
        Assert.Throws<ArgumentOutOfRangeException>(() => HapticDevice.Play((HapticPattern)42));
        Assert.Throws<ArgumentOutOfRangeException>(() => HapticDevice.Recorded.CountOf((HapticPattern)(-1)));
    }
}
