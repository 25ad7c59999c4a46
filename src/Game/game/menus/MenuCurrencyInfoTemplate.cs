using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the ready-made currency counter in the top-right corner, and the coin that flies to it.</summary>
public static class MenuCurrencyInfoTemplate
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);

    public static SceneObject Build(Mode mode)
    {
        var build = GameUi.Create<MenuCurrencyInfo>(mode, ScreenTemplate.SORTING_ORDER);
        var panel = GameUi.Panel(build.Content, "Counter", new Vector2(1f, 1f), new Vector2(300f, 110f), new Vector2(-190f, -110f), GameUi.Shade, 55f);
        var icon = UiFactory.Anchored(panel.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(55f, 0f));
        UiFactory.Image(icon, SpriteFactory.Circle, Gold).RaycastTarget = false;
        var value = GameUi.Text(panel.Transform, "Value", "0", 64f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(180f, 100f), new Vector2(40f, 0f));
        build.Menu.Bind(value, Coin(), icon, panel.Transform);
        return build.Template;
    }

    private static SceneObject Coin()
    {
        var coin = TemplateLibrary.Create<RectTransform>("Coin");
        var rect = (RectTransform)coin.Transform;
        rect.SizeDelta = new Vector2(80f, 80f);
        UiFactory.Image(rect, SpriteFactory.Circle, Gold).RaycastTarget = false;
        coin.AddComponent<CurrencyObject>();
        return coin;
    }
}
