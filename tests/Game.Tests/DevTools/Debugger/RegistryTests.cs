using Brelvane.Engine.Scenes;
using Brelvane.Game.Tests.Support;
using Brelvane.Tests.Support;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools.Debugger;

public class RegistryTests
{
    [Fact]
    public void Subscribe_AddsOnce_UnSubscribeAndClearRemove()
    {
        using var host = TestHost.Start();
        var a = SceneManager.ActiveScene.CreateObject("a").AddComponent<Inspected>();
        var b = SceneManager.ActiveScene.CreateObject("b").AddComponent<Inspected>();

        MobileDebugger.Subscribe(a);
        MobileDebugger.Subscribe(b);
        MobileDebugger.Subscribe(a);
        Assert.Equal([a, b], MobileDebugger.Subscribers);

        MobileDebugger.UnSubscribe(a);
        Assert.Equal([b], MobileDebugger.Subscribers);

        MobileDebugger.Clear();
        Assert.Empty(MobileDebugger.Subscribers);
    }

    [Fact]
    public void Scan_FindsMarkedMethodsThenPublicFields_WithTheirMarkers()
    {
        using var host = TestHost.Start();
        var inspected = SceneManager.ActiveScene.CreateObject("a").AddComponent<Inspected>();

        MobileDebugger.Scan([inspected]);

        var minion = Assert.Single(MobileDebugger.Minions);
        Assert.Same(inspected, minion.component);
        Assert.Equal(["Defaults", "Fail", "Greet", "Hidden", "Move"], minion.methods.Select(m => m.info.Name).Order());
        Assert.Equal("Says what it got", minion.methods.Single(m => m.info.Name == "Greet").attribute.description);
        Assert.Equal(
            ["slid", "ratio", "counted", "stepped", "typed", "decimals", "text", "active", "mood", "flat", "place", "tint", "unsupported", "missing"],
            minion.fields.Select(f => f.field));
        var typed = minion.fields.Single(f => f.field == "typed").attribute;
        Assert.Equal("OnActiveChange", typed.description);
        Assert.Equal((0, 10), minion.fields[0].attribute.rangeInt);
        Assert.Equal(0.5f, minion.fields.Single(f => f.field == "stepped").attribute.stepFloat);
    }

    [Fact]
    public void Scan_IncludesInheritedMembers_AndPrivateMethodsOfTheBase_Once()
    {
        using var host = TestHost.Start();
        var child = SceneManager.ActiveScene.CreateObject("child").AddComponent<InspectedChild>();

        MobileDebugger.Scan([child]);

        var minion = Assert.Single(MobileDebugger.Minions);
        var methods = minion.methods.Select(m => m.info.Name).ToList();
        Assert.Equal(["Defaults", "Fail", "Greet", "Hidden", "Move", "Own"], methods.Order());
        Assert.Contains("own", minion.fields.Select(f => f.field));
        Assert.Contains("slid", minion.fields.Select(f => f.field));
    }

    [Fact]
    public void Scan_StartsAfresh_AndSkipsDestroyedComponents()
    {
        using var host = TestHost.Start();
        var kept = SceneManager.ActiveScene.CreateObject("kept").AddComponent<Inspected>();
        var gone = SceneManager.ActiveScene.CreateObject("gone").AddComponent<Inspected>();
        MobileDebugger.Scan([kept, gone]);
        Assert.Equal(2, MobileDebugger.Minions.Count);

        Brelvane.Engine.Core.Objects.Destroy(gone.SceneObject);
        host.Step();
        MobileDebugger.Scan([kept, gone]);

        Assert.Same(kept, Assert.Single(MobileDebugger.Minions).component);
    }

    [Fact]
    public void TheReportAccount_IsTheReportMailSettings_FromTheEnvironmentOrTheDataFolder()
    {
        using var folder = new TempFolder();
        Brelvane.Engine.Storage.DataFolder.Override(folder.Path);
        try
        {
            using (var host = TestHost.Start())
            {
                Assert.Equal(string.Empty, MobileDebugger.Address);
                Assert.Equal(string.Empty, MobileDebugger.Password);
            }
            File.WriteAllText(Path.Combine(folder.Path, ReportMailSettings.FILE_NAME), """{"Address":"bot@example.com","Password":"from-file","Receiver":"dev@example.com"}""");
            Environment.SetEnvironmentVariable(ReportMailSettings.PASSWORD_VARIABLE, "from-env");
            using (var host = TestHost.Start())
            {
                Assert.Equal("bot@example.com", MobileDebugger.Address);
                Assert.Equal("from-env", MobileDebugger.Password);
                Assert.Equal("dev@example.com", new Settings().LogReceiver);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(ReportMailSettings.PASSWORD_VARIABLE, null);
            Brelvane.Engine.Storage.DataFolder.Reset();
        }
    }

    [Fact]
    public void ABrokenAccountFile_IsNamedInTheLog_WithoutItsContent()
    {
        using var folder = new TempFolder();
        Brelvane.Engine.Storage.DataFolder.Override(folder.Path);
        try
        {
            File.WriteAllText(Path.Combine(folder.Path, ReportMailSettings.FILE_NAME), """{"Password":"s3cret-pw" """);
            using var host = TestHost.Start();
            using var lines = TestHost.CaptureLog();

            Assert.Equal(string.Empty, MobileDebugger.Password);

            var line = Assert.Single(lines, l => l.Contains(ReportMailSettings.FILE_NAME));
            Assert.DoesNotContain("s3cret-pw", line);
        }
        finally
        {
            Brelvane.Engine.Storage.DataFolder.Reset();
        }
    }
}
