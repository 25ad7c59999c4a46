using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Rendering;

internal sealed partial class RenderWorld
{
    private static readonly Comparison<(float Distance, MeshRenderer Renderer)> FarthestFirst =
        static (a, b) => b.Distance.CompareTo(a.Distance);

    private readonly QuadBatch _quads = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> _transparent = [];
    private Texture? _particleTexture;
    private IRenderDevice3D? _device;

    /// <summary>The soft dot drawn by particle systems without a texture of their own.</summary>
    public Texture ParticleTexture => _particleTexture ??= Texture.CreateSoftDot();

    /// <summary>Stores each renderer's mesh and texture on the device the world last drew with; nothing before a first draw.</summary>
    public void PrepareMeshes()
    {
        if (_device is not { } device) return;
        for (int i = 0; i < Renderers.Count; i++)
        {
            var renderer = Renderers[i];
            renderer.Mesh?.Prepare(device);
            renderer.Material?.MainTexture?.Prepare(device);
        }
    }

    public void Draw(IGraphicsDevice device)
    {
        var device3D = device.Device3D;
        if (device3D != null) _device = device3D;
        if (device3D is null || Cameras.Count == 0) return;
        SortCameras();
        var lighting = MainLight?.ToSetup() ?? Light.AmbientOnly;
        for (int i = 0; i < Cameras.Count; i++) DrawCamera(device3D, Cameras[i], lighting);
    }

    private void DrawCamera(IRenderDevice3D device, Camera camera, in LightingSetup lighting)
    {
        var rect = camera.PixelRect;
        if (rect.Width < 1f || rect.Height < 1f) return;
        var setup = new CameraSetup
        {
            View = camera.ViewMatrix,
            Projection = camera.ProjectionMatrix,
            Position = camera.Transform.Position,
            Viewport = rect,
            Clear = camera.ClearMode,
            BackgroundColor = camera.BackgroundColor,
            SkyTop = camera.SkyTopColor,
            SkyHorizon = camera.SkyHorizonColor,
        };
        var view = new ViewBasis(camera);
        device.BeginCamera(setup);
        device.SetLighting(lighting);
        DrawMeshes(device, view, new Frustum(setup.View * setup.Projection));
        DrawEffects(device, view);
        device.EndCamera();
    }

    /// <summary>Meshes the last camera drawn sent to the device, and those it skipped as outside its view.</summary>
    public int MeshesDrawn { get; private set; }

    public int MeshesCulled { get; private set; }

    private void DrawMeshes(IRenderDevice3D device, in ViewBasis view, in Frustum frustum)
    {
        _transparent.Clear();
        MeshesDrawn = MeshesCulled = 0;
        for (int i = 0; i < Renderers.Count; i++)
        {
            var renderer = Renderers[i];
            if (renderer.Mesh is not { } mesh || !view.Sees(renderer.SceneObject.Layer)) continue;
            Frustum.WorldBox(mesh.BoundsMin, mesh.BoundsMax, renderer.Transform.LocalToWorldMatrix, out var centre, out var extents);
            if (!frustum.MayContain(centre, extents))
            {
                MeshesCulled++;
                continue;
            }
            MeshesDrawn++;
            var material = renderer.Material;
            if (material is { Transparent: true })
            {
                _transparent.Add((DistanceSquared(renderer, view), renderer));
                continue;
            }
            DrawRenderer(device, renderer);
        }
        if (_transparent.Count == 0) return;
        _transparent.Sort(FarthestFirst);
        for (int i = 0; i < _transparent.Count; i++) DrawRenderer(device, _transparent[i].Renderer);
        _transparent.Clear();
    }

    private static float DistanceSquared(MeshRenderer renderer, in ViewBasis view) =>
        System.Numerics.Vector3.DistanceSquared(renderer.Transform.Position, view.Position);

    private static void DrawRenderer(IRenderDevice3D device, MeshRenderer renderer)
    {
        int mesh = renderer.Mesh!.Prepare(device);
        if (mesh == 0) return;
        var material = renderer.Material;
        var surface = new SurfaceSettings
        {
            Color = material?.Color ?? Core.Color.White,
            Texture = material?.MainTexture?.Prepare(device) ?? 0,
            Lit = material?.Lit ?? true,
            Transparent = material?.Transparent ?? false,
            DoubleSided = material?.DoubleSided ?? false,
        };
        var world = renderer.Transform.LocalToWorldMatrix;
        device.DrawMesh(mesh, surface, world);
    }

    private void DrawEffects(IRenderDevice3D device, in ViewBasis view)
    {
        _quads.Begin(device);
        for (int i = 0; i < ParticleSystems.Count; i++)
        {
            var system = ParticleSystems[i];
            if (system.ParticleCount == 0 || !view.Sees(system.SceneObject.Layer)) continue;
            var texture = system.Texture ?? ParticleTexture;
            system.AppendQuads(_quads, view, texture.Prepare(device));
        }
        for (int i = 0; i < Trails.Count; i++)
        {
            var trail = Trails[i];
            if (!view.Sees(trail.SceneObject.Layer)) continue;
            trail.AppendQuads(_quads, view, trail.Texture?.Prepare(device) ?? 0);
        }
        _quads.Flush();
    }
}
