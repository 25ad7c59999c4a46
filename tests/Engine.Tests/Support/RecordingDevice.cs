using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Tests.Support;

/// <summary>A graphics device that draws nothing and writes down every 3D call, to check what the engine asks of a backend.</summary>
public sealed class RecordingDevice : IGraphicsDevice, IRenderDevice3D
{
    public readonly List<string> Calls = [];
    public readonly List<CameraSetup> Cameras = [];
    public readonly List<(int Mesh, SurfaceSettings Surface, Matrix4x4 World)> MeshDraws = [];
    public readonly List<QuadVertex[]> QuadDraws = [];
    public readonly Dictionary<int, int> MeshVertexCounts = [];
    private int _next;

    public bool CanDraw => true;
    public int Width => Platform.Screen.Width;
    public int Height => Platform.Screen.Height;
    public IRenderDevice3D? Device3D => this;

    public void Clear(Color color) { }
    public void FillRectangle(Vector2 position, Vector2 size, Color color) { }
    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false) { }
    public Vector2 MeasureText(string text, float size, bool bold = false) => Vector2.Zero;

    public int CreateMesh(in MeshBuffers buffers, bool dynamic)
    {
        int handle = ++_next;
        MeshVertexCounts[handle] = buffers.Positions.Length;
        Calls.Add($"CreateMesh {handle}");
        return handle;
    }

    public void UpdateMesh(int mesh, in MeshBuffers buffers)
    {
        MeshVertexCounts[mesh] = buffers.Positions.Length;
        Calls.Add($"UpdateMesh {mesh}");
    }

    public void DestroyMesh(int mesh) => Calls.Add($"DestroyMesh {mesh}");

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        int handle = ++_next;
        Calls.Add($"CreateTexture {handle}");
        return handle;
    }

    public void DestroyTexture(int texture) => Calls.Add($"DestroyTexture {texture}");

    public void BeginCamera(in CameraSetup camera)
    {
        Cameras.Add(camera);
        Calls.Add("BeginCamera");
    }

    public void SetLighting(in LightingSetup lighting) => Calls.Add("SetLighting");

    public void DrawMesh(int mesh, in SurfaceSettings surface, in Matrix4x4 world)
    {
        MeshDraws.Add((mesh, surface, world));
        Calls.Add($"DrawMesh {mesh}");
    }

    public void DrawQuads(ReadOnlySpan<QuadVertex> vertices, int texture, BlendMode blend)
    {
        QuadDraws.Add(vertices.ToArray());
        Calls.Add($"DrawQuads {vertices.Length / 4}");
    }

    public void EndCamera() => Calls.Add("EndCamera");
}
