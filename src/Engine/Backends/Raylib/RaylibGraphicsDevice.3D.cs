using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Brelvane.Engine.Core.Color;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>3D drawing: meshes and textures stored in GPU memory, looked up by handle.</summary>
public sealed partial class RaylibGraphicsDevice : IRenderDevice3D
{
    /// <summary>A stored mesh and the room it was made with, which in-place updates may not exceed.</summary>
    private sealed class StoredMesh(Mesh mesh)
    {
        public Mesh Mesh = mesh;
        public readonly int VertexRoom = mesh.VertexCount;
        public readonly int IndexRoom = mesh.TriangleCount * 3;
    }

    /// <summary>Sized for a level's meshes and the ones made as the race plays (marks, trails), so the table never grows mid-race.</summary>
    private readonly Dictionary<int, StoredMesh> _meshes = new(1024);
    private readonly Dictionary<int, Texture2D> _textures = [];
    private int _nextHandle;
    private LitShader? _shader;
    private Material _material;
    private Texture2D _white;

    /// <summary>Null until the window is open and the world's shader has compiled.</summary>
    public IRenderDevice3D? Device3D => _shader is null ? null : this;

    public int CreateMesh(in MeshBuffers buffers, bool dynamic)
    {
        int vertices = buffers.Positions.Length;
        if (vertices > ushort.MaxValue) throw new ArgumentException($"{vertices} vertices: raylib meshes hold at most {ushort.MaxValue}.", nameof(buffers));
        var mesh = new Mesh(vertices, buffers.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Fill(ref mesh, buffers);
        UploadMesh(ref mesh, dynamic);
        // A static mesh is drawn from its GPU buffers only; its copy in CPU memory would stay resident for nothing.
        if (!dynamic) FreeCpuCopy(ref mesh);
        int handle = ++_nextHandle;
        _meshes[handle] = new StoredMesh(mesh);
        return handle;
    }

    public void UpdateMesh(int handle, in MeshBuffers buffers)
    {
        if (!_meshes.TryGetValue(handle, out var stored)) return;
        int vertices = buffers.Positions.Length, indices = buffers.Indices.Length;
        if (vertices > stored.VertexRoom || indices > stored.IndexRoom)
            throw new ArgumentException("A mesh cannot grow in place; create it again.", nameof(buffers));
        ref var mesh = ref stored.Mesh;
        Fill(ref mesh, buffers);
        UpdateMeshBuffer(mesh, 0, (ReadOnlySpan<Vector3>)mesh.VerticesAs<Vector3>()[..vertices], 0);
        UpdateMeshBuffer(mesh, 1, (ReadOnlySpan<Vector2>)mesh.TexCoordsAs<Vector2>()[..vertices], 0);
        UpdateMeshBuffer(mesh, 2, (ReadOnlySpan<Vector3>)mesh.NormalsAs<Vector3>()[..vertices], 0);
        UpdateMeshBuffer(mesh, 3, (ReadOnlySpan<uint>)mesh.ColorsAs<uint>()[..vertices], 0);
        UpdateMeshBuffer(mesh, 6, (ReadOnlySpan<ushort>)mesh.IndicesAs<ushort>()[..indices], 0);
        mesh.VertexCount = vertices;
        mesh.TriangleCount = indices / 3;
    }

    public void DestroyMesh(int handle)
    {
        if (_meshes.Remove(handle, out var stored)) UnloadMesh(stored.Mesh);
    }

    public unsafe int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width < 1 || height < 1 || rgba.Length < width * height * 4) throw new ArgumentException("Too few pixels for the size.", nameof(rgba));
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        int handle = ++_nextHandle;
        _textures[handle] = texture;
        return handle;
    }

    public void DestroyTexture(int handle)
    {
        if (_textures.Remove(handle, out var texture)) UnloadTexture(texture);
    }

    /// <summary>Frees the mesh's CPU arrays; raylib's unload then frees only its GPU buffers (it skips null arrays).</summary>
    private static unsafe void FreeCpuCopy(ref Mesh mesh)
    {
        MemFree(mesh.Vertices);
        MemFree(mesh.Normals);
        MemFree(mesh.TexCoords);
        MemFree(mesh.Colors);
        MemFree(mesh.Indices);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        mesh.Indices = null;
    }

    /// <summary>Copies the engine's arrays into the mesh's own, filling what the engine left out with up, zero and white.</summary>
    private static void Fill(ref Mesh mesh, in MeshBuffers buffers)
    {
        int n = buffers.Positions.Length;
        buffers.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        var normals = mesh.NormalsAs<Vector3>();
        if (buffers.Normals.Length == n) buffers.Normals.CopyTo(normals);
        else normals[..n].Fill(Vector3.UnitY);
        var uvs = mesh.TexCoordsAs<Vector2>();
        if (buffers.Uvs.Length == n) buffers.Uvs.CopyTo(uvs);
        else uvs[..n].Clear();
        var colors = mesh.ColorsAs<byte>();
        bool hasColors = buffers.Colors.Length == n;
        for (int i = 0; i < n; i++)
        {
            var c = hasColors ? buffers.Colors[i] : EngineColor.White;
            colors[i * 4] = EngineColor.ToByte(c.R);
            colors[i * 4 + 1] = EngineColor.ToByte(c.G);
            colors[i * 4 + 2] = EngineColor.ToByte(c.B);
            colors[i * 4 + 3] = EngineColor.ToByte(c.A);
        }
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < buffers.Indices.Length; i++) indices[i] = checked((ushort)buffers.Indices[i]);
    }

    private void Load3D()
    {
        _shader = LitShader.Load();
        if (_shader is null)
        {
            Log.Error("The world's shader did not compile: 3D drawing is off (see raylib's warnings above).");
            return;
        }
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _material = LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        LoadQuadMeshes();
    }

    private unsafe void Unload3D()
    {
        foreach (var stored in _meshes.Values) UnloadMesh(stored.Mesh);
        foreach (var texture in _textures.Values) UnloadTexture(texture);
        _meshes.Clear();
        _textures.Clear();
        if (_shader is null) return;
        UnloadQuadMeshes();
        // The material owns the shader and its map textures; leave it only the default texture to free.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        UnloadMaterial(_material);
        _shader = null;
    }
}
