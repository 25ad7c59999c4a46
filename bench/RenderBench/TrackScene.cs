using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Splines;

namespace Brelvane.Bench.RenderBench;

/// <summary>A closed circuit with kerbs, barriers, grass and trees, lit by a low warm sun, watched by a chase camera.</summary>
internal static class TrackScene
{
    public const float RoadWidth = 12f;
    public const int CarCount = 8;

    private static readonly Vector2[] Corners =
    [
        new(0, 0), new(80, -14), new(156, 0), new(208, 52), new(220, 130), new(182, 196), new(118, 208),
        new(78, 170), new(40, 196), new(-26, 208), new(-78, 156), new(-92, 78), new(-66, 14),
    ];

    private static readonly Color[] Paints =
    [
        new(0.9f, 0.18f, 0.16f), new(0.16f, 0.45f, 0.92f), new(0.98f, 0.78f, 0.12f), new(0.2f, 0.75f, 0.35f),
        new(0.95f, 0.45f, 0.1f), new(0.6f, 0.25f, 0.8f), new(0.95f, 0.95f, 0.95f), new(0.1f, 0.75f, 0.8f),
    ];

    public static void Build()
    {
        var path = BuildPath();
        var spline = path.Spline;
        BuildGround();
        BuildRoad(spline);
        BuildTrees(spline);
        BuildLight();

        // A pack in two lanes; the lanes run at slightly different speeds, so cars pass one another without touching.
        var cars = new Transform[CarCount];
        float gap = 11f / spline.Length;
        for (int i = 0; i < CarCount; i++)
        {
            bool left = i % 2 == 0;
            cars[i] = CarBuilder.Build($"Car {i}", path, (CarCount - i) * gap + (left ? 0f : gap * 0.5f), left ? -2.8f : 2.8f,
                left ? CarBuilder.Speed : CarBuilder.Speed * 1.04f, Paints[i]);
        }
        BuildCamera(cars[CarCount - 1]);
    }

    private static SplinePath BuildPath()
    {
        var track = SceneObject.Create("Track");
        var path = track.AddComponent<SplinePath>();
        path.Closed = true;
        for (int i = 0; i < Corners.Length; i++)
        {
            var point = SceneObject.Create($"Point {i}", track.Transform);
            point.Transform.Position = new Vector3(Corners[i].X, 0f, Corners[i].Y);
            point.AddComponent<SplineControlPoint>();
        }
        return path;
    }

    private static void BuildGround()
    {
        var ground = SceneObject.Create("Ground");
        ground.Transform.Position = new Vector3(64f, -0.02f, 96f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Plane(1400f, 1400f, 8, new Color(0.47f, 0.72f, 0.36f));
        renderer.Material = new Material();
    }

    private static void BuildRoad(Spline spline)
    {
        float half = RoadWidth * 0.5f;
        var white = new Color(0.96f, 0.96f, 0.96f);
        var red = new Color(0.86f, 0.16f, 0.14f);
        Strip("Road", MeshBuilder.Ribbon(spline, new StripShape { Width = RoadWidth, Lift = 0.02f, Spacing = 2f, Color = new Color(0.33f, 0.34f, 0.37f) }));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var kerb = new StripShape { Width = 1.6f, Offset = side * (half + 0.8f), Lift = 0.05f, Spacing = 1.5f, Color = white, StripeColor = red, StripeLength = 3f };
            Strip(side < 0 ? "Left kerb" : "Right kerb", MeshBuilder.Ribbon(spline, kerb));
            var wall = new StripShape { Width = 0.6f, Height = 0.9f, Offset = side * (half + 4.5f), Spacing = 2f, Color = white, StripeColor = red, StripeLength = 6f };
            Strip(side < 0 ? "Left barrier" : "Right barrier", MeshBuilder.Wall(spline, wall));
        }
    }

    private static void Strip(string name, Mesh mesh)
    {
        var renderer = SceneObject.Create(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material();
    }

    /// <summary>Low-poly trees scattered over the grass, kept clear of the road.</summary>
    private static void BuildTrees(Spline spline)
    {
        var random = new Random(7);
        var trunk = MeshBuilder.Cylinder(0.35f, 2f, 6, new Color(0.45f, 0.3f, 0.18f));
        var crown = MeshBuilder.Cone(2.2f, 5f, 7, new Color(0.18f, 0.5f, 0.25f));
        var material = new Material();
        int planted = 0;
        while (planted < 70)
        {
            var spot = new Vector3(random.NextSingle() * 500f - 190f, 0f, random.NextSingle() * 460f - 130f);
            var nearest = spline.GetPosition(spline.GetNearestRelativePosition(spot));
            if (Vector3.Distance(nearest, spot) < RoadWidth + 6f) continue;
            var tree = SceneObject.Create($"Tree {planted++}");
            tree.Transform.Position = spot;
            float scale = 0.8f + random.NextSingle() * 0.6f;
            tree.Transform.LocalScale = new Vector3(scale);
            Part(tree.Transform, trunk, material, new Vector3(0f, 1f, 0f));
            Part(tree.Transform, crown, material, new Vector3(0f, 4.2f, 0f));
        }
    }

    internal static SceneObject Part(Transform parent, Mesh mesh, Material material, Vector3 position)
    {
        var part = SceneObject.Create(mesh.Name, parent);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }

    private static void BuildLight()
    {
        var sun = SceneObject.Create("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(48f, -35f, 0f);
        sun.Color = new Color(1f, 0.93f, 0.8f);
        sun.Intensity = 0.95f;
        sun.AmbientColor = new Color(0.5f, 0.56f, 0.66f);
        sun.FogEnabled = true;
        sun.FogColor = new Color(0.8f, 0.88f, 0.96f);
        sun.FogStart = 90f;
        sun.FogEnd = 420f;
    }

    private static void BuildCamera(Transform leader)
    {
        var rig = SceneObject.Create("Main Camera");
        rig.Tag = Camera.MainCameraTag;
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClip = 700f;
        camera.SkyTopColor = new Color(0.36f, 0.62f, 0.94f);
        camera.SkyHorizonColor = new Color(0.8f, 0.88f, 0.96f);
        rig.AddComponent<CameraBrain>();

        var chase = SceneObject.Create("Chase").AddComponent<VirtualCamera>();
        chase.Follow = leader;
        chase.LookAt = leader;
        chase.FollowOffset = new Vector3(0f, 4.2f, -10.5f);
        chase.LookAtOffset = new Vector3(0f, 0.8f, 6f);
        chase.FollowDamping = new Vector3(0.25f, 0.3f, 0.45f);
        chase.LookAtDamping = 0.1f;
        chase.FieldOfView = 62f;
        chase.FarClip = 700f;
    }
}
