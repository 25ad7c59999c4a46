using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the main menu: the title over a sky band, the level badge, the play button and how to play.</summary>
public static class MainMenuTemplate
{
    public const int SORTING_ORDER = 40;
    public const string PLAY_TEXT = "PLAY";
    public const string HOW_TO_TEXT = "Hold to accelerate · release to drift";

    public static SceneObject Build(Mode mode)
    {
        var build = GameUi.Create<MainMenu>(mode, SORTING_ORDER);
        GameUi.Fades(build.Menu, 0.3f);
        var body = build.Body.Rect;
        var night = new Color(0.06f, 0.12f, 0.32f, 0.92f);
        GameUi.Backdrop(body, SpriteFactory.VerticalGradient(night.WithAlpha(0f), night), Color.White, 0.55f, 0.78f, "TopFade");
        GameUi.Backdrop(body, SpriteFactory.White, night, 0.78f, 1f, "TopBand");
        GameUi.Backdrop(body, SpriteFactory.VerticalGradient(new Color(0.04f, 0.06f, 0.16f, 0.9f), new Color(0.04f, 0.06f, 0.16f, 0f)), Color.White, 0f, 0.4f, "BottomBand");

        var content = build.Content;
        string[] words = App.ProductName.ToUpperInvariant().Split(' ', 2);
        GameUi.Text(content, "Title", words[0], 150f, Color.White, new Vector2(0.5f, 1f), new Vector2(1040f, 190f), new Vector2(0f, -250f));
        if (words.Length > 1) GameUi.Text(content, "Subtitle", words[1], 190f, GameUi.Accent, new Vector2(0.5f, 1f), new Vector2(1040f, 230f), new Vector2(0f, -440f));

        var badge = GameUi.Panel(content, "LevelBadge", new Vector2(0.5f, 0f), new Vector2(420f, 110f), new Vector2(0f, 560f), GameUi.Shade, 55f);
        var level = GameUi.Text(badge.Transform, "LevelText", string.Format(MainMenu.LEVEL_TEXT, 1), 60f, Color.White);
        var stars = StarRow.Build(content, "LevelStars", new Vector2(0.5f, 0f), new Vector2(0f, 670f), 72f);
        stars.SceneObject.SetActive(false);
        var play = GameUi.Button(content, "StartButton", PLAY_TEXT, new Vector2(0.5f, 0f), new Vector2(620f, 190f), new Vector2(0f, 360f), GameUi.Go);
        GameUi.Text(content, "HowTo", HOW_TO_TEXT, 44f, GameUi.Soft, new Vector2(0.5f, 0f), new Vector2(1000f, 80f), new Vector2(0f, 180f));

        var settingsRect = UiFactory.Anchored(content, "SettingsButton", new Vector2(1f, 1f), new Vector2(120f, 120f), new Vector2(-96f, -96f));
        var settingsImage = UiFactory.Image(settingsRect, SpriteFactory.Circle, GameUi.Shade);
        var settings = UiFactory.MenuButton(settingsRect, settingsImage).button;
        var icon = UiFactory.Image(UiFactory.Anchored(settingsRect, "Icon", new Vector2(0.5f, 0.5f), new Vector2(64f, 64f)), SpriteFactory.Sliders, Color.White);
        icon.RaycastTarget = false;

        build.Menu.Bind(play, level, settings);
        build.Menu.BindStars(stars);
        // Play first: the finger key alone starts every race.
        build.Template.AddComponent<MenuFocus>().Bind([play, settings], defaultIndex: 0);
        return build.Template;
    }
}
