using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Utils;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the settings popup: a card with the title, one row per switch or toggle of <see cref="SettingsRows"/>, the game speed and the done button.</summary>
public static class SettingsMenuTemplate
{
    public const int SORTING_ORDER = 70;
    public const string TITLE_TEXT = "SETTINGS";
    public const string SPEED_TEXT = "GAME SPEED";
    public const string DONE_TEXT = "DONE";

    public const float CARD_WIDTH = 880f;
    public const float ROW_STEP = 136f;
    private const float TitleSpace = 240f;
    private const float FootSpace = 250f;

    private static readonly Vector2 RowSize = new(760f, 112f);
    private static readonly Vector2 TrackSize = new(150f, 80f);
    private const float KnobSize = 64f;
    private const float ToggleSize = 92f;

    public static readonly Color Off = new(0.36f, 0.4f, 0.55f);

    public static SceneObject Build(Mode mode)
    {
        var build = GameUi.Create<SettingsMenu>(mode, SORTING_ORDER);
        GameUi.Backdrop(build.Body.Rect, SpriteFactory.White, new Color(0.03f, 0.05f, 0.14f, 0.5f));
        GameUi.Pops(build.Menu);

        int rows = SettingsRows.Switches.Count + 1;
        var card = GameUi.Card(build.Content, "Card", new Vector2(CARD_WIDTH, TitleSpace + rows * ROW_STEP + FootSpace));
        var panel = card.Transform;
        GameUi.Text(panel, "Title", TITLE_TEXT, 100f, Color.White, new Vector2(0.5f, 1f), new Vector2(800f, 140f), new Vector2(0f, -120f));

        var switches = new Component[SettingsRows.Switches.Count];
        var captions = new Label[switches.Length];
        var focus = new Button[switches.Length + 2];
        for (int i = 0; i < switches.Length; i++)
        {
            var option = SettingsRows.Switches[i];
            var row = Row(panel, option.Name, option.Caption, i, out captions[i]);
            if (option.Toggle is { } toggle)
            {
                var button = Toggle(row, toggle);
                switches[i] = button;
                focus[i] = button.button;
            }
            else
            {
                var button = Switch(row);
                switches[i] = button;
                focus[i] = button.button;
            }
        }
        var speedRow = Row(panel, "Speed", SPEED_TEXT, switches.Length, out _);
        var speedRect = UiFactory.Anchored(speedRow, "SpeedButton", new Vector2(1f, 0.5f), new Vector2(230f, 92f), new Vector2(-139f, 0f));
        var speedImage = UiFactory.Image(speedRect, SpriteFactory.RoundedPanel(46f), GameUi.Sky, sliced: true);
        var speedButton = UiFactory.MenuButton(speedRect, speedImage).button;
        var speedText = GameUi.Text(speedRect, "Value", "100 %", 50f, Color.White);
        focus[switches.Length] = speedButton;

        var done = GameUi.Button(panel, "DoneButton", DONE_TEXT, new Vector2(0.5f, 0f), GameUi.ColumnButtonSize, new Vector2(0f, 130f), GameUi.Go);
        focus[^1] = done;

        build.Menu.Bind(switches, captions, speedButton, speedText, done);
        // Done is the main action: a player with one key who opens the popup closes it with that key.
        build.Template.AddComponent<MenuFocus>().Bind(focus, defaultIndex: focus.Length - 1);
        return build.Template;
    }

    /// <summary>Row <paramref name="index"/> under the title: its caption on the left; its control goes on the right.</summary>
    private static RectTransform Row(Transform panel, string name, string caption, int index, out Label label)
    {
        var row = UiFactory.Anchored(panel, name + "Row", new Vector2(0.5f, 1f), RowSize, new Vector2(0f, -TitleSpace - ROW_STEP * (index + 0.5f)));
        var strip = UiFactory.Image(row, SpriteFactory.RoundedPanel(40f), new Color(1f, 1f, 1f, 0.07f), sliced: true);
        strip.RaycastTarget = false;
        label = GameUi.Text(row, "Caption", caption, 54f, Color.White, TextAnchor.MiddleLeft);
        label.RectTransform.OffsetMin = new Vector2(40f, 0f);
        return row;
    }

    /// <summary>A square button on the right showing the current mode's icon; a press swaps to the other mode.</summary>
    private static MenuToggleButton Toggle(RectTransform row, SettingsToggle toggle)
    {
        var boxRect = UiFactory.Anchored(row, "Toggle", new Vector2(1f, 0.5f), new Vector2(ToggleSize, ToggleSize), new Vector2(-TrackSize.X * 0.5f - 24f, 0f));
        UiFactory.Image(boxRect, SpriteFactory.RoundedPanel(22f), GameUi.Sky, sliced: true);
        var icon = UiFactory.Image(UiFactory.Anchored(boxRect, "Icon", new Vector2(0.5f, 0.5f), new Vector2(ToggleSize - 28f, ToggleSize - 28f)), toggle.OffIcon(), Color.White);
        icon.RaycastTarget = false;
        boxRect.SceneObject.SetActive(false);
        var component = boxRect.SceneObject.AddComponent<MenuToggleButton>();
        component.Bind(icon, toggle.OnIcon(), toggle.OffIcon(), haptic: HapticPreset.Selection);
        boxRect.SceneObject.SetActive(true);
        return component;
    }

    private static MenuSwitchButton Switch(RectTransform row)
    {
        var trackRect = UiFactory.Anchored(row, "Switch", new Vector2(1f, 0.5f), TrackSize, new Vector2(-TrackSize.X * 0.5f - 24f, 0f));
        var track = UiFactory.Image(trackRect, SpriteFactory.RoundedPanel(TrackSize.Y * 0.5f), Color.White, sliced: true);
        var knob = UiFactory.Image(UiFactory.Anchored(trackRect, "Handle", new Vector2(0.5f, 0.5f), new Vector2(KnobSize, KnobSize)), SpriteFactory.Circle, Color.White);
        knob.RaycastTarget = false;
        trackRect.SceneObject.SetActive(false);
        var component = trackRect.SceneObject.AddComponent<MenuSwitchButton>();
        float travel = (TrackSize.X - KnobSize) * 0.5f - 8f;
        component.Bind(knob.RectTransform, new Vector2(-travel, travel), track, haptic: HapticPreset.Selection);
        component.SetColors(Off, GameUi.Go);
        trackRect.SceneObject.SetActive(true);
        return component;
    }
}
