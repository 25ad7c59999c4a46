using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Splines;

namespace Brelvane.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>A flat ribbon facing up along a spline: a road, or a kerb beside it.</summary>
    public static Mesh Ribbon(Spline spline, StripShape shape)
    {
        var m = new MeshAccumulator();
        var sections = Sections(spline, shape, out int perStripe);
        float half = shape.Width * 0.5f;
        for (int i = 0; i + 1 < sections.Length; i++)
        {
            var (p0, r0, n0, d0) = sections[i];
            var (p1, r1, n1, d1) = sections[i + 1];
            var color = StripeColorAt(shape, i, perStripe);
            var a = p0 + r0 * (shape.Offset - half) + n0 * shape.Lift;
            var b = p1 + r1 * (shape.Offset - half) + n1 * shape.Lift;
            var c = p1 + r1 * (shape.Offset + half) + n1 * shape.Lift;
            var d = p0 + r0 * (shape.Offset + half) + n0 * shape.Lift;
            float width = MathF.Max(shape.Width, 1e-3f);
            m.Quad(a, b, c, d, color, 0f, d0 / width, 1f, d1 / width);
        }
        return m.ToMesh("Ribbon");
    }

    /// <summary>A closed solid along a spline: both sides, the top and the bottom, with end caps on an open spline.</summary>
    /// <remarks>Closed, so it looks solid from every side; <see cref="WallSide"/> is the one face a barrier collides with.</remarks>
    public static Mesh Wall(Spline spline, StripShape shape) => WallFaces(spline, shape, right: true, left: true, topAndBottom: true, "Wall");

    /// <summary>One side face of <see cref="Wall"/>, the same quads, with its end caps on an open spline.</summary>
    /// <remarks>
    /// A barrier's collision mesh: cars only ever meet the side towards the road (their contacts with barriers push only
    /// sideways, so the top adds none), and a quarter of the triangles keeps the physics tree and its ray casts small.
    /// </remarks>
    /// <param name="right">The face on the spline's right (towards +right of its direction), else the left one.</param>
    public static Mesh WallSide(Spline spline, StripShape shape, bool right) =>
        WallFaces(spline, shape, right, left: !right, topAndBottom: false, "Wall Side");

    /// <summary>The chosen faces of the solid along the spline, in the same order per section, and the end caps on an open spline.</summary>
    private static Mesh WallFaces(Spline spline, StripShape shape, bool right, bool left, bool topAndBottom, string name)
    {
        var m = new MeshAccumulator();
        var sections = Sections(spline, shape, out int perStripe);
        float half = shape.Width * 0.5f;
        for (int i = 0; i + 1 < sections.Length; i++)
        {
            var (p0, r0, n0, _) = sections[i];
            var (p1, r1, n1, _) = sections[i + 1];
            var color = StripeColorAt(shape, i, perStripe);
            Corners(p0, r0, n0, shape, half, out var li0, out var lt0, out var rt0, out var ri0);
            Corners(p1, r1, n1, shape, half, out var li1, out var lt1, out var rt1, out var ri1);
            if (right) m.Quad(ri0, rt0, rt1, ri1, color);
            if (left) m.Quad(li1, lt1, lt0, li0, color);
            if (!topAndBottom) continue;
            m.Quad(lt0, lt1, rt1, rt0, color);
            m.Quad(li0, ri0, ri1, li1, color);
        }
        if (!spline.Closed && sections.Length > 1)
        {
            Cap(m, sections[0], shape, half, -1f, StripeColorAt(shape, 0, perStripe));
            Cap(m, sections[^1], shape, half, 1f, StripeColorAt(shape, sections.Length - 2, perStripe));
        }
        return m.ToMesh(name);
    }

    /// <summary>Cross-sections along the spline: position, right, up and distance; a closed spline's last one repeats its first.</summary>
    private static (Vector3 Position, Vector3 Right, Vector3 Up, float Distance)[] Sections(Spline spline, StripShape shape, out int perStripe)
    {
        ArgumentNullException.ThrowIfNull(spline);
        ArgumentNullException.ThrowIfNull(shape);
        if (spline.Count < 2) throw new ArgumentException("A strip needs a spline of at least two points.", nameof(spline));
        float length = spline.Length;
        float spacing = MathF.Max(shape.Spacing, 0.01f);
        int count;
        if (shape.StripeColor is null)
        {
            perStripe = int.MaxValue;
            count = Math.Max(1, (int)MathF.Ceiling(length / spacing));
        }
        else
        {
            int stripes = Math.Max(1, (int)MathF.Round(length / MathF.Max(shape.StripeLength, 0.01f)));
            if (spline.Closed && stripes % 2 == 1) stripes++;
            perStripe = Math.Max(1, (int)MathF.Ceiling(length / stripes / spacing));
            count = stripes * perStripe;
        }

        var sections = new (Vector3, Vector3, Vector3, float)[count + 1];
        for (int i = 0; i <= count; i++)
        {
            float t = spline.Closed && i == count ? 0f : (float)i / count;
            spline.Evaluate(t, out var position, out var tangent);
            var right = Vector3.Cross(Vector3.UnitY, tangent);
            right = right.LengthSquared() > 1e-10f ? Vector3.Normalize(right) : Vector3.UnitX;
            var up = Vector3.Normalize(Vector3.Cross(tangent, right));
            sections[i] = (position, right, up, length * i / count);
        }
        return sections;
    }

    private static Color StripeColorAt(StripShape shape, int section, int perStripe) =>
        shape.StripeColor is { } stripe && section / perStripe % 2 == 1 ? stripe : shape.Color;

    private static void Corners(Vector3 p, Vector3 right, Vector3 up, StripShape shape, float half,
        out Vector3 leftBottom, out Vector3 leftTop, out Vector3 rightTop, out Vector3 rightBottom)
    {
        var baseCenter = p + right * shape.Offset + up * shape.Lift;
        var lift = up * shape.Height;
        leftBottom = baseCenter - right * half;
        rightBottom = baseCenter + right * half;
        leftTop = leftBottom + lift;
        rightTop = rightBottom + lift;
    }

    private static void Cap(MeshAccumulator m, (Vector3 Position, Vector3 Right, Vector3 Up, float) section, StripShape shape,
        float half, float along, Color color)
    {
        Corners(section.Position, section.Right, section.Up, shape, half, out var lb, out var lt, out var rt, out var rb);
        var outward = Vector3.Cross(section.Right, section.Up) * along;
        m.QuadFacing(lb, lt, rt, rb, outward, color);
    }
}
