using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>Keeps its rectangle the size and place of the nearest canvas above it.</summary>
public sealed class FullScreenUi : Component
{
    private RectTransform? m_rect;
    private RectTransform? m_copy;

    public RectTransform Rect => m_rect ??= (RectTransform)Transform;

    public RectTransform? Copy => m_copy ??= Transform.Parent is { } parent ? Canvas.Of(parent)?.RectTransform : null;

    protected override void OnLateUpdate()
    {
        var copy = Copy;
        if (copy is null) return;
        Rect.Position = copy.Position;
        Rect.SizeDelta = copy.SizeDelta;
    }
}
