using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Utils;
using static Brelvane.Game.Tests.Menus.MenuRig;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;
using States = BrelvaneTools.Menus.Menu.States;

namespace Brelvane.Game.Tests.Menus;

public class MenuManagerTests
{
    [Fact]
    public void MenusWithTag_ReturnsTheMenusWithItsBitOrEveryTag_InRegistrationOrder()
    {
        using var host = TestHost.Start();
        var manager = Manager([Template<MenuA>(tags: -1), Template<MenuB>(tags: 1), Template<MenuC>(tags: 2),
            Template<MenuD>(tags: 3), Template<MenuE>(tags: 0)], tags: ["Default", "Popup"]);
        foreach (var id in new[] { "MenuE", "MenuD", "MenuC", "MenuB", "MenuA" }) manager.LoadMenu(id);
        using var log = TestHost.CaptureLog(LogType.Error);

        Assert.Equal(["MenuD", "MenuB", "MenuA"], Ids(manager.MenusWithTag("Default")));
        Assert.Equal(["MenuD", "MenuC", "MenuA"], Ids(manager.MenusWithTag("Popup")));
        Assert.Equal(["MenuD", "MenuC", "MenuB", "MenuA"], Ids(manager.MenusWithTag(["Popup", "Default", "Missing"])));
        Assert.Empty(manager.MenusWithTag("popup"));
        Assert.Empty(manager.MenusWithTag(["Missing", "Other"]));
        Assert.Equal(["Unable to find popup tag!", "Unable to find Missing, Other tags!"], log);
    }

    [Fact]
    public void ASequence_ShowsEachMenuAsTheOneBeforeItBeginsToHide()
    {
        using var host = TestHost.Start();
        var manager = Manager([Template<MenuA>(), Template<MenuB>(), Template<MenuC>()]);
        var (a, b, c) = (manager.LoadMenu<MenuA>()!, manager.LoadMenu<MenuB>()!, manager.LoadMenu<MenuC>()!);
        manager.ClearMenusSequence();
        manager.AddInSequence(a);
        manager.AddInSequence<MenuB>();
        manager.AddInSequence<MenuC>();

        manager.PlayMenusSequence();
        Assert.Equal((States.Shown, States.Hidden, States.Hidden), (a.State, b.State, c.State));
        a.Hide();
        Assert.Equal((States.Hidden, States.Shown, States.Hidden), (a.State, b.State, c.State));
        b.Hide();
        Assert.Equal((States.Hidden, States.Hidden, States.Shown), (a.State, b.State, c.State));
        c.Hide();
        a.Show();
        a.Hide();
        Assert.Equal(new[] { States.Hidden, States.Hidden, States.Hidden }, new[] { a.State, b.State, c.State });
    }

    [Fact]
    public void HideAllMenus_RunsItsCallbackOnce_AfterTheLastHideEnds()
    {
        using var host = TestHost.Start();
        var manager = Manager([Template<MenuA>(transitionOut: FadeOut(0.1f)), Template<MenuB>(transitionOut: FadeOut(0.3f)), Template<MenuC>()]);
        var (a, b, c) = (manager.LoadMenu<MenuA>()!, manager.LoadMenu<MenuB>()!, manager.LoadMenu<MenuC>()!);
        a.Show();
        b.Show();
        var states = new List<(States, States)>();

        manager.HideAllMenus(() => states.Add((a.State, b.State)));
        host.Step(10);
        Assert.Empty(states);
        host.Step(10);
        manager.HideAllMenus(() => states.Add((a.State, b.State)));

        Assert.Equal([(States.Hidden, States.Hidden)], states);
        Assert.Equal(States.Hidden, c.State);
    }

    [Fact]
    public void HideAllMenusImmediately_HidesShownAndShowingMenus_AndLeavesHidingOnesToFinish()
    {
        using var host = TestHost.Start();
        var manager = Manager([Template<MenuA>(), Template<MenuB>(transitionIn: FadeIn()), Template<MenuC>(transitionOut: FadeOut())]);
        var (a, b, c) = (manager.LoadMenu<MenuA>()!, manager.LoadMenu<MenuB>()!, manager.LoadMenu<MenuC>()!);
        a.Show();
        b.Show();
        c.Show();
        c.Hide();

        manager.HideAllMenusImmediately();

        Assert.Equal((States.Hidden, States.Hidden, States.Hide), (a.State, b.State, c.State));
        host.Step(20);
        Assert.Equal(States.Hidden, c.State);
        Assert.Empty(manager.DisplayedMenus);
    }

    [Fact]
    public void TheTemplateLog_NamesTheTemplates_AndThoseRegisteredAtRunTime()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog();
        var manager = Manager([Template<MenuA>(), Template<MenuB>()]);
        manager.LogMenuTemplates(true);
        var extra = Template<MenuC>();
        manager.RegisterNewMenuTemplate(extra);
        manager.RegisterNewMenuTemplate(extra);
        manager.LogMenuTemplates(true);

        Assert.Equal([
            "MenuManager uses menus : MenuA, MenuB",
            "MenuManager uses menus : MenuA, MenuB",
            "Registered Menu prefabs : None",
            "New menu prefab MenuC registered successfully!",
            "New menu prefab MenuC is already registered!",
            "MenuManager uses menus : MenuA, MenuB",
            "Registered Menu prefabs : MenuC",
        ], log);
        Assert.IsType<MenuC>(manager.LoadMenu("MenuC"));
    }

    [Fact]
    public void MenusAreMadeOnceFromTheirTemplates_AndMissingOnesAreLoggedAndNull()
    {
        using var host = TestHost.Start();
        var manager = Manager([Template<MenuA>(), Template<MenuB>(Mode.Persistent)]);
        using var log = TestHost.CaptureLog();

        var a = manager.CreateManagedMenu<MenuA>();
        Assert.NotNull(a);
        Assert.Equal("MenuA", a.SceneObject.Name);
        Assert.Same(manager.Transform, a.Transform.Parent);
        Assert.Same(a, manager.CreateManagedMenu<MenuA>());
        Assert.Same(a, manager.GetMenu<JournalMenu>());
        Assert.Same(a, manager.GetMenu("MenuA"));
        var b = manager.LoadMenu<MenuB>()!;
        Assert.Same(b, manager.CreateManagedMenu<MenuB>());
        Assert.Null(manager.LoadMenu("MenuC"));
        Assert.Null(manager.CreateManagedMenu<MenuC>());
        Assert.Null(manager.GetMenu<MenuD>());
        Assert.Equal<Menu>([a, b], manager.MenusAsList);

        Assert.Equal([
            "Did not create MenuA as it was already instantiated!",
            "Unable to find prefab to instantiate MenuC!",
            "Unable to find prefab for menu MenuC!",
            "Unable to find prefab for menu MenuD!",
        ], log);
    }

    [Fact]
    public void Unloading_FollowsTheInstanceMode()
    {
        using var host = TestHost.Start();
        var manager = Manager([Template<MenuA>(Mode.Managed, transitionOut: FadeOut(0.1f)), Template<MenuB>(Mode.Persistent), Template<MenuC>(Mode.Managed)]);
        var (a, b, c) = (manager.LoadMenu<MenuA>()!, manager.LoadMenu<MenuB>()!, manager.LoadMenu<MenuC>()!);
        a.Show();
        b.Show();
        using var log = TestHost.CaptureLog();

        manager.HideThenUnload<MenuA>();
        manager.HideThenUnload<MenuB>();
        manager.HideThenUnload<MenuD>();
        Assert.True(manager.Menus.ContainsKey("MenuA"));
        host.Step(10);

        Assert.Equal(["MenuB", "MenuC"], Ids(manager.MenusAsList));
        Assert.Equal(States.Hidden, b.State);
        Assert.False(a.SceneObject.IsAlive);
        Assert.Equal(["Unable to unload MenuB as it is in persistent mode!", "Unable to find menu with type MenuD!"], log);

        manager.UnloadAllManagedMenus();
        Assert.Equal(["MenuB"], Ids(manager.MenusAsList));
        manager.UnloadMenu<MenuB>();
        Assert.Empty(manager.MenusAsList);
        host.Step();
        Assert.False(b.SceneObject.IsAlive || c.SceneObject.IsAlive);
    }

    [Fact]
    public void MenusPlacedUnderTheManager_AreRegisteredWhenPersistent_AndOtherwiseDropped()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Warning);
        var placed = new List<SceneObject>();
        var manager = Manager([Template<MenuC>()], placeMenus: parent =>
        {
            foreach (var template in new[] { Template<MenuA>(Mode.Persistent, showAtStart: true), Template<MenuB>(Mode.Persistent),
                Template<MenuC>(Mode.Transient), Template<MenuD>(Mode.Managed), Template<MenuA>(Mode.Persistent) })
            {
                placed.Add(Brelvane.Engine.Templates.TemplateLibrary.Instantiate(template, parent));
            }
        });
        host.Step();

        Assert.Equal(["MenuA", "MenuB"], Ids(manager.MenusAsList));
        Assert.Equal(States.Shown, manager.Menus["MenuA"].State);
        Assert.Equal(States.Hidden, manager.Menus["MenuB"].State);
        Assert.Equal([true, true, false, false, false], placed.ConvertAll(o => o.IsAlive));
        Assert.Single(log);
        // The template of a dropped placed menu still makes one on demand.
        Assert.NotNull(manager.LoadMenu<MenuC>());
    }

    [Fact]
    public void InvisibleMode_HidesTheGroupOfMenusInTheInvisibleList_AndMenusCreatedWhileItIsOn()
    {
        using var host = TestHost.Start();
        SceneObject Listed<T>() where T : Menu, new()
        {
            var template = Template<T>();
            var menu = template.GetComponent<T>()!;
            template.AddComponent<MenuVisibility>();
            menu.basics.OverrideGroupAlpha = menu.basics.Body!.GroupAlpha;
            return template;
        }
        var manager = Manager([Listed<MenuA>(), Template<MenuB>(), Listed<MenuC>()]);
        var a = manager.LoadMenu<MenuA>()!;
        var b = manager.LoadMenu<MenuB>()!;

        manager.InvisibleMode = true;
        var c = manager.LoadMenu<MenuC>()!;

        Assert.Equal((true, false, true), (a.InvisibleMode, b.InvisibleMode, c.InvisibleMode));
        Assert.Equal(0f, a.basics.Body!.GroupAlpha.Alpha);
        Assert.Equal(0f, c.basics.Body!.GroupAlpha.Alpha);
        manager.InvisibleMode = false;
        Assert.Equal(1f, a.basics.Body.GroupAlpha.Alpha);
        Assert.False(c.InvisibleMode);
    }

    [Fact]
    public void TheScreenSpaceCamera_IsOnWhileAScreenSpaceCameraMenuOrFeedbackItemShows()
    {
        using var host = TestHost.Start();
        var cameraTemplate = Brelvane.Engine.Templates.TemplateLibrary.Create("Menus Camera");
        cameraTemplate.AddComponent<ScreenSpaceCamera>();
        var feedbackTemplate = Brelvane.Engine.Templates.TemplateLibrary.Create<RectTransform>("Feedback");
        feedbackTemplate.AddComponent<Canvas>().RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        feedbackTemplate.AddComponent<BrelvaneTools.Menus.Animations.UiFeedback>();
        var worldCamera = SceneObject.Create("Main Camera").AddComponent<Brelvane.Engine.Rendering.Camera>();
        var stack = worldCamera.SceneObject.AddComponent<CameraStackData>();
        var manager = Manager([Template<MenuA>(renderMode: CanvasRenderMode.ScreenSpaceCamera),
                Template<MenuB>(renderMode: CanvasRenderMode.ScreenSpaceCamera), Template<MenuC>()],
            configure: m => m.ConfigureScreenSpace(cameraTemplate, feedbackTemplate));
        var (a, b, c) = (manager.LoadMenu<MenuA>()!, manager.LoadMenu<MenuB>()!, manager.LoadMenu<MenuC>()!);
        var camera = manager.ScreenSpaceCamera!;
        var feedback = manager.Transform.Find(MenuManager.UI_FEEDBACK_NAME)!.SceneObject.GetComponent<BrelvaneTools.Menus.Animations.UiFeedback>()!;

        Assert.Equal("Menus Camera", camera.SceneObject.Name);
        Assert.Same(camera.GetCamera, a.Canvas.RenderCamera);
        Assert.Same(camera.GetCamera, feedback.GetComponent<Canvas>()!.RenderCamera);
        Assert.Equal([camera.GetCamera], stack.CameraStack);
        Assert.Equal(CameraStackData.RenderType.Overlay, camera.cameraData.renderType);
        Assert.False(camera.GetCamera.Enabled);

        var seen = new List<bool>();
        void Look() => seen.Add(camera.GetCamera.Enabled);
        c.Show(); Look();
        a.Show(); Look();
        b.Show(); Look();
        a.Hide(); Look();
        b.Hide(); Look();
        feedback.AddObject(c.SceneObject); Look();
        feedback.RemoveObject(c.SceneObject); Look();
        Assert.Equal([false, true, true, true, false, true, false], seen);
        Assert.False(manager.ScreenSpaceIsActive);
    }

    [Fact]
    public void AMenuTemplate_IsACanvasAtTheGamesReference_WithABodyAndASafeAreaForItsContent()
    {
        using var host = TestHost.Start();
        var build = MenuTemplate.Create<MenuA>(Mode.Transient, sortingOrder: 30);
        var manager = Manager([build.Template]);
        var menu = manager.LoadMenu<MenuA>()!;
        host.Step();

        var scaler = menu.GetComponent<CanvasScaler>()!;
        Assert.Equal((UiFactory.ReferenceResolution, CanvasScaler.ScaleMode.ScaleWithScreenSize), (scaler.ReferenceResolution, scaler.UiScaleMode));
        Assert.Equal((30, Mode.Transient), (menu.Canvas.SortingOrder, menu.basics.InstanceMode));
        Assert.Equal("Body", menu.basics.Body!.SceneObject.Name);
        Assert.Same(menu.basics.Body.GroupAlpha, menu.basics.Body.GetComponent<CanvasGroup>());
        Assert.NotNull(menu.basics.Body.Transform.Find("SafeArea")!.SceneObject.GetComponent<SafeArea>());
        Assert.Equal("SafeArea", build.Content.SceneObject.Name);
        Assert.All(new[] { menu.SceneObject, menu.basics.Body.SceneObject }, o => Assert.Equal(5, o.Layer));
    }

    private static List<string> Ids(List<Menu> menus) => menus.ConvertAll(m => m.ID);

    private static List<string> Ids(IReadOnlyList<Menu> menus) => [.. menus.Select(m => m.ID)];
}
