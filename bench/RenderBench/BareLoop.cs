using System.Diagnostics;
using System.Numerics;
using Brelvane.Engine.Backends.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Brelvane.Engine.Core.Color;
using EngineMesh = Brelvane.Engine.Rendering.Mesh;

namespace Brelvane.Bench.RenderBench;

/// <summary>
/// The same frame drawn by a plain raylib program: the same meshes with the same shader, matrices and lighting, and as
/// many camera-facing quads, with nothing of the engine in the loop. Its frame time is the floor the engine is measured against.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly SceneSnapshot _scene;
    private readonly int _width;
    private readonly int _height;
    private readonly Shader _shader;
    private Material _material;
    private readonly int _litLocation;
    private readonly int[] _lighting;
    private readonly Mesh[] _meshes;
    private readonly List<Mesh> _unique;
    private readonly Texture2D _dot;
    private readonly Mesh[] _quads;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4[] _worlds;

    /// <summary>Stores the snapshot's meshes and compiles the shader in the window that is open.</summary>
    public BareLoop(SceneSnapshot scene, int width, int height)
    {
        _scene = scene;
        _width = width;
        _height = height;
        _shader = LoadShaderFromMemory(LitShader.VertexSource, LitShader.FragmentSource);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        _litLocation = GetShaderLocation(_shader, "lit");
        _lighting = Locations(_shader);
        _meshes = Upload(scene, out _unique);
        _dot = Dot();
        var batches = scene.Effects.Batches;
        _quads = new Mesh[batches.Count];
        for (int i = 0; i < _quads.Length; i++) _quads[i] = QuadMesh(batches[i].Vertices.Length / 4);

        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        var depth = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
        _view = Matrix4x4.Transpose(scene.View * mirror);
        _projection = Matrix4x4.Transpose(mirror * scene.Projection * depth);
        _worlds = new Matrix4x4[scene.Draws.Count];
        for (int i = 0; i < _worlds.Length; i++) _worlds[i] = Matrix4x4.Transpose(scene.Draws[i].World);
    }

    /// <summary>Draws one frame and shows it.</summary>
    public void Frame()
    {
        var scene = _scene;
        BeginDrawing();
        ClearBackground(Native(scene.SkyHorizon));
        DrawRectangleGradientV(0, 0, _width, _height, Native(scene.SkyTop), Native(scene.SkyHorizon));
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        SetLighting(_shader, _lighting, scene);

        SetShaderValue(_shader, _litLocation, 1, ShaderUniformDataType.Int);
        for (int i = 0; i < _meshes.Length; i++)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Native(scene.Draws[i].Color);
            DrawMesh(_meshes[i], _material, _worlds[i]);
        }

        SetShaderValue(_shader, _litLocation, 0, ShaderUniformDataType.Int);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        var batches = scene.Effects.Batches;
        for (int i = 0; i < _quads.Length; i++)
        {
            var (vertices, texture, blend) = batches[i];
            WriteQuads(_quads[i], vertices);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture == QuadCapture.DotTexture ? _dot : White;
            if (blend == Brelvane.Engine.Graphics.BlendMode.Additive) BeginBlendMode(Raylib_cs.BlendMode.Additive);
            DrawMesh(_quads[i], _material, Matrix4x4.Identity);
            if (blend == Brelvane.Engine.Graphics.BlendMode.Additive) EndBlendMode();
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = White;
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _unique) UnloadMesh(mesh);
        foreach (var mesh in _quads) UnloadMesh(mesh);
        UnloadTexture(_dot);
        UnloadMaterial(_material);
    }

    /// <summary>Each distinct mesh once, and the list of draws naming them; shared meshes must be freed once.</summary>
    private static Mesh[] Upload(SceneSnapshot scene, out List<Mesh> unique)
    {
        var stored = new Dictionary<EngineMesh, Mesh>();
        var result = new Mesh[scene.Draws.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var source = scene.Draws[i].Mesh;
            if (!stored.TryGetValue(source, out var mesh))
            {
                mesh = new Mesh(source.VertexCount, source.TriangleCount);
                mesh.AllocVertices();
                mesh.AllocNormals();
                mesh.AllocTexCoords();
                mesh.AllocColors();
                mesh.AllocIndices();
                source.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
                source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
                source.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
                var colors = mesh.ColorsAs<Raylib_cs.Color>();
                for (int v = 0; v < source.VertexCount; v++) colors[v] = Native(source.Colors[v]);
                var indices = mesh.IndicesAs<ushort>();
                for (int k = 0; k < source.Triangles.Length; k++) indices[k] = (ushort)source.Triangles[k];
                UploadMesh(ref mesh, false);
                stored[source] = mesh;
            }
            result[i] = mesh;
        }
        unique = [.. stored.Values];
        return result;
    }

    private static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The particles' soft dot, made from the same pixels the engine makes.</summary>
    private static Texture2D Dot()
    {
        var pixels = Brelvane.Engine.Rendering.Texture.CreateSoftDot();
        fixed (byte* data = pixels.Pixels)
        {
            var image = new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private static Mesh QuadMesh(int count)
    {
        var mesh = new Mesh(count * 4, count * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        for (int q = 0; q < count; q++)
        {
            for (int k = 0; k < 6; k++) indices[q * 6 + k] = (ushort)(q * 4 + corners[k]);
        }
        UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>Rewrites a batch's corners, as every frame of moving particles must.</summary>
    private static void WriteQuads(Mesh mesh, Brelvane.Engine.Graphics.QuadVertex[] vertices)
    {
        var positions = mesh.VerticesAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var colors = mesh.ColorsAs<Raylib_cs.Color>();
        for (int i = 0; i < vertices.Length; i++)
        {
            positions[i] = vertices[i].Position;
            uvs[i] = vertices[i].Uv;
            colors[i] = Native(vertices[i].Color);
        }
        UpdateMeshBuffer(mesh, 0, (ReadOnlySpan<Vector3>)positions, 0);
        UpdateMeshBuffer(mesh, 1, (ReadOnlySpan<Vector2>)uvs, 0);
        UpdateMeshBuffer(mesh, 3, (ReadOnlySpan<Raylib_cs.Color>)colors, 0);
    }

    private static int[] Locations(Shader shader) =>
    [
        GetShaderLocation(shader, "lightDirection"), GetShaderLocation(shader, "lightColor"), GetShaderLocation(shader, "ambientColor"),
        GetShaderLocation(shader, "viewPosition"), GetShaderLocation(shader, "fogEnabled"), GetShaderLocation(shader, "fogColor"),
        GetShaderLocation(shader, "fogRange"),
    ];

    private static void SetLighting(Shader shader, int[] at, SceneSnapshot scene)
    {
        var l = scene.Lighting;
        SetShaderValue(shader, at[0], Vector3.Normalize(l.Direction), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[1], new Vector3(l.Color.R, l.Color.G, l.Color.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[2], new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[3], scene.Eye, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[4], l.FogEnabled ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(shader, at[5], new Vector3(l.FogColor.R, l.FogColor.G, l.FogColor.B), ShaderUniformDataType.Vec3);
        SetShaderValue(shader, at[6], new Vector2(l.FogStart, l.FogEnd), ShaderUniformDataType.Vec2);
    }

    private static Raylib_cs.Color Native(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));
}
