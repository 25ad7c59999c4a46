using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;

namespace Brelvane.Engine.Rendering;

/// <summary>Everything that draws in 3D during one run, and the draw pass that draws it through each camera by depth.</summary>
internal sealed partial class RenderWorld : IDrawPass
{
    private static readonly PerRun<RenderWorld> Run = new(static () =>
    {
        var world = new RenderWorld();
        EngineHooks.AddDrawPass(world);
        return world;
    });

    public static RenderWorld Current => Run.Value;

    public readonly List<Camera> Cameras = [];
    public readonly List<MeshRenderer> Renderers = [];
    public readonly List<Light> Lights = [];
    public readonly List<ParticleSystem> ParticleSystems = [];
    public readonly List<TrailRenderer> Trails = [];

    public int DrawOrder => 0;

    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            for (int i = 0; i < Cameras.Count; i++)
            {
                if (Cameras[i].CompareTag(Camera.MainCameraTag)) return Cameras[i];
            }
            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }

    /// <summary>Orders cameras by depth, keeping the order of enabling among equals; an insertion sort allocates nothing.</summary>
    public void SortCameras()
    {
        for (int i = 1; i < Cameras.Count; i++)
        {
            var camera = Cameras[i];
            int j = i - 1;
            while (j >= 0 && Cameras[j].Depth > camera.Depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }
            Cameras[j + 1] = camera;
        }
    }
}
