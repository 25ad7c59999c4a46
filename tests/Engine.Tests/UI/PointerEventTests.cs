using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tests.UI;

public class PointerEventTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Tap_ClicksTheTopmostButton_Only()
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        EventDispatcher.EnsureExists();
        var canvas = UiBuilder.Canvas(null);
        var clicks = new List<string>();
        UiBuilder.Button(canvas.Transform, "Below", Vector2.Zero, new Vector2(300, 300), clicks);
        UiBuilder.Button(canvas.Transform, "Above", new Vector2(100, 0), new Vector2(300, 300), clicks);
        host.Step();

        UiBuilder.Tap(host, input, Centre);
        UiBuilder.Tap(host, input, Centre - new Vector2(120, 0));

        Assert.Equal(["Above", "Below"], clicks);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void GroupOverAButton_BlocksTheTap_OnlyWhenItBlocksRaycasts(bool blocks, int expectedClicks)
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        EventDispatcher.EnsureExists();
        var canvas = UiBuilder.Canvas(0.5f);
        var clicks = new List<string>();
        UiBuilder.Button(canvas.Transform, "Play", Vector2.Zero, new Vector2(300, 120), clicks);
        var overlay = UiBuilder.Fill(canvas.Transform, "Overlay");
        overlay.SceneObject.AddComponent<Image>().Color = new(0, 0, 0, 0.5f);
        overlay.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = blocks;
        host.Step();

        UiBuilder.Tap(host, input, Centre);

        Assert.Equal(expectedClicks, clicks.Count);
        Assert.Equal(blocks || expectedClicks > 0, EventDispatcher.Current!.IsPointerOverUI(0));
    }

    [Fact]
    public void NonInteractableGroup_KeepsItsButtonsFromClicking_AndTintsThemDisabled()
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        EventDispatcher.EnsureExists();
        var canvas = UiBuilder.Canvas(null);
        var panel = UiBuilder.Fill(canvas.Transform, "Panel");
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var clicks = new List<string>();
        var button = UiBuilder.Button(panel, "Play", Vector2.Zero, new Vector2(300, 120), clicks);
        group.Interactable = false;
        host.Step();

        UiBuilder.Tap(host, input, Centre);
        host.Step(5);
        Assert.Empty(clicks);
        Assert.Equal(Selectable.State.Disabled, button.CurrentState);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);

        group.Interactable = true;
        UiBuilder.Tap(host, input, Centre);
        Assert.Single(clicks);
    }

    [Fact]
    public void PressOnOneButton_ReleaseOnAnother_ClicksNeither()
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        EventDispatcher.EnsureExists();
        var canvas = UiBuilder.Canvas(null);
        var clicks = new List<string>();
        var left = UiBuilder.Button(canvas.Transform, "Left", new Vector2(-200, 0), new Vector2(200, 200), clicks);
        UiBuilder.Button(canvas.Transform, "Right", new Vector2(200, 0), new Vector2(200, 200), clicks);
        host.Step();

        input.PressMouse(Centre - new Vector2(200, 0));
        host.Step();
        Assert.True(left.IsPressed);
        Assert.Equal(Selectable.State.Pressed, left.CurrentState);
        input.PressMouse(Centre + new Vector2(200, 0));
        host.Step();
        input.ReleaseMouse();
        host.Step();

        Assert.Empty(clicks);
        Assert.False(left.IsPressed);
    }

    [Fact]
    public void HigherSortOrderCanvas_TakesTheTap_AndPointerOverUiFollowsTheFinger()
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        var dispatcher = EventDispatcher.EnsureExists();
        var clicks = new List<string>();
        var front = UiBuilder.Canvas(null, sortingOrder: 5, name: "Front");
        var back = UiBuilder.Canvas(null, sortingOrder: 0, name: "Back");
        UiBuilder.Button(back.Transform, "BackButton", Vector2.Zero, new Vector2(200, 200), clicks);
        UiBuilder.Button(front.Transform, "FrontButton", Vector2.Zero, new Vector2(200, 200), clicks);
        host.Step();

        UiBuilder.Tap(host, input, Centre);
        Assert.Equal(["FrontButton"], clicks);

        input.SetTouchPoint(7, new Vector2(10, 10));
        host.Step();
        Assert.False(dispatcher.IsPointerOverUI(1));
        input.SetTouchPoint(7, Centre);
        host.Step();
        Assert.True(dispatcher.IsPointerOverUI(1));
        Assert.True(EventDispatcher.IsPointerOverAnyUI(1));
    }

    [Fact]
    public void EnsureExists_MakesOneDispatcher_AndReusesIt()
    {
        using var host = UiBuilder.Host(1080, 1920, out _);
        Assert.False(EventDispatcher.Exists);
        var first = EventDispatcher.EnsureExists();
        Assert.Same(first, EventDispatcher.EnsureExists());
        Assert.True(EventDispatcher.Exists);

        Objects.Destroy(first.SceneObject);
        host.Step();
        Assert.False(EventDispatcher.Exists);
        Assert.NotSame(first, EventDispatcher.EnsureExists());
    }

    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(300f, 0f, 0)]
    public void WorldCanvas_TakesTapsAlongItsCameraRays(float dx, float dy, int expectedClicks)
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        EventDispatcher.EnsureExists();
        var camera = SceneObject.Create("Camera").AddComponent<Camera>();
        var obj = SceneManager.ActiveScene.CreateObject<RectTransform>("Sign");
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RenderCamera = camera;
        var sign = (RectTransform)obj.Transform;
        sign.SizeDelta = new Vector2(2, 2);
        sign.Position = new Vector3(0, 0, 10);
        sign.LocalRotation = Rotations.Euler(new Vector3(0, 30, 0));
        var clicks = new List<string>();
        UiBuilder.Button(sign, "Sign button", Vector2.Zero, new Vector2(2, 2), clicks);
        host.Step();

        UiBuilder.Tap(host, input, Centre + new Vector2(dx, dy));

        Assert.Equal(expectedClicks, clicks.Count);
    }
}
