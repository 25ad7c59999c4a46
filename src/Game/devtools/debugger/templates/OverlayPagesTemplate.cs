using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the three pages: the inspector's scrolling list, the log console's frame with its send button, and the information page.</summary>
public static class OverlayPagesTemplate
{
    public static void Build(MobileDebuggerGUI ui, RectTransform pages, DebuggerTemplates templates)
    {
        Inspector(ui, pages);
        LogsFrame(ui, pages);
        var page = DebuggerUi.Fill(pages, "Infos");
        var infos = page.SceneObject.AddComponent<Infos>();
        infos.Template = templates.InfoRow;
        infos.Rows = ScrollingList(page);
        ui.Infos = infos;
    }

    /// <summary>A masked viewport over the whole page whose content, hanging from the top, a finger drags up and down.</summary>
    private static RectTransform ScrollingList(RectTransform page)
    {
        var viewport = DebuggerUi.Fill(page, "Viewport");
        // Drags anywhere on the page scroll it, between the rows too.
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = DebuggerUi.Box(viewport, "Content", new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        viewport.SceneObject.AddComponent<ScrollArea>().Content = content;
        return content;
    }

    private static void Inspector(MobileDebuggerGUI ui, RectTransform pages)
    {
        var panel = DebuggerUi.Fill(pages, "AgentsPanel");
        ui.AgentsPanel = panel.SceneObject;
        ui.Content = ScrollingList(panel);
    }

    private static void LogsFrame(MobileDebuggerGUI ui, RectTransform pages)
    {
        var logs = DebuggerUi.Box(pages, "LogsPanel", Vector2.Zero, Vector2.One, new Vector2(0f, 48f), Vector2.Zero);
        ui.LogsPanel = logs.SceneObject;
        var send = DebuggerUi.Box(pages, "SendButton", Vector2.Zero, Vector2.Zero, new Vector2(10f, 6f), new Vector2(140f, 40f));
        ui.SendButton = DebuggerUi.Button(send, "     Send logs", ui.Settings!.FrontColor, out _, out ui.SendButtonText, 12f);
        var icon = DebuggerUi.Box(send, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, -10f), new Vector2(28f, 10f)).SceneObject.AddComponent<Image>();
        icon.Sprite = SpriteFactory.Mail;
        icon.RaycastTarget = false;

        var shot = DebuggerUi.Box(send, "Screenshot", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(10f, -12f), new Vector2(54f, 12f));
        var track = DebuggerUi.Panel(shot, DebuggerUi.Muted, 12f);
        var knob = DebuggerUi.Box(shot, "Knob", new Vector2(0.25f, 0.5f), new Vector2(0.25f, 0.5f), new Vector2(-9f), new Vector2(9f));
        var knobImage = knob.SceneObject.AddComponent<Image>();
        knobImage.Sprite = SpriteFactory.Circle;
        knobImage.RaycastTarget = false;
        var toggle = shot.SceneObject.AddComponent<NiceToggle>();
        toggle.Track = track;
        toggle.Knob = knob;
        ui.ScreenshotToggle = toggle;
        DebuggerUi.Label(DebuggerUi.Box(shot, "Caption", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(6f, 0f), new Vector2(110f, 0f)), "with screenshot", 11f, DebuggerUi.Muted);
    }
}
