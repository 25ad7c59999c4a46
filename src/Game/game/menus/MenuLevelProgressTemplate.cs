using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the ready-made level-progress bar: a rounded bar across the top with the level number on its left.</summary>
public static class MenuLevelProgressTemplate
{
    public static SceneObject Build(Mode mode)
    {
        var build = GameUi.Create<MenuLevelProgress>(mode, ScreenTemplate.SORTING_ORDER);
        var bar = GameUi.Panel(build.Content, "Bar", new Vector2(0.5f, 1f), new Vector2(700f, 56f), new Vector2(40f, -110f), GameUi.Shade, 28f);
        var fill = UiFactory.Image(UiFactory.Stretched(bar.Transform, "Fill"), SpriteFactory.RoundedPanel(28f), GameUi.Go);
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillMethods.Horizontal;
        fill.FillAmount = 0f;
        var badge = GameUi.Panel(build.Content, "LevelBadge", new Vector2(0.5f, 1f), new Vector2(120f, 120f), new Vector2(-360f, -110f), GameUi.Accent, 60f);
        var level = GameUi.Text(badge.Transform, "LevelInfo", "", 64f, GameUi.Ink);
        build.Menu.Bind(level, fill);
        return build.Template;
    }
}
