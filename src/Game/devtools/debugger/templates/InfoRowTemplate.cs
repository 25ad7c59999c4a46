using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds one row of the information page: a coloured bar, the fact's name and, under it, its value.</summary>
public static class InfoRowTemplate
{
    public static SceneObject Build(Color bar)
    {
        var root = TemplateLibrary.Create<RectTransform>("InfoRow");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(336f, Infos.RowHeight);
        var row = root.AddComponent<InfoGroupUI>();
        var back = DebuggerUi.Panel(DebuggerUi.Box(rect, "Back", Vector2.Zero, Vector2.One, new Vector2(12f, 3f), new Vector2(-12f, -3f)), DebuggerUi.PanelColor, 8f, raycast: false);
        row.BarImage = DebuggerUi.Panel(DebuggerUi.Box(back.RectTransform, "Bar", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(6f, 0f)), bar, 3f, raycast: false);
        row.InfoNameText = DebuggerUi.Label(DebuggerUi.Box(back.RectTransform, "Name", new Vector2(0f, 0.5f), Vector2.One, new Vector2(16f, 0f), new Vector2(-10f, -2f)), string.Empty, 9f, DebuggerUi.Muted);
        row.InfoValueText = DebuggerUi.Label(DebuggerUi.Box(back.RectTransform, "Value", Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(16f, 2f), new Vector2(-10f, 0f)), string.Empty, 12f, DebuggerUi.Text, bold: true);
        return root;
    }
}
