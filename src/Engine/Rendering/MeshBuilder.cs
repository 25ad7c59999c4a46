using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

/// <summary>Builds the low-poly, flat-shaded meshes the world is made of, centred on their origin.</summary>
/// <remarks>Sizes are world units; the colour goes into the vertex colours (white by default) and the material multiplies it.</remarks>
public static partial class MeshBuilder
{
    /// <summary>A box of the given size.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var m = new MeshAccumulator();
        var c = color ?? Color.White;
        var h = size * 0.5f;
        // Each face: its normal n, and axes s, t with t × s = n, so the corners run a clockwise loop seen from outside.
        Face(m, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h, c);
        Face(m, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h, c);
        Face(m, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h, c);
        Face(m, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h, c);
        Face(m, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h, c);
        Face(m, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h, c);
        return m.ToMesh("Box");
    }

    /// <summary>A flat rectangle in the XZ plane facing up, cut into <paramref name="subdivisions"/>² quads.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, Color? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisions, 1);
        var m = new MeshAccumulator();
        var c = color ?? Color.White;
        for (int i = 0; i < subdivisions; i++)
        {
            for (int j = 0; j < subdivisions; j++)
            {
                float u0 = (float)i / subdivisions, u1 = (float)(i + 1) / subdivisions;
                float v0 = (float)j / subdivisions, v1 = (float)(j + 1) / subdivisions;
                float x0 = (u0 - 0.5f) * width, x1 = (u1 - 0.5f) * width;
                float z0 = (v0 - 0.5f) * depth, z1 = (v1 - 0.5f) * depth;
                m.Quad(new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0), c, u0, v0, u1, v1);
            }
        }
        return m.ToMesh("Plane");
    }

    /// <summary>An upright cylinder with <paramref name="segments"/> flat sides.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var m = new MeshAccumulator();
        var c = color ?? Color.White;
        float half = height * 0.5f;
        var top = new Vector3(0, half, 0);
        var bottom = new Vector3(0, -half, 0);
        for (int k = 0; k < segments; k++)
        {
            var p0 = Rim(radius, k, segments);
            var p1 = Rim(radius, k + 1, segments);
            var outward = p0 + p1;
            m.QuadFacing(p0 + bottom, p0 + top, p1 + top, p1 + bottom, outward, c);
            m.TriangleFacing(top, p0 + top, p1 + top, Vector3.UnitY, c);
            m.TriangleFacing(bottom, p0 + bottom, p1 + bottom, -Vector3.UnitY, c);
        }
        return m.ToMesh("Cylinder");
    }

    /// <summary>An upright cone with its tip up, <paramref name="segments"/> flat sides and a flat base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Color? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var m = new MeshAccumulator();
        var c = color ?? Color.White;
        var tip = new Vector3(0, height * 0.5f, 0);
        var bottom = new Vector3(0, -height * 0.5f, 0);
        for (int k = 0; k < segments; k++)
        {
            var p0 = Rim(radius, k, segments) + bottom;
            var p1 = Rim(radius, k + 1, segments) + bottom;
            var outward = (p0 + p1) * 0.5f - bottom + Vector3.UnitY * (radius * radius / MathF.Max(height, 1e-6f));
            m.TriangleFacing(tip, p0, p1, outward, c);
            m.TriangleFacing(bottom, p0, p1, -Vector3.UnitY, c);
        }
        return m.ToMesh("Cone");
    }

    /// <summary>A faceted sphere of <paramref name="segments"/> slices round and <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Color? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var m = new MeshAccumulator();
        var c = color ?? Color.White;
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                var a = OnSphere(radius, i, j, rings, segments);
                var b = OnSphere(radius, i + 1, j, rings, segments);
                var d = OnSphere(radius, i + 1, j + 1, rings, segments);
                var e = OnSphere(radius, i, j + 1, rings, segments);
                m.QuadFacing(a, b, d, e, a + b + d + e, c);
            }
        }
        return m.ToMesh("Sphere");
    }

    private static void Face(MeshAccumulator m, Vector3 n, Vector3 s, Vector3 t, Vector3 half, Color color)
    {
        var center = n * half;
        var ds = s * half;
        var dt = t * half;
        m.Quad(center - ds - dt, center - ds + dt, center + ds + dt, center + ds - dt, color);
    }

    private static Vector3 Rim(float radius, int k, int segments)
    {
        float angle = MathF.Tau * (k % segments) / segments;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }

    private static Vector3 OnSphere(float radius, int ring, int segment, int rings, int segments)
    {
        // Exact poles, so the slivers that rounding would leave there collapse and are dropped.
        if (ring == 0) return new Vector3(0f, radius, 0f);
        if (ring == rings) return new Vector3(0f, -radius, 0f);
        float polar = MathF.PI * ring / rings;
        float azimuth = MathF.Tau * (segment % segments) / segments;
        float sin = MathF.Sin(polar);
        return new Vector3(sin * MathF.Cos(azimuth), MathF.Cos(polar), sin * MathF.Sin(azimuth)) * radius;
    }
}
