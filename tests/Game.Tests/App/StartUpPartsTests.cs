using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.LoaderManager;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Transitions;

namespace Brelvane.Game.Tests.App;

/// <summary>The smaller pieces of start-up: splash, modules, the event-system check, the level unload and the full-screen rectangle.</summary>
public class StartUpPartsTests
{
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void TheSplash_ShowsForItsDuration_ThenCallsBack_OrCallsBackAtOnceWhereThePlatformShowsNone(bool shown, int framesShown)
    {
        using var run = new FrameworkRunScope(frameSeconds: 0.1f);
        var splash = StartScreens.BuildSplash(SceneManager.ActiveScene);
        splash._useForDesktop = shown;
        splash.splashDuration = 0.3f;
        run.Host.Step();
        int ended = 0, visibleFrames = 0;
        splash.Show(() => ended++);
        for (int i = 0; i < 10; i++)
        {
            if (splash._splash!.ActiveSelf) visibleFrames++;
            run.Host.Step();
        }
        Assert.Equal(1, ended);
        Assert.Equal(framesShown, visibleFrames);
        Assert.False(splash._splash!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, BuildType.All, true)]
    [InlineData(false, BuildType.All, false)]
    [InlineData(true, BuildType.SoftLaunch, true)]
    [InlineData(true, BuildType.Development | BuildType.SoftLaunch, true)]
    [InlineData(true, BuildType.Launch, false)]
    [InlineData(false, BuildType.SoftLaunch, false)]
    public void AModule_IsEnabledWhenIncluded_AndMeantForAllBuildsOrThisOne(bool include, BuildType activation, bool enabled)
    {
        Assert.Equal(BuildType.SoftLaunch, RunningBuild.Type);
        Assert.Equal(enabled, new Module { _include = include, _buildTypeActivation = activation }.ShouldBeEnabled);
    }

    [Fact]
    public void TheModuleLoader_MakesEachEnabledModuleOnce_AndRemovesThemAll()
    {
        using var host = TestHost.Start();
        var wanted = new Module { _template = TemplateLibrary.Create("Wanted") };
        var excluded = new Module { _template = TemplateLibrary.Create("Excluded"), _include = false };
        var otherBuild = new Module { _template = TemplateLibrary.Create("Other build"), _buildTypeActivation = BuildType.Launch };
        var empty = new Module();
        var loader = new ModuleLoader([wanted, excluded, otherBuild, empty]);

        loader.LoadAll();
        loader.LoadAll();
        host.Step();

        var made = Assert.Single(loader.LoadedModules);
        Assert.Same(wanted, made.Key);
        Assert.True(made.Value.IsAlive);
        Assert.False(TemplateLibrary.IsTemplate(made.Value));
        Assert.True(loader.IsLoaded);

        loader.UnloadAll();
        host.Step();
        Assert.False(made.Value.IsAlive);
        Assert.Empty(loader.LoadedModules);
        Assert.False(loader.IsLoaded);
    }

    [Fact]
    public void TheEventSystemCheck_MakesADispatcherOnlyWhenThereIsNone()
    {
        using var host = TestHost.Start();
        Assert.Null(EventDispatcher.Current);
        EventSystemChecker.Check();
        host.Step();
        var made = EventDispatcher.Current;
        Assert.NotNull(made);
        Assert.Equal(EventSystemChecker.EVENT_SYSTEM_NAME, made!.SceneObject.Name);

        EventSystemChecker.Check();
        host.Step();
        Assert.Same(made, EventDispatcher.Current);
        var all = new List<EventDispatcher>();
        Objects.FindObjectsOfType(all);
        Assert.Single(all);
    }

    [Fact]
    public void UnloadLevel_UnloadsOnlyContentWhoseIdIsALevelOfTheSequence_ThenContinues()
    {
        using var run = new FrameworkRunScope();
        var loader = SceneManager.ActiveScene.CreateObject("LoaderManager").AddComponent<LoaderManager>();
        var level = FrameworkSettings.SceneSettings!.LevelSequence!.GetLevelsData<SceneData>()[1];
        loader.ManualAddSceneData(new SceneData { Name = "Bonus room" });
        loader.ManualAddSceneData(new SceneData { Name = level.Name, _useCustomID = level._useCustomID, _id = level._id });
        run.Host.Step();
        bool next = false;

        new FrameworkSequence("Default").Next(new UnloadLevelHandler()).Next(new NotingHandler(() => next = true)).Start();
        run.Host.Step(3);

        Assert.True(next);
        Assert.Equal(["Bonus room"], loader.GetAllLoadedLevelData().Select(d => d.Id));

        next = false;
        new FrameworkSequence("Default").Next(new UnloadLevelHandler()).Next(new NotingHandler(() => next = true)).Start();
        Assert.True(next, "with no level loaded the handler continues at once");
        Assert.Single(loader.GetAllLoadedLevelData());
    }

    [Fact]
    public void AFullScreenRectangle_TakesTheSizeAndPlaceOfItsCanvas()
    {
        using var host = TestHost.Start();
        var canvas = UiFactory.CreateCanvas(SceneManager.ActiveScene, "Canvas", 0);
        var holder = UiFactory.Anchored(canvas.Transform, "Holder", new Vector2(0.2f, 0.7f), new Vector2(100f, 50f), new Vector2(30f, -40f));
        var cover = UiFactory.Anchored(holder, "Cover", new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(5f, 5f));
        cover.SceneObject.AddComponent<FullScreenUi>();

        host.Step(2);

        Assert.Equal(canvas.RectTransform.Size, cover.Size);
        Assert.True(Vector3.Distance(canvas.RectTransform.Position, cover.Position) < 0.01f, $"{cover.Position} is not the canvas's {canvas.RectTransform.Position}");
    }
}
