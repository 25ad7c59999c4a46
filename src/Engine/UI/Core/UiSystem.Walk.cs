namespace Brelvane.Engine.UI;

internal static partial class UiSystem
{
    /// <summary>Walks one canvas top-down: brings rectangles up to date and lists what it draws and what can be hit.</summary>
    /// <remarks>Children are visited in sibling order, so later siblings draw on top of earlier ones.</remarks>
    private static void Walk(Canvas canvas)
    {
        var build = canvas.Build;
        build.Clear();
        if (!canvas.IsActiveAndEnabled) return;
        var root = canvas.RectTransform;
        if (canvas.IsScreenSpace) canvas.DriveRoot();
        Visit(canvas, build, root, root.LayoutParent(), 1f, true, -1);
    }

    private static void Visit(Canvas canvas, CanvasBuild build, RectTransform rect, RectTransform? parent, float alpha, bool blocks, int maskParent)
    {
        rect.UpdateLayout(parent);
        if (rect.Group is { } group)
        {
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }
        rect.Layout?.Arrange();

        var graphic = rect.Graphic;
        if (graphic != null)
        {
            graphic.Canvas = canvas;
            graphic.GroupAlpha = alpha;
        }
        bool raycast = blocks && graphic is { RaycastTarget: true };
        int inner = maskParent;
        var mask = rect.Mask;
        if (mask != null && graphic != null) inner = build.Add(UiEntryKind.MaskBegin, graphic, mask, alpha, raycast, maskParent);
        else if (graphic != null) build.Add(UiEntryKind.Graphic, graphic, null, alpha, raycast, maskParent);

        var children = rect.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveSelf)
                Visit(canvas, build, child, rect, alpha, blocks, inner);
        }

        if (inner != maskParent) build.Add(UiEntryKind.MaskEnd, graphic, mask, alpha, false, inner);
    }
}
