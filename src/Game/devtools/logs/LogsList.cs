using System.Numerics;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Stacks the entry labels top to bottom across the list's width, each as tall as its text wrapped to that width.</summary>
public sealed class LogsList : LayoutGroup
{
    public float Spacing = 10f;

    private float _measured = -1f;

    /// <summary>Height of the stacked entries with the padding, in canvas units, as of the last arrangement.</summary>
    public float ContentHeight { get; private set; }

    protected override void Arrange(RectTransform rect, IReadOnlyList<RectTransform> children)
    {
        var pad = Padding;
        float width = rect.Size.X - pad.Horizontal;
        float y = pad.Top;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            float height = child.SceneObject.GetComponent<Label>()?.PreferredHeightFor(width) ?? child.Size.Y;
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(1f, 1f);
            child.Pivot = new Vector2(0.5f, 1f);
            child.SizeDelta = new Vector2(-pad.Horizontal, height);
            child.AnchoredPosition = new Vector2((pad.Left - pad.Right) * 0.5f, -y);
            y += height + (i + 1 < children.Count ? Spacing : 0f);
        }
        ContentHeight = y + pad.Bottom;
    }

    // A label's height changes with its text and size without touching the list's rectangle; look once a frame.
    protected override void OnLateUpdate()
    {
        float total = 0f;
        var rect = RectTransform;
        float width = rect.Size.X - Padding.Horizontal;
        for (int i = 0; i < rect.ChildCount; i++)
        {
            var child = rect.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<Label>() is { } label) total += label.PreferredHeightFor(width);
        }
        if (total == _measured) return;
        _measured = total;
        SetDirty();
    }
}
