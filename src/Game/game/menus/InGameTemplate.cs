using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the in-race screen: lap gauge on top, position and speed panels in the upper corners, the countdown in the middle.</summary>
public static class InGameTemplate
{
    public const int SORTING_ORDER = 10;

    /// <summary>The speed read-out's unit: a world unit is a metre, shown per hour.</summary>
    public const string SPEED_UNIT = "KM/H";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 PanelSize = new(300f, 220f);

    public static SceneObject Build(Mode mode)
    {
        var build = GameUi.Create<InGame>(mode, SORTING_ORDER);
        GameUi.Fades(build.Menu, 0.25f);
        var content = build.Content;

        var track = GameUi.Panel(content, "LapGauge", Top, new Vector2(620f, 44f), new Vector2(0f, -90f), GameUi.Shade, 22f);
        var fill = UiFactory.Image(UiFactory.Stretched(track.Transform, "Fill"), SpriteFactory.RoundedPanel(22f), GameUi.Accent);
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillMethods.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var marks = UiFactory.Stretched(track.Transform, "LapMarks");
        var mark = GameUi.Panel(marks, "LapMark", new Vector2(0f, 0.5f), new Vector2(10f, 70f), Vector2.Zero, Color.White, 5f);
        mark.SceneObject.SetActive(false);

        var ranking = GameUi.Panel(content, "RankingPanel", new Vector2(0f, 1f), PanelSize, new Vector2(190f, -260f), GameUi.Shade);
        GameUi.Text(ranking.Transform, "Caption", "POS", 36f, GameUi.Soft, Top, new Vector2(280f, 50f), new Vector2(0f, -36f));
        var position = GameUi.Text(ranking.Transform, "PlayerPos", "1<size=60>st", 120f, Color.White, new Vector2(0.5f, 0.4f), new Vector2(280f, 150f));

        var speedPanel = GameUi.Panel(content, "SpeedGaugePanel", new Vector2(1f, 1f), PanelSize, new Vector2(-190f, -260f), GameUi.Shade);
        GameUi.Text(speedPanel.Transform, "Caption", SPEED_UNIT, 36f, GameUi.Soft, Top, new Vector2(280f, 50f), new Vector2(0f, -36f));
        var speed = GameUi.Text(speedPanel.Transform, "Speed", "0", 100f, Color.White, new Vector2(0.5f, 0.47f), new Vector2(280f, 120f));
        var bar = GameUi.Panel(speedPanel.Transform, "SpeedBar", new Vector2(0.5f, 0f), new Vector2(220f, 20f), new Vector2(0f, 34f), new Color(1f, 1f, 1f, 0.18f), 10f);
        var speedFill = UiFactory.Image(UiFactory.Stretched(bar.Transform, "Fill"), SpriteFactory.HorizontalGradient(GameUi.Go, GameUi.Accent), Color.White);
        speedFill.Type = Image.ImageType.Filled;
        speedFill.FillMethod = Image.FillMethods.Horizontal;
        speedFill.FillAmount = 0f;
        speedFill.RaycastTarget = false;

        var timer = GameUi.Text(content, "StartTimer", "", 520f, Color.White, new Vector2(0.5f, 0.6f), new Vector2(1060f, 640f));

        build.Menu.Bind(speedPanel.SceneObject, ranking.SceneObject, timer, position, speed,
            track.RectTransform, marks, mark.SceneObject, fill, speedFill);
        return build.Template;
    }
}
