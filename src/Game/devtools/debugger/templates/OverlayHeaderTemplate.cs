using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the tab bar: the inspector, logs and information tabs, and the buttons that make the inspector smaller or bigger.</summary>
public static class OverlayHeaderTemplate
{
    private const float SizeButton = 34f;
    private static readonly Color Dark = Color.FromBytes(84, 110, 122);

    public static void Build(MobileDebuggerGUI ui, RectTransform self)
    {
        var header = DebuggerUi.Box(self, "Header", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -OverlayTemplate.HeaderHeight), Vector2.Zero);
        header.SceneObject.AddComponent<Image>().Color = ui.Settings!.BackColor;
        ui.Header = header.SceneObject;
        var tabs = DebuggerUi.Box(header, "Tabs", Vector2.Zero, Vector2.One, new Vector2(6f, 8f), new Vector2(-2f * SizeButton - 16f, -8f));
        ui.AgentsButton = Tab(tabs, 0, "Inspector", SpriteFactory.Sliders, out ui.AgentsButtonImage);
        ui.LogsButton = Tab(tabs, 1, "Logs", SpriteFactory.Lines, out ui.LogsButtonImage);
        ui.InfosButton = Tab(tabs, 2, "Infos", SpriteFactory.Info, out ui.InfosButtonImage);
        ui.SmallerButton = SizeStep(header, "Smaller", "A-", 2f * SizeButton + 10f);
        ui.BiggerButton = SizeStep(header, "Bigger", "A+", SizeButton + 6f);
    }

    private static Button Tab(RectTransform tabs, int slot, string caption, Sprite icon, out Image? image)
    {
        var rect = DebuggerUi.Box(tabs, caption + " tab", new Vector2(slot / 3f, 0f), new Vector2((slot + 1) / 3f, 1f), new Vector2(3f, 0f), new Vector2(-3f, 0f));
        var button = DebuggerUi.Button(rect, string.Empty, Dark, out var back, out var label, 11f);
        image = back;
        label.Text = caption;
        label.RectTransform.OffsetMin = new Vector2(22f, 2f);
        var mark = DebuggerUi.Box(rect, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(5f, -7f), new Vector2(19f, 7f)).SceneObject.AddComponent<Image>();
        mark.Sprite = icon;
        mark.RaycastTarget = false;
        return button;
    }

    private static Button SizeStep(RectTransform header, string name, string caption, float fromRight)
    {
        var rect = DebuggerUi.Box(header, name, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-fromRight, -SizeButton / 2f), new Vector2(-fromRight + SizeButton, SizeButton / 2f));
        return DebuggerUi.Button(rect, caption, DebuggerUi.CellColor, out _, out _, 12f);
    }
}
