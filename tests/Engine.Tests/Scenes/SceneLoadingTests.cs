using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>Builds a scene of <c>Pieces</c> objects, one per step.</summary>
    private sealed class PieceBuilder(int pieces, List<string>? journal = null, bool fail = false) : ISceneBuilder
    {
        public IEnumerable<float> Build(Scene scene)
        {
            for (int i = 0; i < pieces; i++)
            {
                var obj = scene.CreateObject($"piece{i}");
                if (journal != null) Recorders.Add<HookRecorder>(obj, $"P{i}", journal);
                if (fail && i == 1) throw new InvalidDataException("bad piece");
                yield return (i + 1f) / pieces;
            }
        }
    }

    private static void Register(int pieces, List<string>? journal = null, bool fail = false) =>
        SceneManager.SetBuildList(
        [
            new SceneDefinition(0, "Start", "scenes/start", () => new PieceBuilder(1)),
            new SceneDefinition(1, "Level", "scenes/level", () => new PieceBuilder(pieces, journal, fail)),
        ]);

    [Fact]
    public void AdditiveLoad_ReportsRisingProgress_ReachingExactlyOneBeforeTheLoadedEvent()
    {
        using var host = TestHost.Start();
        Register(pieces: 4);
        SceneManager.LoadScene(0);
        var progress = new List<float>();

        var op = SceneManager.LoadSceneAsync(1, LoadSceneMode.Additive)!;
        float seenByEvent = -1f;
        SceneManager.SceneLoaded += (_, _) => seenByEvent = op.Progress;
        while (!op.IsDone)
        {
            progress.Add(op.Progress);
            host.Step();
        }
        progress.Add(op.Progress);

        Assert.True(progress.Count >= 5, "a four-piece scene should take several frames");
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.All(progress.SkipLast(1), p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(1f, seenByEvent);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void ObjectsStayDormantUntilTheWholeSceneIsBuilt()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        Register(pieces: 3, journal);
        var op = SceneManager.LoadSceneAsync(1, LoadSceneMode.Additive)!;
        host.Step(2);
        Assert.Empty(journal);
        host.Step(3);
        Assert.True(op.IsDone);
        Assert.Equal(["P0.Create", "P0.Enable", "P1.Create", "P1.Enable", "P2.Create", "P2.Enable"], journal.Take(6));
    }

    [Fact]
    public void Unload_DestroysTheScenesObjects_AndKeepsTheOthers()
    {
        using var host = TestHost.Start();
        var journal = new List<string>();
        Register(pieces: 2, journal);
        var start = SceneManager.LoadScene(0)!;
        var level = SceneManager.LoadScene(1, LoadSceneMode.Additive)!;
        var piece = level.RootObjects[0];
        journal.Clear();

        var op = SceneManager.UnloadSceneAsync(level)!;
        host.Step();

        Assert.True(op.IsDone);
        Assert.False(piece.IsAlive);
        Assert.Contains("P0.Destroy", journal);
        Assert.True(start.IsLoaded);
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void SingleLoad_ReplacesScenes_ButKeepsObjectsKeptAcrossLoads()
    {
        using var host = TestHost.Start();
        Register(pieces: 1);
        var start = SceneManager.LoadScene(0)!;
        var kept = start.CreateObject("service");
        var dropped = start.CreateObject("prop");
        Objects.KeepAcrossLoads(kept);

        SceneManager.LoadScene(1);

        Assert.True(kept.IsAlive);
        Assert.True(kept.ActiveInHierarchy);
        Assert.False(dropped.IsAlive);
        Assert.False(start.IsLoaded);
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
    }

    private sealed class KeepOnCreate : Component
    {
        protected override void OnCreate() => Objects.KeepAcrossLoads(SceneObject);
    }

    private sealed class KeepingBuilder : ISceneBuilder
    {
        public IEnumerable<float> Build(Scene scene)
        {
            scene.CreateObject("service").AddComponent<KeepOnCreate>();
            scene.CreateObject("after");
            yield return 1f;
        }
    }

    [Fact]
    public void ObjectsThatLeaveTheSceneAsTheyWake_DoNotKeepTheirNeighboursAsleep()
    {
        using var host = TestHost.Start();
        SceneManager.SetBuildList([new SceneDefinition(0, "Start", "start", () => new KeepingBuilder())]);
        var scene = SceneManager.LoadScene(0)!;
        Assert.True(scene.RootObjects.Single(o => o.Name == "after").ActiveInHierarchy);
        Assert.Contains(SceneManager.KeptScene.RootObjects, o => o.Name == "service");
    }

    [Fact]
    public void BuilderFailure_IsLoggedWithTheSceneName_AndLoadsNothing()
    {
        using var host = TestHost.Start();
        using var errors = TestHost.CaptureLog(LogType.Error);
        Register(pieces: 3, fail: true);
        bool loaded = false;
        SceneManager.SceneLoaded += (_, _) => loaded = true;
        SceneManager.LoadSceneAsync(1, LoadSceneMode.Additive);
        host.Step(5);
        Assert.False(loaded);
        Assert.Contains(errors, e => e.Contains("Level") && e.Contains("bad piece"));
        Assert.Null(SceneManager.GetSceneByBuildIndex(1));
    }

    [Fact]
    public void UnknownBuildIndex_LogsAnError()
    {
        using var host = TestHost.Start();
        using var errors = TestHost.CaptureLog(LogType.Error);
        Register(pieces: 1);
        Assert.Null(SceneManager.LoadSceneAsync(7));
        Assert.Contains(errors, e => e.Contains("build index 7"));
    }
}
