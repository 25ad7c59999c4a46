using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Transitions;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the results board: a title and the player's big position medal on top, the rows, and the next button at the bottom.</summary>
public static class DashboardPanelTemplate
{
    public const int SORTING_ORDER = 30;
    public const string NEXT_TEXT = "NEXT";
    public const string RETRY_TEXT = "RETRY";

    /// <summary>Opponents' names; rows pick them at random.</summary>
    public static readonly string[] Names =
    [
        "Alba", "Bruno", "Chloé", "Dario", "Elin", "Finn", "Greta", "Hugo", "Ines", "Jonas",
        "Kaja", "Luca", "Mila", "Nils", "Olga", "Pablo", "Rosa", "Sven", "Tilda", "Vito",
    ];

    public static SceneObject Build(Mode mode)
    {
        var build = GameUi.Create<DashboardPanel>(mode, SORTING_ORDER);
        GameUi.Backdrop(build.Body.Rect, SpriteFactory.VerticalGradient(new Color(0.04f, 0.06f, 0.16f, 0.92f), new Color(0.1f, 0.2f, 0.45f, 0.8f)), Color.White);
        GameUi.Fades(build.Menu, 0.25f);
        build.Menu.basics.TransitionIn = new Pop(new Pop.PopProperties
        {
            FadeDuration = 0.25f,
            ScaleDuration = 0.35f,
            FromScale = new Vector3(0.85f),
            ScaleCurve = new Curve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.7f, 1.06f), new Keyframe(1f, 1f)),
        });
        var content = build.Content;

        GameUi.Text(content, "Title", "RESULTS", 96f, Color.White, new Vector2(0.5f, 1f), new Vector2(900f, 130f), new Vector2(0f, -110f));
        var medalRect = UiFactory.Anchored(content, "PlayerPosBackground", new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(0f, -340f));
        var medal = UiFactory.Image(medalRect, SpriteFactory.RankBadge(0), Color.White);
        medal.RaycastTarget = false;
        var position = GameUi.Text(medalRect, "PlayerPosText", "", 150f, GameUi.Ink);
        position.RectTransform.AnchoredPosition = new Vector2(0f, 6f);

        var rows = UiFactory.Rect(content, "Dashboard");
        rows.AnchorMin = new Vector2(0f, 0f);
        rows.AnchorMax = new Vector2(1f, 1f);
        rows.OffsetMin = new Vector2(0f, 480f);
        rows.OffsetMax = new Vector2(0f, -500f);
        var grid = rows.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = RankRowTemplate.Size;
        grid.Spacing = new Vector2(0f, 4f);
        grid.ConstraintMode = GridLayout.Constraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.UpperCenter;

        var bends = BendSummaryTemplate.Build(content, new Vector2(0f, 345f));
        var ghost = GameUi.Text(content, "GhostGap", "", 40f, GameUi.Soft, new Vector2(0.5f, 0f), new Vector2(960f, 56f), new Vector2(0f, 450f));
        ghost.SceneObject.SetActive(false);
        var next = GameUi.Button(content, "NextButton", NEXT_TEXT, new Vector2(0.5f, 0f), new Vector2(560f, 160f), new Vector2(0f, 170f), GameUi.Go);
        var retry = GameUi.Button(content, "RetryButton", RETRY_TEXT, new Vector2(0.5f, 0f), new Vector2(420f, 160f), new Vector2(-230f, 170f), GameUi.Sky);
        retry.SceneObject.SetActive(false);
        var times = RaceTimesPanelTemplate.Build(content, new Vector2(0f, -340f));

        var flags = new Sprite[SpriteFactory.Flags.Count];
        for (int i = 0; i < flags.Length; i++) flags[i] = SpriteFactory.Flags[i];
        build.Menu.Bind(flags, Names, rows, RankRowTemplate.Build(), medal, position, next);
        build.Menu.BindRetry(retry, times);
        // NEXT stays the focused default, as the board's flow is to move on; RETRY is one step left of it after a loss.
        build.Template.AddComponent<MenuFocus>().Bind([retry, next], defaultIndex: 1);
        build.Menu.BendSummary = bends;
        build.Menu.GhostText = ghost;
        return build.Template;
    }
}
