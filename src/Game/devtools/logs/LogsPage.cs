using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Builds the debugger's logs page: a bar of filter buttons with their counters and a clear button over a scrolling list of entries.</summary>
/// <remarks>Sizes are canvas units for the 1080 × 1920 reference; the page stretches over its parent.</remarks>
public static class LogsPage
{
    public const float BAR_HEIGHT = 130f;
    public const float ENTRY_SIZE = 26f;

    private const float Margin = 20f;
    private const float FilterWidth = 210f;

    private static readonly Color Back = new(0.07f, 0.08f, 0.1f, 0.94f);
    private static readonly Color ListBack = new(0f, 0f, 0f, 0.35f);
    private static readonly Color Ink = new(0.93f, 0.95f, 0.97f);
    private static readonly Color Active = new(0.27f, 0.33f, 0.4f);
    private static readonly Color Inactive = new(0.15f, 0.17f, 0.2f, 0.55f);

    /// <summary>The page under <paramref name="parent"/>, its console not yet initialized (<see cref="Logs.Initialize"/> starts the capture).</summary>
    public static Logs Build(RectTransform parent)
    {
        SpriteFactory.Prewarm();
        var page = Stretch(parent, "Logs Page");
        page.SceneObject.AddComponent<Image>().Color = Back;

        var bar = Box(page, "Filters", 0f, 0f, 0f, BAR_HEIGHT);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.SizeDelta = new Vector2(0f, BAR_HEIGHT);

        var viewport = Stretch(page, "Entries");
        viewport.OffsetMax = new Vector2(-Margin, -BAR_HEIGHT);
        viewport.OffsetMin = new Vector2(Margin, Margin);
        viewport.SceneObject.AddComponent<Image>().Color = ListBack;
        viewport.SceneObject.AddComponent<Mask>();

        var holder = Box(viewport, "Holder", 0f, 0f, 0f, 0f);
        holder.AnchorMax = new Vector2(1f, 1f);
        holder.Pivot = new Vector2(0.5f, 1f);
        var list = holder.SceneObject.AddComponent<LogsList>();
        list.Padding = new Padding(16f, 16f, 14f, 14f);
        viewport.SceneObject.AddComponent<LogsScroll>().List = list;

        var logs = page.SceneObject.AddComponent<Logs>();
        logs.Template = EntryTemplate();
        logs.Holder = holder;
        logs.Font = Font.Default;
        logs.Size = ENTRY_SIZE;
        logs.ActiveColor = Active;
        logs.InactiveColor = Inactive;
        logs.Severity = LogEntryType.Log;
        logs.Filters.Add(FilterButton(bar, 0, LogEntryType.Error, SpriteFactory.Error));
        logs.Filters.Add(FilterButton(bar, 1, LogEntryType.Warning, SpriteFactory.Warning));
        logs.Filters.Add(FilterButton(bar, 2, LogEntryType.Log, SpriteFactory.Info));
        ClearButton(bar, logs);
        return logs;
    }

    private static SceneObject EntryTemplate()
    {
        var template = TemplateLibrary.Create<RectTransform>("Log Entry");
        var label = template.AddComponent<Label>();
        label.Color = Ink;
        label.WordWrap = true;
        label.Overflow = TextOverflow.Overflow;
        label.Alignment = TextAnchor.UpperLeft;
        label.RaycastTarget = false;
        label.SpriteSet = SpriteFactory.Icons;
        return template;
    }

    private static Logs.Filter FilterButton(RectTransform bar, int slot, LogEntryType type, Sprite icon)
    {
        var button = Box(bar, type + " Filter", Margin + slot * (FilterWidth + Margin), 20f, FilterWidth, 90f);
        var image = button.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.RoundedPanel(24);
        image.Type = Image.ImageType.Sliced;
        image.Color = Active;
        button.SceneObject.AddComponent<Button>();
        var mark = Box(button, "Icon", 22f, 17f, 56f, 56f).SceneObject.AddComponent<Image>();
        mark.Sprite = icon;
        mark.RaycastTarget = false;
        var count = Box(button, "Count", 92f, 0f, FilterWidth - 104f, 90f).SceneObject.AddComponent<Label>();
        count.Text = "0";
        count.FontSize = 40f;
        count.Bold = true;
        count.Color = Ink;
        count.Alignment = TextAnchor.MiddleLeft;
        count.RaycastTarget = false;
        return new Logs.Filter { Type = type, Text = count, Image = image };
    }

    private static void ClearButton(RectTransform bar, Logs logs)
    {
        var rect = Box(bar, "Clear", 0f, 20f, 90f, 90f);
        rect.SetAnchors(new Vector2(1f, 1f));
        rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-Margin, -20f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.RoundedPanel(24);
        image.Type = Image.ImageType.Sliced;
        // A light key, so the slate bin stands out from the filters.
        image.Color = Ink;
        rect.SceneObject.AddComponent<Button>().Clicked += () =>
        {
            logs.ClearItems();
            logs.Refresh();
        };
        var icon = Box(rect, "Icon", 17f, 17f, 56f, 56f).SceneObject.AddComponent<Image>();
        icon.Sprite = SpriteFactory.Trash;
        icon.RaycastTarget = false;
    }

    /// <summary>A rectangle placed by its top-left corner, <paramref name="y"/> counted down from the parent's top.</summary>
    private static RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var rect = (RectTransform)parent.SceneObject.Scene.CreateObject<RectTransform>(name, parent).Transform;
        rect.SetAnchors(new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    private static RectTransform Stretch(Transform parent, string name)
    {
        var rect = (RectTransform)parent.SceneObject.Scene.CreateObject<RectTransform>(name, parent).Transform;
        rect.StretchToParent();
        return rect;
    }
}
