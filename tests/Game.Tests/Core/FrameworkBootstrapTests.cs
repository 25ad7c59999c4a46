using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.Core;

namespace Brelvane.Game.Tests.Core;

public class FrameworkBootstrapTests
{
    [Fact]
    public void BeforeFirstScene_CreatesEachAutoInitializedComponentOnce_OnAKeptObjectNamedAfterIt()
    {
        using var host = TestHost.Start();

        FrameworkBootstrap.BeforeFirstScene();
        FrameworkBootstrap.BeforeFirstScene();

        var updater = StateMachineUpdater.Instance;
        Assert.NotNull(updater);
        Assert.Equal("BrelvaneTools.Core.StateMachineUpdater", updater.SceneObject.Name);
        Assert.Same(SceneManager.KeptScene, updater.SceneObject.Scene);
        var all = new List<StateMachineUpdater>();
        Objects.FindObjectsOfType(all);
        Assert.Single(all);
    }

    [Fact]
    public void StateMachineUpdater_RaisesItsEventsEveryFrame_PhysicsStepAndAfterUpdates()
    {
        using var host = TestHost.Start(frameSeconds: 0.04f);
        FrameworkBootstrap.BeforeFirstScene();
        var calls = new List<string>();
        var updater = StateMachineUpdater.Instance!;
        updater.OnUpdate += () => calls.Add("update");
        updater.OnFixedUpdate += () => calls.Add("fixed");
        updater.OnLateUpdate += () => calls.Add("late");

        host.Step();

        Assert.Equal(["fixed", "fixed", "update", "late"], calls);
    }

    [Fact]
    public void BeforeFirstScene_LoadsEverySettingsAssetSingletonByItsResourceName()
    {
        using var run = new FrameworkRunScope();

        Assert.Equal(BuildTypes.SoftLaunch, BuildSetting.Instance!.BuildType);
        Assert.Equal("BuildHelpersSetting", BuildSetting.Instance.Name);
        Assert.False(UAUtils.Instance!.ForceEnglishLocale);
        Assert.NotNull(ScriptingSymbolManaged.Instance);
        Assert.Equal(60, FrameworkSettings.TargetFrameRate);
        Assert.True(FrameworkSettings.AnalyticsSettings!.SendFpsEvents);
        Assert.Equal(["PlayerSave", "UserSave", "LevelStarsSave", "BestTimesSave"], SaveMaster.Instance!.Saves.Select(s => s.GetType().Name));
        Assert.Equal("UserSave", SaveMaster.Instance.GetSave<UserSave>()!.saveConfig.fileName);
        Assert.Empty(run.Log);
    }

    [Fact]
    public void AMissingSettingsAsset_LeavesItsInstanceNull_AndTheOthersLoad()
    {
        using var content = new TempFolder();
        content.Write("resources/BuildHelpersSetting.json", """{"buildType":3}""");
        string original = AssetStore.ContentRoot;
        AssetStore.ContentRoot = content.Path;
        try
        {
            using var run = new FrameworkRunScope();

            Assert.Equal(BuildTypes.Launch, BuildSetting.Instance!.BuildType);
            Assert.Null(SaveMaster.Instance);
            Assert.Null(FrameworkSettings.Instance);
            Assert.Equal(60, FrameworkSettings.TargetFrameRate);
            Assert.Contains(run.Log, line => line.Contains("SaveMaster.json", StringComparison.Ordinal));
        }
        finally
        {
            AssetStore.ContentRoot = original;
        }
    }

    [Fact]
    public void ANewRun_RunsTheStartHooksAgain()
    {
        using (TestHost.Start()) FrameworkBootstrap.BeforeFirstScene();

        using var host = TestHost.Start();
        Assert.False(FrameworkBootstrap.IsDone);
        Assert.Null(StateMachineUpdater.Instance);
        FrameworkBootstrap.BeforeFirstScene();
        Assert.NotNull(StateMachineUpdater.Instance);
    }
}
