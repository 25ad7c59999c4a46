using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>Builds the results board's times: race time and gap on the medal's left, best lap and the "New best" badge on its right.</summary>
public static class RaceTimesPanelTemplate
{
    public const string TIME_CAPTION = "RACE TIME";
    public const string LAP_CAPTION = "BEST LAP";

    private static readonly Vector2 BlockSize = new(330f, 130f);

    /// <param name="centre">The medal's centre, from the top of <paramref name="parent"/>.</param>
    public static RaceTimesPanel Build(RectTransform parent, Vector2 centre)
    {
        var panel = UiFactory.Anchored(parent, "RaceTimes", new Vector2(0.5f, 1f), new Vector2(1040f, 300f), centre);
        var (_, time) = Block(panel, "RaceTime", TIME_CAPTION, new Vector2(-355f, 70f));
        var (gapCaption, gap) = Block(panel, "Gap", RaceTimesPanel.BEHIND_CAPTION, new Vector2(-355f, -70f));
        var (_, lap) = Block(panel, "BestLap", LAP_CAPTION, new Vector2(355f, 70f));

        var badge = GameUi.Panel(panel, "NewBest", new Vector2(0.5f, 0.5f), new Vector2(300f, 84f), new Vector2(355f, -60f), GameUi.Accent, 42f);
        badge.Transform.LocalRotation = Rotations.Euler(new Vector3(0f, 0f, 6f));
        GameUi.Text(badge.Transform, "Text", RaceTimesPanel.NEW_BEST_TEXT, 48f, GameUi.Ink);
        badge.SceneObject.SetActive(false);

        var times = panel.SceneObject.AddComponent<RaceTimesPanel>();
        times.Bind(time, gapCaption, gap, lap, badge.SceneObject);
        return times;
    }

    private static (Label Caption, Label Value) Block(RectTransform panel, string name, string caption, Vector2 position)
    {
        var block = UiFactory.Anchored(panel, name, new Vector2(0.5f, 0.5f), BlockSize, position);
        var top = GameUi.Text(block, "Caption", caption, 34f, GameUi.Soft, new Vector2(0.5f, 1f), new Vector2(BlockSize.X, 48f), new Vector2(0f, -24f));
        var value = GameUi.Text(block, "Value", "0:00.00", 62f, Color.White, new Vector2(0.5f, 0f), new Vector2(BlockSize.X, 80f), new Vector2(0f, 40f));
        return (top, value);
    }
}
