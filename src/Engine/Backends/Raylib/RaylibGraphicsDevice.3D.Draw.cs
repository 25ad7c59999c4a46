using System.Numerics;
using Brelvane.Engine.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

public sealed partial class RaylibGraphicsDevice
{
    private Matrix4x4 _savedProjection;
    private Matrix4x4 _savedModelView;
    private Vector3 _eye;

    public void BeginCamera(in CameraSetup camera)
    {
        // raylib batches its 2D drawing; send what is queued before the matrices change under it.
        Rlgl.DrawRenderBatchActive();
        var v = camera.Viewport;
        int x = (int)MathF.Round(v.X), y = (int)MathF.Round(v.Y);
        int w = Math.Max(1, (int)MathF.Round(v.Width)), h = Math.Max(1, (int)MathF.Round(v.Height));
        ClearViewport(camera, x, y, w, h);

        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelView = Rlgl.GetMatrixModelview();
        // Both the engine and OpenGL count viewport rows from the bottom.
        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixProjection(GlSpace.Projection(camera.Projection));
        Rlgl.SetMatrixModelView(GlSpace.View(camera.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        GlSpace.CullEngineBackFaces();
        _eye = camera.Position;
        _shader!.SetViewPosition(_eye);
    }

    public void SetLighting(in LightingSetup lighting) => _shader!.SetLighting(lighting, _eye);

    public unsafe void DrawMesh(int mesh, in SurfaceSettings surface, in Matrix4x4 world)
    {
        if (!_meshes.TryGetValue(mesh, out var stored)) return;
        _shader!.SetLit(surface.Lit);
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ToNative(surface.Color);
        map->Texture = surface.Texture != 0 && _textures.TryGetValue(surface.Texture, out var texture) ? texture : _white;
        if (surface.DoubleSided) Rlgl.DisableBackfaceCulling();
        if (surface.Transparent) Rlgl.DisableDepthMask();
        Raylib_cs.Raylib.DrawMesh(stored.Mesh, _material, GlSpace.Model(world));
        if (surface.Transparent) Rlgl.EnableDepthMask();
        if (surface.DoubleSided) GlSpace.CullEngineBackFaces();
    }

    public void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();
        GlSpace.RestoreCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelView);
    }

    /// <summary>Clears the camera's part of the screen: colour and depth, depth alone, or nothing; then paints the sky.</summary>
    private void ClearViewport(in CameraSetup camera, int x, int y, int w, int h)
    {
        if (camera.Clear == ClearMode.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var fill = ToNative(camera.Clear == ClearMode.Sky ? camera.SkyHorizon : camera.BackgroundColor);
        Rlgl.ClearColor(fill.R, fill.G, fill.B, 255);
        bool depthOnly = camera.Clear == ClearMode.DepthOnly;
        if (depthOnly) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (depthOnly) Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
        if (camera.Clear != ClearMode.Sky) return;
        // raylib's 2D drawing counts rows from the top of the window.
        DrawRectangleGradientV(x, Height - y - h, w, h, ToNative(camera.SkyTop), ToNative(camera.SkyHorizon));
        Rlgl.DrawRenderBatchActive();
    }
}
