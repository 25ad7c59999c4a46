using System.Numerics;

namespace Brelvane.Engine.Graphics;

/// <summary>What 3D drawing needs of a backend: mesh and texture storage, cameras, lighting, meshes and quad batches.</summary>
/// <remarks>
/// Everything given here is in the engine's left-handed world (+X right, +Y up, +Z forward) with row-vector matrices;
/// the backend converts to its drawing library's conventions. Handles are positive; 0 means none.
/// </remarks>
public interface IRenderDevice3D
{
    /// <summary>Stores a mesh on the device; a dynamic mesh may later be rewritten with <see cref="UpdateMesh"/>.</summary>
    int CreateMesh(in MeshBuffers buffers, bool dynamic);

    /// <summary>Rewrites a dynamic mesh; the vertex and index counts must not exceed those it was created with.</summary>
    void UpdateMesh(int mesh, in MeshBuffers buffers);

    void DestroyMesh(int mesh);

    /// <summary>Stores an RGBA texture of 8 bits per channel, rows from the top.</summary>
    int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    void DestroyTexture(int texture);

    /// <summary>Starts drawing through one camera: sets its viewport and matrices and clears as it asks.</summary>
    void BeginCamera(in CameraSetup camera);

    /// <summary>Sets the light, ambient and fog used by what is drawn next.</summary>
    void SetLighting(in LightingSetup lighting);

    void DrawMesh(int mesh, in SurfaceSettings surface, in Matrix4x4 world);

    /// <summary>Draws quads given four vertices each (corners in order around the quad), blended and without depth writes.</summary>
    void DrawQuads(ReadOnlySpan<QuadVertex> vertices, int texture, BlendMode blend);

    void EndCamera();
}
