using Brelvane.Engine.UI;

namespace BrelvaneTools.Core.Extensions;

/// <summary>Sets one side of a rectangle's offsets from its anchors, leaving the other component alone.</summary>
public static class RectOffsetsX
{
    public static void SetLeft(this RectTransform rt, float left) => rt.OffsetMin = rt.OffsetMin with { X = left };

    public static void SetRight(this RectTransform rt, float right) => rt.OffsetMax = rt.OffsetMax with { X = -right };

    public static void SetTop(this RectTransform rt, float top) => rt.OffsetMax = rt.OffsetMax with { Y = -top };

    public static void SetBottom(this RectTransform rt, float bottom) => rt.OffsetMin = rt.OffsetMin with { Y = bottom };
}
