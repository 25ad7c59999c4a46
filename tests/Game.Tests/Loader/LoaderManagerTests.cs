using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.LoaderManager;

namespace Brelvane.Game.Tests.Loader;

public class LoaderManagerTests
{
    /// <summary>A level scene: a content root, built in one step unless told otherwise.</summary>
    private sealed class LevelBuilder(bool withContent = true, int steps = 1) : ISceneBuilder
    {
        public IEnumerable<float> Build(Scene scene)
        {
            var root = scene.CreateObject("Level(Clone)");
            if (withContent) root.AddComponent<BasicSceneLevel>();
            for (int i = 1; i <= steps; i++) yield return i / (float)steps;
        }
    }

    private static LoaderManager Start(bool withContent = true, int steps = 1)
    {
        SceneManager.SetBuildList(
        [
            new SceneDefinition(0, "Start", "start", () => new LevelBuilder(withContent: false)),
            new SceneDefinition(1, "Level01", "levels/level01", () => new LevelBuilder(withContent, steps)),
        ]);
        var start = SceneManager.LoadScene(0)!;
        return start.CreateObject("LoaderManager").AddComponent<LoaderManager>();
    }

    private static SceneData Level(LoadingMode mode = LoadingMode.AlwaysUnloadBefore) => new()
    {
        Name = "Level01",
        _unloadMode = mode,
        _sceneReference = new SceneReference { sceneBuildIndex = 1, sceneName = "Level01", scenePath = "levels/level01" },
    };

    private static void RunUntil(Brelvane.Engine.Hosting.GameHost host, Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !done(); i++) host.Step();
        Assert.True(done(), "timed out");
    }

    [Fact]
    public void SceneReadyInOneFrame_StillReportsARisingSeries_EndingAtExactlyOneBeforeFinishing()
    {
        using var host = TestHost.Start();
        var loader = Start();
        var progress = new List<float>();
        float atFinish = -1f;
        ContentData? finished = null;
        loader.Load(Level(), null, p => progress.Add(p), data =>
        {
            finished = data;
            atFinish = progress[^1];
        });
        RunUntil(host, () => finished != null);

        Assert.True(progress.Count > 10, "the bar should take at least 0.3 s to reach one half");
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, atFinish);
        Assert.Equal("Level01", finished!.Id);
        Assert.IsType<BasicSceneLevel>(loader.ActiveContent);
        Assert.Equal("Level", loader.ActiveContent!.Name);
        Assert.Same(finished, loader.ActiveContent.ContentData);
    }

    [Fact]
    public void AlwaysUnloadBefore_UnloadsTheLoadedCopy_ThenReportsTheNewLoadFromZero()
    {
        using var host = TestHost.Start();
        var loader = Start();
        bool loaded = false;
        loader.Load(Level(), onFinishLoad: _ => loaded = true);
        RunUntil(host, () => loaded);
        var firstScene = SceneManager.GetSceneByBuildIndex(1)!;

        var progress = new List<float>();
        bool reloaded = false;
        loader.Load(Level(), null, p => progress.Add(p), _ => reloaded = true);
        RunUntil(host, () => reloaded);

        Assert.False(firstScene.IsLoaded);
        Assert.True(progress[0] < 0.1f);
        Assert.Single(loader.GetAllLoadedLevelData());
        Assert.Equal(1, loader.LoadedContentDataCount);
    }

    [Fact]
    public void IgnoreIfAlreadyLoaded_FinishesAtOnceWithTheLoadedCopy()
    {
        using var host = TestHost.Start();
        var loader = Start();
        ContentData? first = null;
        loader.Load(Level(LoadingMode.IgnoreIfAlreadyLoaded), onFinishLoad: d => first = d);
        RunUntil(host, () => first != null);

        bool started = false;
        ContentData? second = null;
        loader.Load(Level(LoadingMode.IgnoreIfAlreadyLoaded), () => started = true, null, d => second = d);

        Assert.Same(first, second);
        Assert.False(started);
        Assert.Single(loader.GetAllLoadedLevelData());
    }

    [Fact]
    public void AllowMultipleInstance_KeepsTwoCopiesWithTheSameId()
    {
        using var host = TestHost.Start();
        var loader = Start();
        loader.Load(Level(LoadingMode.AllowMultipleInstance));
        loader.Load(Level(LoadingMode.AllowMultipleInstance));
        Assert.Equal(2, loader.GetAllLoadedLevelData().Count);
        Assert.All(loader.GetAllLoadedLevelData(), d => Assert.Equal("Level01", d.Id));
    }

    [Fact]
    public void UnloadAllLevels_WithNothingLoaded_CallsBackAtOnce()
    {
        using var host = TestHost.Start();
        var loader = Start();
        bool done = false;
        loader.UnloadAllLevels(() => done = true);
        Assert.True(done);
    }

    [Fact]
    public void UnloadAllLevels_UnloadsEveryLevel_ThenCallsBack()
    {
        using var host = TestHost.Start();
        var loader = Start();
        using var messages = TestHost.CaptureLog();
        bool loaded = false;
        loader.Load(Level(), onFinishLoad: _ => loaded = true);
        RunUntil(host, () => loaded);
        bool done = false;
        loader.UnloadAllLevels(() => done = true);
        RunUntil(host, () => done);
        Assert.Empty(loader.GetAllLoadedLevelData());
        Assert.Null(SceneManager.GetSceneByBuildIndex(1));
        Assert.Contains("[LoaderManager] Scene Level01 loaded", messages);
        Assert.Contains("[LoaderManager] Scene Level01 was unloaded", messages);
    }

    [Fact]
    public void SceneWithoutContent_IsLogged_AndNeverFinishes()
    {
        using var host = TestHost.Start();
        var loader = Start(withContent: false);
        using var errors = TestHost.CaptureLog(LogType.Error);
        bool finished = false;
        loader.Load(Level(), onFinishLoad: _ => finished = true);
        host.Step(120);
        Assert.False(finished);
        Assert.Contains("Content does not exist in scene Level01", errors);
    }

    [Fact]
    public void MissingContentData_IsLogged()
    {
        using var host = TestHost.Start();
        var loader = Start();
        using var errors = TestHost.CaptureLog(LogType.Error);
        bool started = false;
        loader.Load(null, () => started = true);
        Assert.True(started);
        Assert.Contains("Content data is null", errors);
    }

    private static int LoadedLevelScenes()
    {
        int count = 0;
        for (int i = 0; i < SceneManager.SceneCount; i++)
        {
            if (SceneManager.GetSceneAt(i).BuildIndex == 1) count++;
        }
        return count;
    }

    [Fact]
    public void ReloadingWhileStillLoading_LeavesOneTrackedLevelScene_AndUnloadAllRemovesIt()
    {
        using var host = TestHost.Start();
        var loader = Start(steps: 20);
        var finished = new List<ContentData>();
        loader.Load(Level(), onFinishLoad: finished.Add);
        host.Step(3);
        loader.Load(Level(), onFinishLoad: finished.Add);
        RunUntil(host, () => finished.Count > 0);
        host.Step(60);

        Assert.Single(finished);
        Assert.Same(finished[0], Assert.Single(loader.GetAllLoadedLevelData()));
        Assert.Equal(1, LoadedLevelScenes());
        bool done = false;
        loader.UnloadAllLevels(() => done = true);
        RunUntil(host, () => done);
        Assert.Equal(0, LoadedLevelScenes());
    }

    [Fact]
    public void UnassignedSceneReference_IsLogged_AndTheLoadIsNeitherTrackedNorFinished()
    {
        using var host = TestHost.Start();
        var loader = Start();
        using var errors = TestHost.CaptureLog(LogType.Error);
        bool finished = false;
        loader.Load(new SceneData { Name = "Nowhere" }, onFinishLoad: _ => finished = true);
        host.Step(60);
        Assert.False(finished);
        Assert.Empty(loader.GetAllLoadedLevelData());
        Assert.Contains("[LoaderManager] m_sceneRef must be assigned (Nowhere)", errors);
    }

    [Fact]
    public void TemplateContent_LoadsThroughTheLoader_AndUnloadDestroysTheInstance()
    {
        using var host = TestHost.Start();
        var loader = Start();
        var template = Brelvane.Engine.Templates.TemplateLibrary.Create("Bonus").AddComponent<TemplateContent>();
        var data = new TemplateData { Name = "Bonus", _templateRef = template };
        ContentData? finished = null;
        loader.Load(data, onFinishLoad: d => finished = d);

        var copy = Assert.IsType<TemplateData>(finished);
        Assert.NotSame(data, copy);
        var content = Assert.IsType<TemplateContent>(copy.Content);
        Assert.Equal("Bonus", content.Name);
        Assert.Same(loader.Transform, content.Transform.Parent);
        Assert.True(content.SceneObject.ActiveSelf);
        Assert.Same(content, loader.ActiveContent);

        bool unloaded = false;
        loader.Unload(copy, _ => unloaded = true);
        host.Step();
        Assert.True(unloaded);
        Assert.False(content.SceneObject.IsAlive);
        Assert.Empty(loader.GetAllLoadedLevelData());
    }

    [Fact]
    public void TemplateDataWithoutATemplate_IsLogged_AndNotTracked()
    {
        using var host = TestHost.Start();
        var loader = Start();
        using var errors = TestHost.CaptureLog(LogType.Error);
        loader.Load(new TemplateData { Name = "Empty" });
        Assert.Empty(loader.GetAllLoadedLevelData());
        Assert.Contains("[LoaderManager] m_templateRef must be assigned (Empty)", errors);
    }
}
