using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the panel of one component: a title bar with the fold arrow, and the grid that holds the field agents.</summary>
public static class MinionTemplate
{
    public static SceneObject Build()
    {
        var root = TemplateLibrary.Create<RectTransform>("MinionAgent");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(336f, Minion.TitleHeight);
        DebuggerUi.Panel(rect, DebuggerUi.PanelColor, 12f);
        var minion = root.AddComponent<Minion>();
        minion.Self = rect;

        var bar = DebuggerUi.Box(rect, "Title bar", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -Minion.TitleHeight), Vector2.Zero);
        var hit = bar.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        minion.FoldButton = bar.SceneObject.AddComponent<Button>();
        minion.FoldButton.TintEnabled = false;
        minion.FoldIconRT = DebuggerUi.Box(bar, "Fold", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, -9f), new Vector2(28f, 9f));
        minion.FoldIconImage = minion.FoldIconRT.SceneObject.AddComponent<Image>();
        minion.FoldIconImage.Sprite = SpriteFactory.Arrow;
        minion.FoldIconImage.RaycastTarget = false;
        var title = DebuggerUi.Label(DebuggerUi.Box(bar, "Title", Vector2.Zero, Vector2.One, new Vector2(36f, 0f), new Vector2(-10f, 0f)), string.Empty, 15f, DebuggerUi.Text);
        // Long class names break onto a second line rather than lose their end.
        title.WordWrap = true;
        title.Overflow = TextOverflow.Ellipsis;
        minion.Title = title;

        var holder = DebuggerUi.Box(rect, "Fields", new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero);
        holder.Pivot = new Vector2(0.5f, 1f);
        minion.FieldHolder = holder;
        var grid = holder.SceneObject.AddComponent<GridLayout>();
        grid.Spacing = new Vector2(8f, 8f);
        grid.Padding = new Padding(8f, 8f, 0f, 0f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        minion.FieldLayout = grid;
        return root;
    }
}
