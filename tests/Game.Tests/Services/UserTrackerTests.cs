using Brelvane.Engine.Backends.Headless;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.Services;

public class UserTrackerTests
{
    private static UserTracker Track(bool autoSave)
    {
        var obj = SceneObject.Create("UserTracker");
        obj.SetActive(false);
        var tracker = obj.AddComponent<UserTracker>();
        tracker.AutoSaveEnabled = autoSave;
        obj.SetActive(true);
        return tracker;
    }

    private static void Focus(FrameworkRunScope run, bool focused)
    {
        ((HeadlessBackend)run.Host.Backend).IsFocused = focused;
        run.Host.Step();
    }

    [Fact]
    public void PausingWithAutoSaveOff_MakesTheUserInactive_AndWritesNothing()
    {
        using var run = new FrameworkRunScope();
        var tracker = Track(autoSave: false);
        var changes = new List<bool>();
        tracker.OnUserActivityChange += changes.Add;
        run.Host.Step();
        Assert.True(tracker.IsUserActive);
        Assert.True(tracker.ActivityDuration >= 0);

        Focus(run, false);
        double first = tracker.InactivityDuration;
        Thread.Sleep(20);

        Assert.False(tracker.IsUserActive);
        Assert.Equal([false], changes);
        Assert.Equal(0, tracker.ActivityDuration);
        Assert.True(tracker.InactivityDuration > first);
        Assert.False(UserTracker.AutoSaveWhenAppLoseFocus);
        Assert.False(File.Exists(run.File("UserSave.save")));

        Focus(run, true);
        Assert.Equal([false, true], changes);
        Assert.Equal(0, tracker.InactivityDuration);
    }

    [Fact]
    public void PausingWithAutoSaveOn_StampsAndWritesTheUserSave()
    {
        using var run = new FrameworkRunScope();
        Track(autoSave: true);
        var user = SaveMaster.Instance!.GetSave<UserSave>()!;
        user.LastTimePlayed.sDate = "";
        run.Host.Step();

        Focus(run, false);

        Assert.True(UserTracker.AutoSaveWhenAppLoseFocus);
        Assert.Contains("\"LastTimePlayed\":{\"sDate\":\"" + user.LastTimePlayed.sDate + "\"}", File.ReadAllText(run.File("UserSave.save")));
        Assert.True(DateTime.Now - user.LastTimePlayed.Get() < TimeSpan.FromMinutes(1));
    }

    [Fact]
    public void Quitting_SavesFirst_ThenTellsTheListeners()
    {
        var run = new FrameworkRunScope();
        var tracker = Track(autoSave: true);
        bool savedBeforeQuitEvent = false;
        tracker.OnPlayerQuitApp += () => savedBeforeQuitEvent = File.Exists(run.File("UserSave.save"));
        run.Host.Step();

        run.Host.Stop();

        Assert.True(savedBeforeQuitEvent);
        run.Dispose();
    }
}
