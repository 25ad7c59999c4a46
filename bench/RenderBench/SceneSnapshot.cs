using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Rendering;

namespace Brelvane.Bench.RenderBench;

/// <summary>What the engine drew in its last frame, as plain data the bare loop can draw again without the engine.</summary>
internal sealed class SceneSnapshot
{
    public readonly List<(Mesh Mesh, Matrix4x4 World, Color Color, bool Lit)> Draws = [];
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 Eye;
    public Color SkyTop;
    public Color SkyHorizon;
    public LightingSetup Lighting;
    public QuadCapture Effects = new();

    public int Quads => Effects.Quads;

    public int MeshTriangles
    {
        get
        {
            int total = 0;
            foreach (var d in Draws) total += d.Mesh.TriangleCount;
            return total;
        }
    }

    public static SceneSnapshot Capture()
    {
        var snapshot = new SceneSnapshot();
        var renderers = new List<MeshRenderer>();
        Objects.FindObjectsOfType(renderers);
        foreach (var r in renderers)
        {
            if (r.Mesh is null) continue;
            snapshot.Draws.Add((r.Mesh, r.Transform.LocalToWorldMatrix, r.Material?.Color ?? Color.White, r.Material?.Lit ?? true));
        }

        var camera = Camera.Main ?? throw new InvalidOperationException("The track has no camera.");
        var systems = new List<ParticleSystem>();
        var trails = new List<TrailRenderer>();
        Objects.FindObjectsOfType(systems);
        Objects.FindObjectsOfType(trails);
        snapshot.Effects = QuadCapture.Take(camera, systems, trails);

        snapshot.View = camera.ViewMatrix;
        snapshot.Projection = camera.ProjectionMatrix;
        snapshot.Eye = camera.Transform.Position;
        snapshot.SkyTop = camera.SkyTopColor;
        snapshot.SkyHorizon = camera.SkyHorizonColor;
        var sun = Light.Main ?? throw new InvalidOperationException("The track has no light.");
        snapshot.Lighting = new LightingSetup
        {
            Direction = sun.Transform.Forward,
            Color = new Color(sun.Color.R * sun.Intensity, sun.Color.G * sun.Intensity, sun.Color.B * sun.Intensity),
            Ambient = sun.AmbientColor,
            FogEnabled = sun.FogEnabled,
            FogColor = sun.FogColor,
            FogStart = sun.FogStart,
            FogEnd = sun.FogEnd,
        };
        return snapshot;
    }
}
