using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>Builds one results row: a white rounded panel with the rank badge, the rank, the flag and the driver's name.</summary>
public static class RankRowTemplate
{
    public static readonly Vector2 Size = new(820f, 112f);

    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create<RectTransform>("RankRow");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = Size;
        var content = UiFactory.Stretched(rect, "Content");
        var background = UiFactory.Image(content, SpriteFactory.RoundedPanel(30f), Color.White, sliced: true);
        background.RaycastTarget = false;

        var badgeRect = UiFactory.Anchored(content, "RankBadge", new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(70f, 0f));
        var badge = UiFactory.Image(badgeRect, SpriteFactory.RankBadge(0), Color.White);
        badge.RaycastTarget = false;
        var rank = GameUi.Text(content, "CarRank", "1", 52f, GameUi.Ink, new Vector2(0f, 0.5f), new Vector2(120f, 96f), new Vector2(70f, 2f));

        // A thin frame keeps white flags apart from the white row.
        GameUi.Panel(content, "FlagFrame", new Vector2(0f, 0.5f), new Vector2(104f, 72f), new Vector2(190f, 0f), new Color(0.62f, 0.66f, 0.72f), 10f);
        var flagRect = UiFactory.Anchored(content, "Flag", new Vector2(0f, 0.5f), new Vector2(96f, 64f), new Vector2(190f, 0f));
        var flag = UiFactory.Image(flagRect, null, Color.White);
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
        var name = GameUi.Text(content, "PlayerName", "", 54f, GameUi.Ink, new Vector2(0f, 0.5f), new Vector2(560f, 96f), new Vector2(540f, 0f));
        name.Alignment = TextAnchor.MiddleLeft;

        root.AddComponent<RankingRowScript>().Bind(badge, rank, flag, name, RaceSprites.PlayerRow, background, content);
        return root;
    }
}
