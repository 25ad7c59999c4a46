/*
 * Stands between the game and the raylib device, forwarding each call and, while a FrameRecord is
 * attached, first appending a copy of each drawing call to it. One object plays the frame device,
 * the 3D device and the interface renderer, so the calls of all three land in a single list in the
 * order they were made. Resource calls and text measuring are forwarded without being recorded.
 * Attaching or removing Record is the only switch, and it takes effect from the next call.
 */
using System.Numerics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Platform;
using EngineColor = Brelvane.Engine.Core.Color;

namespace Brelvane.Bench.RenderBench;

/// <summary>
/// Passes every drawing call on to the window's device, and while <see cref="Record"/> is set also keeps a copy.
/// </summary>
/// <remarks>The game stores its meshes and textures through this object, so handles are the device's own.</remarks>
internal sealed class RecordingGraphics(RaylibGraphicsDevice device) : IGraphicsDevice, IRenderDevice3D, IUiRenderer
{
    public RaylibGraphicsDevice Device { get; } = device;

    /// <summary>Where calls are kept; null keeps nothing.</summary>
    public FrameRecord? Record { get; set; }

    /// <summary>
    /// Callers test Record before building the call, so with no recording a frame pays for a null
    /// check and not for the Call or its vertex arrays.
    /// </summary>
    private void Keep(FrameRecord.Call call) => Record?.Calls.Add(call);

    // The frame's device.
    public bool CanDraw => Device.CanDraw;

    public int Width => Device.Width;

    public int Height => Device.Height;

    /// <summary>
    /// Returns this object, not the inner 3D device, because drawing on the inner one would bypass
    /// the recorder. Null is passed on so callers still see when 3D is unavailable.
    /// </summary>
    public IRenderDevice3D? Device3D => Device.Device3D is null ? null : this;

    public IUiRenderer? Ui => Device.Ui is null ? null : this;

    public void Clear(EngineColor color)
    {
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.Clear, Color = color });
        Device.Clear(color);
    }

    public void FillRectangle(Vector2 position, Vector2 size, EngineColor color)
    {
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.Rectangle, Position = position, Size = size, Color = color });
        Device.FillRectangle(position, size, color);
    }

    public void DrawText(string text, Vector2 position, float size, EngineColor color, bool bold = false)
    {
        // The single font size is stored in both components of Size, so 24 becomes (24, 24).
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.Text, Text = text, Position = position, Size = new Vector2(size), Color = color, Bold = bold });
        Device.DrawText(text, position, size, color, bold);
    }

    public Vector2 MeasureText(string text, float size, bool bold = false) => Device.MeasureText(text, size, bold);

    // 3D.
    public int CreateMesh(in MeshBuffers buffers, bool dynamic) => Device.CreateMesh(buffers, dynamic);

    public void UpdateMesh(int mesh, in MeshBuffers buffers) => Device.UpdateMesh(mesh, buffers);

    public void DestroyMesh(int mesh) => Device.DestroyMesh(mesh);

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => Device.CreateTexture(width, height, rgba);

    /// <summary>
    /// Both interfaces declare DestroyTexture with the same signature, so each is implemented
    /// explicitly to reach the renderer that made the texture.
    /// </summary>
    void IRenderDevice3D.DestroyTexture(int texture) => Device.DestroyTexture(texture);

    public void BeginCamera(in CameraSetup camera)
    {
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.BeginCamera, Camera = camera });
        Device.BeginCamera(camera);
    }

    public void SetLighting(in LightingSetup lighting)
    {
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.Lighting, Lighting = lighting });
        Device.SetLighting(lighting);
    }

    public void DrawMesh(int mesh, in SurfaceSettings surface, in Matrix4x4 world)
    {
        // Only the handle is kept, not the geometry, so the record depends on the mesh still
        // existing, and a later UpdateMesh changes what the handle draws.
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.Mesh, Handle = mesh, Surface = surface, World = world });
        Device.DrawMesh(mesh, surface, world);
    }

    public void DrawQuads(ReadOnlySpan<QuadVertex> vertices, int texture, BlendMode blend)
    {
        // A span cannot be stored in the record and its memory may be reused after the call, so
        // the vertices are copied. This allocates, but only while recording.
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.WorldQuads, WorldVertices = vertices.ToArray(), Handle = texture, Blend = blend });
        Device.DrawQuads(vertices, texture, blend);
    }

    public void EndCamera()
    {
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.EndCamera });
        Device.EndCamera();
    }

    // The interface.
    private IUiRenderer UiDevice => Device.Ui!;

    /// <summary>
    /// The smooth parameter tells this overload from the 3D one above; it goes to the interface
    /// renderer, so its handle must be destroyed through IUiRenderer.
    /// </summary>
    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth) => UiDevice.CreateTexture(width, height, rgba, smooth);

    void IUiRenderer.DestroyTexture(int texture) => UiDevice.DestroyTexture(texture);

    public FontFace? LoadFontFace(string family, bool bold, int pixelSize) => UiDevice.LoadFontFace(family, bold, pixelSize);

    public int SmallestViewFace => UiDevice.SmallestViewFace;

    public void Begin()
    {
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.UiBegin });
        UiDevice.Begin();
    }

    public void DrawQuads(int texture, ReadOnlySpan<UiVertex> vertices)
    {
        // Kept under its own kind, apart from the 3D overload's WorldQuads, so interface and
        // effect quads can be counted separately.
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.UiQuads, Handle = texture, UiVertices = vertices.ToArray() });
        UiDevice.DrawQuads(texture, vertices);
    }

    public void SetClip(Rect? rectangle)
    {
        // A null rectangle is recorded too, as a clip call whose Clip is null.
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.UiClip, Clip = rectangle });
        UiDevice.SetClip(rectangle);
    }

    public void BeginMaskWrite(int level, bool remove)
    {
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.UiMaskWrite, Level = level, Remove = remove });
        UiDevice.BeginMaskWrite(level, remove);
    }

    public void EndMaskWrite(int visibleLevel)
    {
        // Level holds the visible level here, but the level being written in a UiMaskWrite call;
        // the kind tells which.
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.UiMaskEnd, Level = visibleLevel });
        UiDevice.EndMaskWrite(visibleLevel);
    }

    public void End()
    {
        if (Record != null) Keep(new() { Kind = FrameRecord.Kind.UiEnd });
        UiDevice.End();
    }
}
