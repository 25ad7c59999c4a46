using System.Numerics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Brelvane.Engine.Core.Color;
using Mesh = Raylib_cs.Mesh;

namespace Brelvane.Bench.RenderBench;

/// <summary>
/// A plain raylib program drawing one recorded game frame again, call for call: the same stored meshes and textures,
/// the same shaders, matrices, lighting, effect quads and interface quads, with nothing of the engine or the game in
/// the loop. Its frame time is the floor the game's frame is measured against.
/// </summary>
/// <remarks>
/// Everything a real program would work out once (matrices, texture points on the atlas pages) is worked out when the
/// record is taken; what a real program must do every frame (rewrite moving quads, send every interface vertex) it does.
/// </remarks>
internal sealed unsafe class BareLoop : IDisposable
{
    private const int QuadRoom = 2048;

    private readonly Shader _lit;
    private readonly Shader _ui;
    private readonly Shader _uiMask;
    private Material _material;
    private readonly int _litLocation;
    private readonly int[] _lighting;
    private readonly Texture2D _white;
    private readonly Mesh[] _quadRing = new Mesh[8];
    private readonly RaylibGraphicsDevice _device;
    private readonly int _height;
    private readonly List<Step> _steps = [];
    private int _litValue = -1;

    /// <summary>One call of the record, ready to draw.</summary>
    private sealed class Step
    {
        public FrameRecord.Kind Kind;
        public FrameRecord.Call Call = null!;
        public Matrix4x4 Projection;
        public Matrix4x4 View;
        public Matrix4x4 Model;
        public Vector3 Eye;
        public Mesh Mesh;
        public Texture2D Texture;
        public uint UiTexture;
        public Vector2[] UiPoints = [];
        public Vector2[] UiUvs = [];
        public Raylib_cs.Color[] UiColors = [];
    }

    public BareLoop(RaylibGraphicsDevice device, int height)
    {
        _device = device;
        _height = height;
        _lit = LoadShaderFromMemory(LitShader.VertexSource, LitShader.FragmentSource);
        _ui = LoadShaderFromMemory(UiShaders.Vertex, UiShaders.Colour);
        _uiMask = LoadShaderFromMemory(UiShaders.Vertex, UiShaders.Mask);
        _material = LoadMaterialDefault();
        _material.Shader = _lit;
        _litLocation = GetShaderLocation(_lit, "lit");
        _lighting =
        [
            GetShaderLocation(_lit, "lightDirection"), GetShaderLocation(_lit, "lightColor"), GetShaderLocation(_lit, "ambientColor"),
            GetShaderLocation(_lit, "viewPosition"), GetShaderLocation(_lit, "fogEnabled"), GetShaderLocation(_lit, "fogColor"),
            GetShaderLocation(_lit, "fogRange"),
        ];
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        for (int i = 0; i < _quadRing.Length; i++) _quadRing[i] = QuadMesh();
    }

    /// <summary>Takes a new record to draw from now on.</summary>
    public void Load(FrameRecord record)
    {
        _steps.Clear();
        var ui = _device.UiRenderer;
        Vector3 eye = default;
        foreach (var call in record.Calls)
        {
            var step = new Step { Kind = call.Kind, Call = call };
            switch (call.Kind)
            {
                case FrameRecord.Kind.BeginCamera:
                    step.Projection = GlSpace.Projection(call.Camera.Projection);
                    step.View = GlSpace.View(call.Camera.View);
                    eye = call.Camera.Position;
                    break;
                case FrameRecord.Kind.Lighting:
                    step.Eye = eye;
                    break;
                case FrameRecord.Kind.Mesh:
                    if (!_device.TryGetStoredMesh(call.Handle, out step.Mesh)) continue;
                    step.Texture = _device.StoredTextureOrWhite(call.Surface.Texture);
                    step.Model = GlSpace.Model(call.World);
                    break;
                case FrameRecord.Kind.WorldQuads:
                    step.Texture = _device.StoredTextureOrWhite(call.Handle);
                    break;
                case FrameRecord.Kind.UiQuads when ui != null:
                    var (texture, offset, scale) = ui.Resolve(call.Handle);
                    step.UiTexture = texture;
                    int n = call.UiVertices.Length;
                    step.UiPoints = new Vector2[n];
                    step.UiUvs = new Vector2[n];
                    step.UiColors = new Raylib_cs.Color[n];
                    for (int i = 0; i < n; i++)
                    {
                        var v = call.UiVertices[i];
                        step.UiPoints[i] = new Vector2(v.Position.X, _height - v.Position.Y);
                        step.UiUvs[i] = offset + v.Uv * scale;
                        step.UiColors[i] = Native(v.Color);
                    }
                    break;
            }
            _steps.Add(step);
        }
    }

    /// <summary>Draws the record once and shows it; with <paramref name="capture"/>, writes the frame there as a PNG first.</summary>
    public void Frame(string? capture = null)
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        int nextQuads = 0;
        Matrix4x4 savedProjection = default, savedView = default;
        foreach (var step in _steps)
        {
            var call = step.Call;
            switch (step.Kind)
            {
                case FrameRecord.Kind.Clear:
                    ClearBackground(Native(call.Color));
                    break;
                case FrameRecord.Kind.Rectangle:
                    DrawRectangleV(new Vector2(call.Position.X, _height - call.Position.Y - call.Size.Y), call.Size, Native(call.Color));
                    break;
                case FrameRecord.Kind.Text:
                    DrawText(call.Text, (int)call.Position.X, (int)(_height - call.Position.Y - call.Size.Y), (int)call.Size.Y, Native(call.Color));
                    break;
                case FrameRecord.Kind.BeginCamera:
                    Rlgl.DrawRenderBatchActive();
                    BeginCamera(call.Camera);
                    savedProjection = Rlgl.GetMatrixProjection();
                    savedView = Rlgl.GetMatrixModelview();
                    Rlgl.SetMatrixProjection(step.Projection);
                    Rlgl.SetMatrixModelView(step.View);
                    Rlgl.EnableDepthTest();
                    Rlgl.EnableDepthMask();
                    GlSpace.CullEngineBackFaces();
                    break;
                case FrameRecord.Kind.Lighting:
                    SetLighting(call.Lighting, step.Eye);
                    break;
                case FrameRecord.Kind.Mesh:
                    DrawStoredMesh(step);
                    break;
                case FrameRecord.Kind.WorldQuads:
                    DrawWorldQuads(step, ref nextQuads);
                    break;
                case FrameRecord.Kind.EndCamera:
                    Rlgl.DrawRenderBatchActive();
                    GlSpace.RestoreCulling();
                    Rlgl.EnableDepthMask();
                    Rlgl.DisableDepthTest();
                    Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
                    Rlgl.SetMatrixProjection(savedProjection);
                    Rlgl.SetMatrixModelView(savedView);
                    break;
                case FrameRecord.Kind.UiBegin:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthTest();
                    Rlgl.DisableBackfaceCulling();
                    Rlgl.EnableColorBlend();
                    BeginShaderMode(_ui);
                    OpenGl.StencilMask(0xFF);
                    OpenGl.ClearStencil(0);
                    OpenGl.Clear(OpenGl.StencilBufferBit);
                    OpenGl.StencilMask(0x00);
                    break;
                case FrameRecord.Kind.UiQuads:
                    DrawUiQuads(step);
                    break;
                case FrameRecord.Kind.UiClip:
                    Rlgl.DrawRenderBatchActive();
                    if (call.Clip is not { } r) EndScissorMode();
                    else
                    {
                        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
                        int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
                        BeginScissorMode(x, _height - y - h, w, h);
                    }
                    break;
                case FrameRecord.Kind.UiMaskWrite:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.ColorMask(false, false, false, false);
                    OpenGl.Enable(OpenGl.StencilTest);
                    BeginShaderMode(_uiMask);
                    OpenGl.StencilMask(0xFF);
                    OpenGl.StencilFunc(OpenGl.Equal, call.Remove ? call.Level : call.Level - 1, 0xFF);
                    OpenGl.StencilOp(OpenGl.Keep, OpenGl.Keep, call.Remove ? OpenGl.Decrement : OpenGl.Increment);
                    break;
                case FrameRecord.Kind.UiMaskEnd:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.ColorMask(true, true, true, true);
                    BeginShaderMode(_ui);
                    OpenGl.StencilMask(0x00);
                    OpenGl.StencilFunc(OpenGl.Equal, call.Level, 0xFF);
                    OpenGl.StencilOp(OpenGl.Keep, OpenGl.Keep, OpenGl.Keep);
                    break;
                case FrameRecord.Kind.UiEnd:
                    Rlgl.DrawRenderBatchActive();
                    EndScissorMode();
                    OpenGl.Disable(OpenGl.StencilTest);
                    OpenGl.StencilMask(0xFF);
                    EndShaderMode();
                    GlSpace.RestoreCulling();
                    break;
            }
        }
        if (capture != null) RaylibGraphicsDevice.WriteScreenPng(capture);
        EndDrawing();
    }

    public void Dispose()
    {
        foreach (var mesh in _quadRing) UnloadMesh(mesh);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        UnloadMaterial(_material);
        UnloadShader(_ui);
        UnloadShader(_uiMask);
    }

    /// <summary>Sets the camera's viewport and clears it as it asks: colour and depth, depth alone or nothing, then the sky.</summary>
    private void BeginCamera(in CameraSetup camera)
    {
        var v = camera.Viewport;
        int x = (int)MathF.Round(v.X), y = (int)MathF.Round(v.Y);
        int w = Math.Max(1, (int)MathF.Round(v.Width)), h = Math.Max(1, (int)MathF.Round(v.Height));
        if (camera.Clear != ClearMode.Nothing)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            var fill = Native(camera.Clear == ClearMode.Sky ? camera.SkyHorizon : camera.BackgroundColor);
            Rlgl.ClearColor(fill.R, fill.G, fill.B, 255);
            bool depthOnly = camera.Clear == ClearMode.DepthOnly;
            if (depthOnly) Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            if (depthOnly) Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableScissorTest();
            if (camera.Clear == ClearMode.Sky)
            {
                DrawRectangleGradientV(x, _height - y - h, w, h, Native(camera.SkyTop), Native(camera.SkyHorizon));
                Rlgl.DrawRenderBatchActive();
            }
        }
        Rlgl.Viewport(x, y, w, h);
        SetShaderValue(_lit, _lighting[3], camera.Position, ShaderUniformDataType.Vec3);
    }

    private void SetLighting(in LightingSetup l, Vector3 eye)
    {
        SetShaderValue(_lit, _lighting[0], Vector3.Normalize(l.Direction), ShaderUniformDataType.Vec3);
        SetShaderValue(_lit, _lighting[1], new Vector3(l.Color.R, l.Color.G, l.Color.B), ShaderUniformDataType.Vec3);
        SetShaderValue(_lit, _lighting[2], new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B), ShaderUniformDataType.Vec3);
        SetShaderValue(_lit, _lighting[3], eye, ShaderUniformDataType.Vec3);
        SetShaderValue(_lit, _lighting[4], l.FogEnabled ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(_lit, _lighting[5], new Vector3(l.FogColor.R, l.FogColor.G, l.FogColor.B), ShaderUniformDataType.Vec3);
        SetShaderValue(_lit, _lighting[6], new Vector2(l.FogStart, l.FogEnd), ShaderUniformDataType.Vec2);
    }

    private void DrawStoredMesh(Step step)
    {
        var surface = step.Call.Surface;
        SetLit(surface.Lit);
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Native(surface.Color);
        map->Texture = step.Texture;
        if (surface.DoubleSided) Rlgl.DisableBackfaceCulling();
        if (surface.Transparent) Rlgl.DisableDepthMask();
        DrawMesh(step.Mesh, _material, step.Model);
        if (surface.Transparent) Rlgl.EnableDepthMask();
        if (surface.DoubleSided) GlSpace.CullEngineBackFaces();
    }

    /// <summary>Rewrites a ring mesh with the batch's corners, as moving particles need every frame, and draws it.</summary>
    private void DrawWorldQuads(Step step, ref int next)
    {
        var vertices = step.Call.WorldVertices;
        SetLit(false);
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Raylib_cs.Color.White;
        map->Texture = step.Texture;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        bool additive = step.Call.Blend == Brelvane.Engine.Graphics.BlendMode.Additive;
        if (additive) BeginBlendMode(Raylib_cs.BlendMode.Additive);
        for (int start = 0; start + 4 <= vertices.Length; start += QuadRoom * 4)
        {
            int quads = Math.Min(QuadRoom, (vertices.Length - start) / 4);
            var mesh = _quadRing[next];
            next = (next + 1) % _quadRing.Length;
            var positions = mesh.VerticesAs<Vector3>();
            var uvs = mesh.TexCoordsAs<Vector2>();
            var colors = mesh.ColorsAs<Raylib_cs.Color>();
            int n = quads * 4;
            for (int i = 0; i < n; i++)
            {
                var v = vertices[start + i];
                positions[i] = v.Position;
                uvs[i] = v.Uv;
                colors[i] = Native(v.Color);
            }
            UpdateMeshBuffer(mesh, 0, (ReadOnlySpan<Vector3>)positions[..n], 0);
            UpdateMeshBuffer(mesh, 1, (ReadOnlySpan<Vector2>)uvs[..n], 0);
            UpdateMeshBuffer(mesh, 3, (ReadOnlySpan<Raylib_cs.Color>)colors[..n], 0);
            mesh.TriangleCount = quads * 2;
            DrawMesh(mesh, _material, Matrix4x4.Identity);
        }
        if (additive) EndBlendMode();
        Rlgl.EnableDepthMask();
        GlSpace.CullEngineBackFaces();
    }

    private void SetLit(bool lit)
    {
        int value = lit ? 1 : 0;
        if (value == _litValue) return;
        _litValue = value;
        SetShaderValue(_lit, _litLocation, value, ShaderUniformDataType.Int);
    }

    private static void DrawUiQuads(Step step)
    {
        var points = step.UiPoints;
        var uvs = step.UiUvs;
        var colors = step.UiColors;
        Rlgl.SetTexture(step.UiTexture);
        Rlgl.Begin(DrawMode.Quads);
        var last = new Raylib_cs.Color(0, 0, 0, 0);
        for (int i = 0; i < points.Length; i++)
        {
            var c = colors[i];
            if (i == 0 || c.R != last.R || c.G != last.G || c.B != last.B || c.A != last.A)
            {
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                last = c;
            }
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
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

    private static Raylib_cs.Color Native(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));
}
