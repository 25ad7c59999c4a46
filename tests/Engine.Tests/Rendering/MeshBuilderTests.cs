using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Splines;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string, float> ClosedShapes => new()
    {
        // Volumes of the faceted solids: a box, a 12-sided prism and pyramid, and a sphere of 16 × 10 facets.
        { "box", 2f * 3f * 4f },
        { "cylinder", 12f / 2f * MathF.Sin(MathF.Tau / 12f) * 1.5f * 1.5f * 2f },
        { "cone", 12f / 2f * MathF.Sin(MathF.Tau / 12f) * 1.5f * 1.5f * 2f / 3f },
        { "sphere", 4f / 3f * MathF.PI * 8f },
    };

    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(2f, 3f, 4f)),
        "cylinder" => MeshBuilder.Cylinder(1.5f, 2f, 12),
        "cone" => MeshBuilder.Cone(1.5f, 2f, 12),
        _ => MeshBuilder.Sphere(2f, 16, 10),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapes_AreWoundOutwards_WithFlatUnitNormals_AndEncloseTheirVolume(string shape, float volume)
    {
        var mesh = Build(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var tris = mesh.Triangles;
        Assert.Equal(mesh.VertexCount, n.Length);
        float signedVolume = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]], b = v[tris[i + 1]], c = v[tris[i + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape} triangle {i / 3} faces inwards");
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(1f, n[tris[i + k]].Length(), 4);
                Assert.True(Vector3.Dot(n[tris[i + k]], face) > 0.999f, $"{shape} normal disagrees with winding");
            }
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        // A wrongly wound face subtracts its part: the total only comes out right when every face is outward.
        Assert.Equal(volume, signedVolume, volume * (shape == "sphere" ? 0.06f : 1e-3f));
    }

    [Fact]
    public void Plane_FacesUp_AndCoversItsSize()
    {
        var mesh = MeshBuilder.Plane(10f, 4f, 3);
        Assert.Equal(3 * 3 * 2, mesh.TriangleCount);
        foreach (var normal in mesh.Normals) Assert.Equal(Vector3.UnitY, normal);
        Assert.Equal(new Vector3(-5f, 0f, -2f), mesh.BoundsMin);
        Assert.Equal(new Vector3(5f, 0f, 2f), mesh.BoundsMax);
    }

    [Fact]
    public void FacesTowardsTheCamera_RunClockwiseOnScreen_FacesAway_CounterClockwise()
    {
        using var host = TestHost.Start();
        var camera = SceneObject.Create("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0.7f, 1.3f, -6f);
        camera.Transform.LookAt(Vector3.Zero);
        var mesh = MeshBuilder.Box(Vector3.One * 2f);
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        int front = 0, back = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var a = camera.WorldToScreenPoint(v[tris[i]]);
            var b = camera.WorldToScreenPoint(v[tris[i + 1]]);
            var c = camera.WorldToScreenPoint(v[tris[i + 2]]);
            // Screen Y runs up, so a positive signed area is a counter-clockwise loop.
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            bool facing = Vector3.Dot(mesh.Normals[tris[i]], camera.Transform.Position - v[tris[i]]) > 0f;
            if (facing) front++;
            else back++;
            Assert.True(facing ? area < 0f : area > 0f, $"triangle {i / 3} (facing {facing}) has area {area}");
        }
        Assert.True(front > 0 && back > 0);
    }

    [Fact]
    public void SetTriangles_RejectsIndicesOutsideTheVertices()
    {
        var mesh = new Mesh();
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
        Assert.Throws<ArgumentException>(() => mesh.SetNormals([Vector3.UnitY]));
    }

    private static Spline Circle(float radius, int points = 16)
    {
        var spline = new Spline(closed: true);
        for (int i = 0; i < points; i++)
        {
            float a = MathF.Tau * i / points;
            spline.Add(SplinePoint.Auto(new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius)));
        }
        return spline;
    }

    [Fact]
    public void Ribbon_OnAClosedCircle_FacesUp_KeepsItsWidth_AndAlternatesAnEvenNumberOfStripes()
    {
        var shape = new StripShape { Width = 6f, Spacing = 2f, Color = Color.White, StripeColor = Color.Red, StripeLength = 5f };
        var mesh = MeshBuilder.Ribbon(Circle(100f), shape);
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        for (int i = 0; i < v.Length; i++)
        {
            float r = new Vector2(v[i].X, v[i].Z).Length();
            Assert.True(MathF.Abs(r - 97f) < 0.05f || MathF.Abs(r - 103f) < 0.05f, $"vertex {i} at radius {r}");
        }
        for (int i = 0; i < tris.Length; i += 3)
        {
            var face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            Assert.True(Vector3.Normalize(face).Y > 0.999f);
        }

        // Each quad is two triangles of six vertices; count colour changes around the loop, seam included.
        var colors = mesh.Colors;
        int quads = v.Length / 6, changes = 0;
        for (int q = 0; q < quads; q++)
        {
            if (colors[q * 6] != colors[(q + 1) % quads * 6]) changes++;
        }
        Assert.True(changes >= 2 && changes % 2 == 0, $"{changes} stripe changes");
        Assert.Equal(MathF.Round(MathF.Tau * 100f / 5f / 2f) * 2f, changes, 1f);
    }

    [Fact]
    public void Ribbon_Closed_EndsWhereItStarts()
    {
        var mesh = MeshBuilder.Ribbon(Circle(50f, 7), new StripShape { Width = 4f, Spacing = 3f });
        var v = mesh.Vertices;
        // First quad starts at the first section; the last quad's far corners must be that same section.
        Assert.Equal(v[0], v[^5]);
        Assert.Equal(v[5], v[^2]);
    }

    [Fact]
    public void Ribbon_OffsetGoesToTheRightOfTravel()
    {
        var spline = new Spline(closed: false);
        spline.Add(SplinePoint.Auto(Vector3.Zero));
        spline.Add(SplinePoint.Auto(new Vector3(0f, 0f, 40f)));

        var mesh = MeshBuilder.Ribbon(spline, new StripShape { Width = 2f, Offset = 5f, Lift = 0.1f });

        foreach (var p in mesh.Vertices)
        {
            Assert.InRange(p.X, 3.999f, 6.001f);
            Assert.Equal(0.1f, p.Y, 4);
        }
    }

    [Fact]
    public void Wall_OnAnOpenSpline_IsAClosedSolidOfItsSize()
    {
        var spline = new Spline(closed: false);
        spline.Add(SplinePoint.Auto(Vector3.Zero));
        spline.Add(SplinePoint.Auto(new Vector3(0f, 0f, 30f)));

        var mesh = MeshBuilder.Wall(spline, new StripShape { Width = 0.5f, Height = 1.2f, Offset = -4f, StripeColor = Color.Red, StripeLength = 3f });

        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        float volume = 0f;
        var center = new Vector3(-4f, 0.6f, 15f);
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]] - center, b = v[tris[i + 1]] - center, c = v[tris[i + 2]] - center;
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f, $"triangle {i / 3} faces inwards");
        }
        Assert.Equal(30f * 0.5f * 1.2f, volume, 0.01f);
        foreach (var p in v) Assert.InRange(p.X, -4.2501f, -3.7499f);
    }

    [Theory]
    [InlineData(true, -3.75f)]
    [InlineData(false, -4.25f)]
    public void WallSide_IsTheWallsFaceOnThatSide_FacingOut_WithTheEndCaps(bool right, float faceX)
    {
        var spline = new Spline(closed: false);
        spline.Add(SplinePoint.Auto(Vector3.Zero));
        spline.Add(SplinePoint.Auto(new Vector3(0f, 0f, 30f)));
        var shape = new StripShape { Width = 0.5f, Height = 1.2f, Offset = -4f, StripeColor = Color.Red, StripeLength = 3f };

        var side = MeshBuilder.WallSide(spline, shape, right);

        var v = side.Vertices;
        var tris = side.Triangles;
        float faceArea = 0f, capArea = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]], b = v[tris[i + 1]], c = v[tris[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            float area = normal.Length() / 2f;
            if (MathF.Abs(normal.Z) > 0.99f * normal.Length())
            {
                capArea += area;
                continue;
            }
            faceArea += area;
            Assert.True(normal.X * (right ? 1f : -1f) > 0.99f * normal.Length(), $"triangle {i / 3} does not face its side: {normal}");
            foreach (var p in (Vector3[])[a, b, c]) Assert.Equal(faceX, p.X, 1e-4f);
        }
        Assert.Equal(30f * 1.2f, faceArea, 0.01f);
        Assert.Equal(2f * 0.5f * 1.2f, capArea, 0.01f);
        // One of the wall's four quads per section, and both caps (two triangles each).
        int capIndices = 2 * 2 * 3;
        Assert.Equal((MeshBuilder.Wall(spline, shape).Triangles.Length - capIndices) / 4 + capIndices, tris.Length);
    }
}
