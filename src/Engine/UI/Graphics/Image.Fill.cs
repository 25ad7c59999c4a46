using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

public sealed partial class Image
{
    private void AddFilled(UiMesh mesh, Rect rect)
    {
        if (_fillAmount <= 0f) return;
        switch (_fillMethod)
        {
            case FillMethods.Horizontal:
            case FillMethods.Vertical:
                AddStraightFill(mesh, rect);
                break;
            default:
                AddRadialFill(mesh, rect);
                break;
        }
    }

    private void AddStraightFill(UiMesh mesh, Rect rect)
    {
        var min = Vector2.Zero;
        var max = Vector2.One;
        int axis = _fillMethod == FillMethods.Horizontal ? 0 : 1;
        if (_fillOrigin % 2 == 0) max[axis] = _fillAmount;
        else min[axis] = 1f - _fillAmount;
        mesh.AddRect(Local(rect, min), Local(rect, max), Uv(min), Uv(max), Color.White);
    }

    private void AddRadialFill(UiMesh mesh, Rect rect)
    {
        // Angles in degrees, counter-clockwise from +X, measured in the fractions of the rectangle (a unit square).
        Vector2 centre;
        float span, start;
        switch (_fillMethod)
        {
            case FillMethods.Radial90:
                span = 90f;
                (centre, start) = _fillOrigin switch
                {
                    0 => (new Vector2(0, 0), 90f),
                    1 => (new Vector2(0, 1), 0f),
                    2 => (new Vector2(1, 1), -90f),
                    _ => (new Vector2(1, 0), 180f),
                };
                break;
            case FillMethods.Radial180:
                span = 180f;
                (centre, start) = _fillOrigin switch
                {
                    0 => (new Vector2(0.5f, 0), 180f),
                    1 => (new Vector2(0, 0.5f), 90f),
                    2 => (new Vector2(0.5f, 1), 0f),
                    _ => (new Vector2(1, 0.5f), -90f),
                };
                break;
            default:
                span = 360f;
                centre = new Vector2(0.5f, 0.5f);
                start = _fillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                break;
        }
        // Clockwise sweeps towards smaller angles; the other way starts from the far end of the same span.
        float direction = _fillClockwise ? -1f : 1f;
        if (!_fillClockwise) start -= span;
        float sweep = span * _fillAmount;

        Span<Vector2> points = stackalloc Vector2[6];
        int count = 0;
        points[count++] = EdgePoint(centre, start);
        Span<float> progress = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int cornerCount = 0;
        for (int k = 0; k < 4; k++)
        {
            var corner = new Vector2(k is 1 or 2 ? 1 : 0, k >= 2 ? 1 : 0);
            var offset = corner - centre;
            if (offset.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(offset.Y, offset.X) * (180f / MathF.PI);
            float along = ((angle - start) * direction % 360f + 360f) % 360f;
            if (along <= 1e-3f || along >= sweep - 1e-3f) continue;
            int at = cornerCount++;
            while (at > 0 && progress[at - 1] > along)
            {
                progress[at] = progress[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }
            progress[at] = along;
            corners[at] = corner;
        }
        for (int k = 0; k < cornerCount; k++) points[count++] = corners[k];
        points[count++] = EdgePoint(centre, start + direction * sweep);

        var c = Local(rect, centre);
        var uvCentre = Uv(centre);
        for (int k = 0; k + 1 < count; k++)
        {
            var a = points[k];
            var b = points[k + 1];
            mesh.AddTriangle(c, Local(rect, a), Local(rect, b), uvCentre, Uv(a), Uv(b), Color.White);
        }
    }

    /// <summary>Where a ray from <paramref name="centre"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 EdgePoint(Vector2 centre, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        if (MathF.Abs(d.X) < 1e-6f) d.X = 0f;
        if (MathF.Abs(d.Y) < 1e-6f) d.Y = 0f;
        float tx = d.X > 0 ? (1f - centre.X) / d.X : d.X < 0 ? -centre.X / d.X : float.PositiveInfinity;
        float ty = d.Y > 0 ? (1f - centre.Y) / d.Y : d.Y < 0 ? -centre.Y / d.Y : float.PositiveInfinity;
        return Vector2.Clamp(centre + d * MathF.Min(tx, ty), Vector2.Zero, Vector2.One);
    }

    private static Vector2 Local(Rect rect, Vector2 fraction) => rect.Position + fraction * rect.Size;
}
