using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Services;
using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.RemoteConfigs;

namespace Brelvane.Game.Tests.Services;

/// <summary>Remote values of the tests, in declaration order.</summary>
public static class Tunables
{
    [RemoteConfig("LineCohort", "select A/B test Line on Ground 0 = always show, 1= show 1 turn, 2 = not show")]
    public static int lineCohort;

    [RemoteConfig("GuideWidth")]
    private static float guideWidth = 1.5f;

    [RemoteConfig("ShowGhost")]
    internal static bool showGhost;

    [RemoteConfig("Greeting")]
    public static string greeting = "hi";

    public static readonly List<string> Calls = [];

    public static float GuideWidth
    {
        get => guideWidth;
        set => guideWidth = value;
    }

    public static void Reset()
    {
        lineCohort = 0;
        guideWidth = 1.5f;
        showGhost = false;
        greeting = "hi";
        Calls.Clear();
    }

    [OnRemoteConfigsUpdated]
    private static void First() => Calls.Add("first");

    [OnRemoteConfigsUpdated]
    public static void Second() => Calls.Add("second:" + lineCohort);
}

public class RemoteConfigMasterTests
{
    private const string Answer = """{"LineCohort":"2","abTestingId":"line_test","abTestingVariantId":"B"}""";

    public RemoteConfigMasterTests()
    {
        Tunables.Reset();
        lock (RemoteConfigMaster.ScannedAssemblies)
        {
            if (!RemoteConfigMaster.ScannedAssemblies.Contains(typeof(Tunables).Assembly))
                RemoteConfigMaster.ScannedAssemblies.Add(typeof(Tunables).Assembly);
        }
    }

    private static RemoteConfigMaster Master(bool initializeAtStart)
    {
        var obj = SceneObject.Create("RemoteConfigMaster");
        obj.SetActive(false);
        var master = obj.AddComponent<RemoteConfigMaster>();
        master.initializeAtStart = initializeAtStart;
        obj.SetActive(true);
        return master;
    }

    private static bool StepUntilFetched(FrameworkRunScope run, RemoteConfigMaster master)
    {
        return Frames.StepUntil(run.Host, () => master.IsRemoteConfigFetched);
    }

    private static List<string> EventIds()
    {
        AnalyticsClient.Flush();
        if (!File.Exists(AnalyticsClient.EventsFilePath)) return [];
        return File.ReadAllLines(AnalyticsClient.EventsFilePath)
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("id").GetString()!)
            .ToList();
    }

    [Fact]
    public void Registration_FindsTheMarkedFieldsAndCallbacks_InDeclarationOrder()
    {
        using var run = new FrameworkRunScope();
        var master = Master(initializeAtStart: false);

        master.Initialize();

        var ours = master.remoteConfigs.Where(c => c.Field.DeclaringType == typeof(Tunables)).ToList();
        Assert.Equal(["LineCohort", "GuideWidth", "ShowGhost", "Greeting"], ours.Select(c => c.Key));
        Assert.Equal(["Int", "Float", "Bool", "String"], ours.Select(c => c.Type));
        Assert.Equal(["0", "1.5", "False", "hi"], ours.Select(c => c.Value));
        Assert.Equal("select A/B test Line on Ground 0 = always show, 1= show 1 turn, 2 = not show", ours[0].Description);
        Assert.Equal(["First", "Second"], master.OnRemoteConfigsUpdateds.Where(c => c.Method.DeclaringType == typeof(Tunables)).Select(c => c.Method.Name));
    }

    [Fact]
    public void AFirstStartWithoutAnySource_KeepsTheDefaults_AndSaysNothing()
    {
        using var run = new FrameworkRunScope();
        var master = Master(initializeAtStart: true);

        run.Host.Step(30);

        Assert.Equal(0, Tunables.lineCohort);
        Assert.False(master.IsRemoteConfigFetched);
        Assert.Empty(run.Log);
        Assert.Empty(EventIds());
    }

    [Fact]
    public void ValuesFromALoopbackServer_AreApplied_Reported_AndRestoredOnTheNextStartBeforeTheServiceAnswers()
    {
        using var folder = new TempFolder();
        using var server = new LoopbackHttpServer(Answer);
        using (var first = new FrameworkRunScope(folder.Path))
        {
            RemoteConfigClient.UseSource(server.Address.ToString());
            var master = Master(initializeAtStart: true);
            Assert.True(StepUntilFetched(first, master));

            Assert.Equal(2, Tunables.lineCohort);
            Assert.Equal(2, LevelScript.lineCohort);
            Assert.Equal(["first", "second:2"], Tunables.Calls);
            var ids = EventIds();
            Assert.Contains("RemoteConfig:RemoteConfigs:LineCohort:2", ids);
            Assert.Contains("RemoteConfig:RemoteConfigs:Greeting:hi", ids);
            Assert.Equal("RemoteConfig:ABTesting:line_test:B", ids[^1]);
        }

        Tunables.Reset();
        using var second = new FrameworkRunScope(folder.Path);
        RemoteConfigClient.UseSource(server.Address.ToString());
        var again = Master(initializeAtStart: false);

        again.Initialize();

        Assert.Equal(2, Tunables.lineCohort);
        Assert.False(RemoteConfigClient.IsReady);
        Assert.Contains("[RemoteConfig] Set last known value to LineCohort at 2 ", second.Log);
        Assert.True(StepUntilFetched(second, again));
    }

    [Fact]
    public void AValueThatDoesNotParse_LeavesTheField_ButIsStoredAndReported()
    {
        using var run = new FrameworkRunScope();
        File.WriteAllText(run.File("remote-config.json"), """{"LineCohort":"abc","GuideWidth":" 2.5e0 ","ShowGhost":" TRUE ","Greeting":"hello"}""");
        Tunables.lineCohort = 1;
        var master = Master(initializeAtStart: true);

        Assert.True(StepUntilFetched(run, master));

        Assert.Equal(1, Tunables.lineCohort);
        Assert.Equal("abc", Preferences.GetString("LineCohort"));
        Assert.Equal("abc", master.remoteConfigs.First(c => c.Key == "LineCohort").Value);
        Assert.Contains("RemoteConfig:RemoteConfigs:LineCohort:abc", EventIds());
        Assert.Contains("RemoteConfig:ABTesting::", EventIds());
        Assert.Equal(2.5f, Tunables.GuideWidth);
        Assert.True(Tunables.showGhost);
        Assert.Equal("hello", Tunables.greeting);
    }

    [Fact]
    public void WhenRemoteConfigFetched_WaitsForTheFirstApplication_ThenRunsAtOnce()
    {
        using var run = new FrameworkRunScope();
        File.WriteAllText(run.File("remote-config.json"), """{"LineCohort":"1"}""");
        var calls = new List<string>();
        var master = Master(initializeAtStart: true);
        master.WhenRemoteConfigFetched(() => calls.Add("pending"));
        Assert.Empty(calls);

        Assert.True(StepUntilFetched(run, master));
        Assert.Equal(["pending"], calls);
        master.WhenRemoteConfigFetched(() => calls.Add("late"));
        RemoteConfigClient.Refresh();
        Frames.StepUntil(run.Host, () => Tunables.Calls.Count >= 4);

        Assert.Equal(["pending", "late"], calls);
        Assert.Equal(["first", "second:1", "first", "second:1"], Tunables.Calls);
    }
}
