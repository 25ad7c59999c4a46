using Brelvane.Engine.Haptics;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using EngineHaptics = Brelvane.Engine.Haptics.HapticDevice;

namespace Brelvane.Game.Tests.Services;

public class HapticsTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ASecondPulse005SecondsLater_PlaysOnlyWhenForced(bool force, bool expected)
    {
        using var run = new FrameworkRunScope(frameSeconds: 0.05f);
        run.Host.Step(3);
        Assert.True(BrelvaneFramework.Haptics.PlayHaptic(HapticPattern.Selection));
        run.Host.Step();

        Assert.Equal(expected, BrelvaneFramework.Haptics.PlayHaptic(HapticPattern.Selection, force));

        Assert.Equal(expected ? 2 : 1, EngineHaptics.Recorded.TotalCount);
        Assert.Equal(EngineHaptics.Recorded.TotalCount, EngineHaptics.Recorded.CountOf(HapticPattern.Light));
        run.Host.Step(2);
        Assert.True(BrelvaneFramework.Haptics.PlayHaptic());
    }

    [Fact]
    public void SwitchedOff_NoPulsePlays_ForcedOrNot_AndTheChoiceIsSaved()
    {
        using var run = new FrameworkRunScope(frameSeconds: 0.25f);
        run.Host.Step();

        GameOptionsService.EnableHaptics(false);

        Assert.False(BrelvaneFramework.Haptics.PlayHaptic());
        Assert.False(BrelvaneFramework.Haptics.PlayHaptic(HapticPattern.Heavy, force: true));
        Assert.Equal(0, EngineHaptics.Recorded.TotalCount);
        Assert.Contains("\"HapticsEnabled\":false", File.ReadAllText(run.File("UserSave.save")));
        Assert.True(GameOptionsService.ToggleHaptics());
        Assert.True(BrelvaneFramework.Haptics.PlayHaptic());
    }
}
