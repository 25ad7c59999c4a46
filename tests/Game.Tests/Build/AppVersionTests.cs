using EngineApp = Brelvane.Engine.Platform.App;
using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Core;

namespace Brelvane.Game.Tests.Build;

public class AppVersionTests
{
    [Fact]
    public void AFirstRun_IsAnUpdateFrom000_AndTheNextRunWithTheSameVersionIsNot()
    {
        using var folder = new TempFolder();
        var seen = new List<string>();
        using (new FrameworkRunScope(folder.Path))
        {
            Assert.True(AppVersion.HasBeenUpdated);
            Assert.Equal("0.0.0", AppVersion.PreviousVersion);
            Assert.Equal(EngineApp.Version, AppVersion.CurrentVersion);
            AppVersion.WhenUpdated((previous, current) => seen.Add($"{previous}->{current}"));
            Assert.Equal(EngineApp.Version, Preferences.GetString("AppVersion"));
        }

        using var second = new FrameworkRunScope(folder.Path);
        Assert.False(AppVersion.HasBeenUpdated);
        AppVersion.WhenUpdated((previous, current) => seen.Add("unchanged run"));

        Assert.Equal([$"0.0.0->{EngineApp.Version}"], seen);
    }

    [Fact]
    public void CallbacksRegisteredBeforeStartUp_AreCalledOnAnUpdatedRun_AndLaterOnesAtOnce()
    {
        using var folder = new TempFolder();
        using (new FrameworkRunScope(folder.Path)) Preferences.SetString("AppVersion", "0.9.0");
        var seen = new List<string>();

        using var run = new FrameworkRunScope(folder.Path, beforeStart: () =>
        {
            AppVersion.WhenUpdated((previous, current) => seen.Add($"waiting {previous}->{current}"));
            Assert.Empty(seen);
        });

        Assert.True(AppVersion.HasBeenUpdated);
        Assert.Equal("0.9.0", AppVersion.PreviousVersion);
        AppVersion.WhenUpdated((previous, current) => seen.Add("after " + previous));
        Assert.Equal([$"waiting 0.9.0->{EngineApp.Version}", "after 0.9.0"], seen);
    }
}
