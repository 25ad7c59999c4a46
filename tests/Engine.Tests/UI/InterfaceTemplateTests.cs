using System.Numerics;
using Brelvane.Engine.Tests.Support;
using Brelvane.Engine.UI;
using TemplateStore = Brelvane.Engine.Templates.TemplateLibrary;

namespace Brelvane.Engine.Tests.UI;

public class InterfaceTemplateTests
{
    [Fact]
    public void InstantiatedInterfaceTree_KeepsItsLayoutAndLooks_UnderTheNewParent()
    {
        using var host = UiBuilder.Host(1080, 1920, out var input);
        EventDispatcher.EnsureExists();
        var template = TemplateStore.Create<RectTransform>("Popup");
        var root = (RectTransform)template.Transform;
        root.SizeDelta = new Vector2(600, 400);
        var close = UiBuilder.Rect(root, "Close", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(80, 80), pivot: new Vector2(1, 1));
        var icon = close.SceneObject.AddComponent<Image>();
        icon.Sprite = SpriteFactory.Close;
        var button = close.SceneObject.AddComponent<Button>();
        button.TargetGraphic = icon;

        var canvas = UiBuilder.Canvas(null);
        var copy = TemplateStore.Instantiate(template, canvas.Transform);
        var copiedClose = (RectTransform)copy.Transform.Find("Close")!;
        var copiedButton = copiedClose.SceneObject.GetComponent<Button>()!;
        int clicks = 0;
        copiedButton.Clicked += () => clicks++;
        host.Step();

        Assert.Equal(new Vector2(-10, -10), copiedClose.AnchoredPosition);
        var (_, max) = UiBuilder.ScreenBounds(copiedClose);
        Assert.Equal(new Vector2(540 + 300 - 10, 960 + 200 - 10), max);
        Assert.Same(SpriteFactory.Close, copiedClose.SceneObject.GetComponent<Image>()!.Sprite);
        Assert.Same(copiedClose.SceneObject.GetComponent<Image>(), copiedButton.TargetGraphic);

        UiBuilder.Tap(host, input, max - new Vector2(40, 40));
        Assert.Equal(1, clicks);
    }
}
