using System.Numerics;

namespace Brelvane.Engine.UI;

internal static partial class UiSystem
{
    /// <summary>The topmost graphic that a touch at <paramref name="screen"/> hits, as of the last layout pass.</summary>
    /// <remarks>Only raycast targets under groups that block raycasts count, and only where their masks show them.</remarks>
    public static Graphic? Raycast(Vector2 screen)
    {
        var state = Current.Existing;
        if (state is null) return null;
        var ordered = state.Ordered;
        for (int c = ordered.Count - 1; c >= 0; c--)
        {
            var canvas = ordered[c];
            if (!TryRay(canvas, screen, out var origin, out var direction)) continue;
            var build = canvas.Build;
            for (int i = build.Count - 1; i >= 0; i--)
            {
                ref var entry = ref build[i];
                if (!entry.Raycast || entry.Kind == UiEntryKind.MaskEnd) continue;
                var graphic = entry.Graphic!;
                if (!TryLocalPoint(graphic.RectTransform, origin, direction, out var local)) continue;
                if (!graphic.RectTransform.Rect.Contains(local) || !graphic.IsRaycastLocationValid(local)) continue;
                if (entry.Kind == UiEntryKind.MaskBegin && !PassesOwnMask(entry.Mask!, local)) continue;
                if (!PassesMasks(build, entry.MaskParent, origin, direction)) continue;
                return graphic;
            }
        }
        return null;
    }

    /// <summary>The world ray a screen point casts into a canvas: straight into the screen, or from its camera.</summary>
    internal static bool TryRay(Canvas canvas, Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        if (canvas.IsScreenSpace)
        {
            origin = new Vector3(screen, -1000f);
            direction = Vector3.UnitZ;
            return true;
        }
        if (canvas.LiveCamera is { } camera)
        {
            var ray = camera.ScreenPointToRay(screen);
            origin = ray.Origin;
            direction = ray.Direction;
            return true;
        }
        origin = direction = default;
        return false;
    }

    /// <summary>Where a world ray crosses a rectangle's plane, in the rectangle's own units.</summary>
    internal static bool TryLocalPoint(RectTransform rect, Vector3 origin, Vector3 direction, out Vector2 local)
    {
        local = default;
        if (!Matrix4x4.Invert(rect.LocalToWorldMatrix, out var inverse)) return false;
        var o = Vector3.Transform(origin, inverse);
        var d = Vector3.TransformNormal(direction, inverse);
        if (MathF.Abs(d.Z) < 1e-9f) return false;
        float t = -o.Z / d.Z;
        if (t < 0f) return false;
        var p = o + d * t;
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>A mask's own graphic is hit inside its shape; an inverted mask's graphic is the hole, which lets touches through.</summary>
    private static bool PassesOwnMask(Mask mask, Vector2 local) =>
        !mask.Inverted && (!mask.UsesStencil || mask.ShapeContains(local));

    /// <summary>Whether every enclosing mask shows the point: inside each shape, or outside it for an inverted one.</summary>
    private static bool PassesMasks(CanvasBuild build, int maskIndex, Vector3 origin, Vector3 direction)
    {
        while (maskIndex >= 0)
        {
            ref var entry = ref build[maskIndex];
            var mask = entry.Mask!;
            var rect = entry.Graphic!.RectTransform;
            bool inside = TryLocalPoint(rect, origin, direction, out var local) && (mask.UsesStencil ? mask.ShapeContains(local) : rect.Rect.Contains(local));
            if (inside == mask.Inverted) return false;
            maskIndex = entry.MaskParent;
        }
        return true;
    }
}
