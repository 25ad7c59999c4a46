/*
 * Checks the geometry behind drawing less: the frustum test for boxes, the world-space box of a
 * placed object and the splitting of a large mesh into pieces. The frustum tests need a running
 * host for their camera, while the other two work on plain values.
 */
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Rendering;

public class CullingTests
{
    /// <summary>A camera at the origin looking along +Z with a 60° view on the 1080 × 1920 headless screen, from 0.3 to 100.</summary>
    private static Frustum ViewAlongZ(out Camera camera)
    {
        camera = SceneObject.Create("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.3f;
        camera.FarClip = 100f;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        return new Frustum(camera.ViewMatrix * camera.ProjectionMatrix);
    }

    /// <summary>
    /// At z = 10 the view reaches 10 × tan 30° × 1080 / 1920 ≈ 3.25 to the side. The size passed is
    /// a half extent, so the box at x = 4 starts at 3 and is kept. The one at x = 6 starts at 5,
    /// outside even the 3.57 reached at its far side, z = 11.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(40f, 0f, 10f, false)]    // far to the right of the view
    [InlineData(4f, 0f, 10f, true)]      // its edge pokes into the view
    [InlineData(6f, 0f, 10f, false)]     // just beyond the right edge
    [InlineData(0f, 0f, 150f, false)]    // beyond the far plane
    [InlineData(0f, 0f, 0f, true)]       // round the camera
    public void AOneUnitBox_IsKeptExactlyWhenSomeOfItMayBeSeen(float x, float y, float z, bool seen)
    {
        using var host = TestHost.Start();
        var frustum = ViewAlongZ(out _);
        Assert.Equal(seen, frustum.MayContain(new Vector3(x, y, z), Vector3.One));
    }

    [Fact]
    public void WorldBox_FollowsTheObjectsPlacementTurnAndScale()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        // The local box has centre (2, 0.5, 0.5) and half extents of the same values. Scaling
        // doubles both to (4, 1, 1), the quarter turn sends x to -z and z to x, giving (1, 1, -4),
        // and the move adds 10 to x. Extents carry no sign, so they become (1, 1, 4).
        Frustum.WorldBox(new Vector3(0, 0, 0), new Vector3(4, 1, 1), world, out var centre, out var extents);
        Assert.True(Vector3.Distance(new Vector3(11f, 1f, -4f), centre) < 1e-4f, $"{centre}");
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 4f), extents) < 1e-4f, $"{extents}");
    }

    [Fact]
    public void Split_KeepsEveryTriangleOnce_WithItsVertexData_InPiecesWithinTheirCells()
    {
        var mesh = MeshBuilder.Plane(100f, 30f, 10, Color.Red);
        var pieces = MeshChunks.Split(mesh, 25f);

        Assert.Equal(mesh.TriangleCount, pieces.Sum(p => p.TriangleCount));
        Assert.True(pieces.Count >= 4);
        foreach (var piece in pieces)
        {
            Assert.Equal(piece.VertexCount, piece.Colors.Length);
            Assert.Equal(piece.VertexCount, piece.Normals.Length);
            // Triangles stay whole, so a piece may overhang its 25-unit cell by one plane segment,
            // 100 / 10 = 10 units.
            Assert.True(piece.BoundsMax.X - piece.BoundsMin.X <= 25f + 10f + 1e-3f, $"{piece.Name} spans {piece.BoundsMax.X - piece.BoundsMin.X}");
        }
        // Equal area catches pieces whose indices point at the wrong vertices, which the triangle
        // count would miss.
        var original = Area(mesh);
        Assert.Equal(original, pieces.Sum(Area), 2);
    }

    /// <summary>
    /// Takes three indices for each triangle and adds half the length of the cross product of two
    /// of its edges.
    /// </summary>
    private static float Area(Mesh mesh)
    {
        float area = 0f;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3) area += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() / 2f;
        return area;
    }
}
