using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Animations;

namespace Menus;

/// <summary>Builds the results board's bend summary strip: three counts on the left, the score and three stars on the right.</summary>
public static class BendSummaryTemplate
{
    public static readonly Vector2 Size = new(960f, 150f);
    public const string PERFECT_CAPTION = "PERFECT";
    public const string GOOD_CAPTION = "GOOD";
    public const string MISSED_CAPTION = "MISSED";

    public static BendSummary Build(RectTransform parent, Vector2 position)
    {
        var strip = GameUi.Panel(parent, "BendSummary", new Vector2(0.5f, 0f), Size, position, GameUi.Shade, 40f).RectTransform;
        var perfect = Count(strip, "Perfect", PERFECT_CAPTION, -360f, BendWords.PerfectColor);
        var good = Count(strip, "Good", GOOD_CAPTION, -170f, BendWords.GoodColor);
        var missed = Count(strip, "Missed", MISSED_CAPTION, 20f, BendWords.MissColor);

        var score = GameUi.Text(strip, "Score", "", 38f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(320f, 50f), new Vector2(300f, 42f));
        var target = UiFactory.Anchored(strip, "StarTarget", new Vector2(0.5f, 0.5f), new Vector2(8f, 8f), new Vector2(300f, 42f));
        var stars = StarRow.Build(strip, "Stars", new Vector2(0.5f, 0.5f), new Vector2(300f, -24f), 76f);
        var source = UiFactory.Anchored(strip, "BurstSource", new Vector2(0.5f, 0.5f), new Vector2(8f, 8f), new Vector2(-170f, 0f));

        var summary = strip.SceneObject.AddComponent<BendSummary>();
        summary.Bind(perfect, good, missed, score, source, target, stars, Burst());
        strip.SceneObject.SetActive(false);
        return summary;
    }

    /// <summary>Small gold stars, spawned over 0.5 s, each curving into the score in 0.55 s.</summary>
    public static UiCollectData Burst() => new()
    {
        Name = "BendStarBurst",
        Template = StarTemplate(),
        PrewarmObjectsCount = BendSummary.MAX_FLYING_STARS,
        SpawnDuration = 0.5f,
        Duration = 0.55f,
        MoveCurve = new Curve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f)),
        HorizontalShiftBounds = new Vector2(-0.12f, 0.12f),
        VerticalShiftBounds = new Vector2(0.04f, 0.16f),
    };

    private static SceneObject StarTemplate()
    {
        var root = TemplateLibrary.Create<RectTransform>("CollectStar");
        var rect = (RectTransform)root.Transform;
        rect.SetAnchors(Vector2.Zero);
        rect.SizeDelta = new Vector2(56f, 56f);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiFactory.Image(rect, SpriteFactory.Star, StarRow.Earned).RaycastTarget = false;
        root.AddComponent<UiCollectObject>();
        return root;
    }

    private static Label Count(RectTransform strip, string name, string caption, float x, Color color)
    {
        var number = GameUi.Text(strip, name + "Count", "0", 64f, color, new Vector2(0.5f, 0.5f), new Vector2(180f, 76f), new Vector2(x, 20f));
        GameUi.Text(strip, name + "Caption", caption, 28f, GameUi.Soft, new Vector2(0.5f, 0.5f), new Vector2(180f, 40f), new Vector2(x, -44f));
        return number;
    }
}
