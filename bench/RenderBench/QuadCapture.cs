using System.Numerics;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Rendering;

namespace Brelvane.Bench.RenderBench;

/// <summary>Takes the quads the engine's effects would draw through a camera, batch by batch, so the bare loop can draw the same ones.</summary>
internal sealed class QuadCapture : IRenderDevice3D
{
    /// <summary>Stands for the particles' soft-dot texture; 0 is plain white.</summary>
    public const int DotTexture = 1;

    public readonly List<(QuadVertex[] Vertices, int Texture, BlendMode Blend)> Batches = [];

    public int Quads
    {
        get
        {
            int total = 0;
            foreach (var b in Batches) total += b.Vertices.Length / 4;
            return total;
        }
    }

    public static QuadCapture Take(Camera camera, List<ParticleSystem> systems, List<TrailRenderer> trails)
    {
        var capture = new QuadCapture();
        var batch = new QuadBatch();
        batch.Begin(capture);
        var view = new ViewBasis(camera);
        foreach (var s in systems) s.AppendQuads(batch, view, DotTexture);
        foreach (var t in trails) t.AppendQuads(batch, view, 0);
        batch.Flush();
        return capture;
    }

    public void DrawQuads(ReadOnlySpan<QuadVertex> vertices, int texture, BlendMode blend) => Batches.Add((vertices.ToArray(), texture, blend));

    public int CreateMesh(in MeshBuffers buffers, bool dynamic) => throw new NotSupportedException("Only quads are captured.");
    public void UpdateMesh(int mesh, in MeshBuffers buffers) => throw new NotSupportedException("Only quads are captured.");
    public void DestroyMesh(int mesh) => throw new NotSupportedException("Only quads are captured.");
    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => throw new NotSupportedException("Only quads are captured.");
    public void DestroyTexture(int texture) => throw new NotSupportedException("Only quads are captured.");
    public void BeginCamera(in CameraSetup camera) => throw new NotSupportedException("Only quads are captured.");
    public void SetLighting(in LightingSetup lighting) => throw new NotSupportedException("Only quads are captured.");
    public void DrawMesh(int mesh, in SurfaceSettings surface, in Matrix4x4 world) => throw new NotSupportedException("Only quads are captured.");
    public void EndCamera() => throw new NotSupportedException("Only quads are captured.");
}
