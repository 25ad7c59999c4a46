using System.Numerics;
using Brelvane.Engine.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Brelvane.Engine.Core.Color;

namespace Brelvane.Engine.Backends.Raylib;

public sealed partial class RaylibGraphicsDevice
{
    /// <summary>Quads one draw can take: the size of the engine's batches.</summary>
    private const int QuadRoom = 2048;

    /// <summary>Quad meshes used in turn, so a batch never rewrites a buffer an earlier draw of the frame still reads.</summary>
    private const int QuadRing = 8;

    private readonly Mesh[] _quadRing = new Mesh[QuadRing];
    private int _nextQuads;

    public unsafe void DrawQuads(ReadOnlySpan<QuadVertex> vertices, int texture, Graphics.BlendMode blend)
    {
        if (_shader is null) return;
        _shader.SetLit(false);
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Raylib_cs.Color.White;
        map->Texture = texture != 0 && _textures.TryGetValue(texture, out var t) ? t : _white;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (blend == Graphics.BlendMode.Additive) BeginBlendMode(Raylib_cs.BlendMode.Additive);

        for (int start = 0; start + 4 <= vertices.Length; start += QuadRoom * 4)
        {
            int quads = Math.Min(QuadRoom, (vertices.Length - start) / 4);
            var draw = _quadRing[_nextQuads];
            _nextQuads = (_nextQuads + 1) % QuadRing;
            WriteQuads(draw, vertices.Slice(start, quads * 4));
            draw.TriangleCount = quads * 2;
            Raylib_cs.Raylib.DrawMesh(draw, _material, Matrix4x4.Identity);
        }

        if (blend == Graphics.BlendMode.Additive) EndBlendMode();
        Rlgl.EnableDepthMask();
        GlSpace.CullEngineBackFaces();
    }

    private static void WriteQuads(Mesh mesh, ReadOnlySpan<QuadVertex> vertices)
    {
        int n = vertices.Length;
        var positions = mesh.VerticesAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var colors = mesh.ColorsAs<byte>();
        for (int i = 0; i < n; i++)
        {
            ref readonly var v = ref vertices[i];
            positions[i] = v.Position;
            uvs[i] = v.Uv;
            colors[i * 4] = EngineColor.ToByte(v.Color.R);
            colors[i * 4 + 1] = EngineColor.ToByte(v.Color.G);
            colors[i * 4 + 2] = EngineColor.ToByte(v.Color.B);
            colors[i * 4 + 3] = EngineColor.ToByte(v.Color.A);
        }
        UpdateMeshBuffer(mesh, 0, (ReadOnlySpan<Vector3>)positions[..n], 0);
        UpdateMeshBuffer(mesh, 1, (ReadOnlySpan<Vector2>)uvs[..n], 0);
        UpdateMeshBuffer(mesh, 3, (ReadOnlySpan<byte>)colors[..(n * 4)], 0);
    }

    /// <summary>The ring of dynamic meshes of <see cref="QuadRoom"/> quads whose corners are rewritten for every batch.</summary>
    private void LoadQuadMeshes()
    {
        for (int i = 0; i < QuadRing; i++) _quadRing[i] = QuadMesh();
    }

    private static Mesh QuadMesh()
    {
        var mesh = new Mesh(QuadRoom * 4, QuadRoom * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        mesh.NormalsAs<Vector3>().Fill(Vector3.UnitY);
        var indices = mesh.IndicesAs<ushort>();
        for (int q = 0; q < QuadRoom; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        UploadMesh(ref mesh, true);
        return mesh;
    }

    private void UnloadQuadMeshes()
    {
        foreach (var mesh in _quadRing) UnloadMesh(mesh);
    }
}
