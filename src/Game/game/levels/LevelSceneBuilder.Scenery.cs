using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Rendering;
using BrelvaneTools.CameraManager;

public sealed partial class LevelSceneBuilder
{
    private const float GroundMargin = 500f;
    private const int GroundPatches = 14;

    /// <summary>How far the bank's top lies below the road, so the two never flicker and the bank hides on the flat.</summary>
    private const float EmbankmentDrop = 0.15f;

    private void BuildBarriers()
    {
        var road = _level.road;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var shape = new StripShape
            {
                Width = 0.5f,
                Height = road.barrierHeight,
                Offset = side * (Half + road.barrierOffset + 0.25f),
                Spacing = 2f,
                Color = BarrierWhite,
                StripeColor = KerbRed,
                StripeLength = 4f,
            };
            var mesh = MeshBuilder.Wall(_road, shape);
            var barrier = ChunkedRenderer(side < 0f ? "Barrier Left" : "Barrier Right", mesh);
            barrier.Layer = BARRIER_LAYER;
            for (int i = 0; i < barrier.Transform.ChildCount; i++) barrier.Transform.GetChild(i).SceneObject.Layer = BARRIER_LAYER;
            // Only the face towards the road collides: the left barrier's right side, the right one's left side.
            var face = MeshBuilder.WallSide(_road, shape, right: side < 0f);
            var wall = barrier.AddComponent<MeshCollider>();
            wall.SetTriangles(face.Vertices, face.Triangles);
            wall.Friction = 0f;
        }

        // Where the road rises off the ground, a bank in the verge's colour carries it; on the flat it stays under the ground.
        float top = MaxRoadHeight();
        if (top < 0.3f) return;
        ChunkedRenderer("Embankment", MeshBuilder.Wall(_road, new StripShape
        {
            Width = road.width + 2f * road.barrierOffset + 1.5f,
            Height = top + 0.5f,
            Lift = -(top + 0.5f) - EmbankmentDrop,
            Spacing = 2f,
            Color = _theme.GroundAccent,
        }));
    }

    private void BuildGround()
    {
        Bounds(out var min, out var max);
        var centre = (min + max) / 2f;
        var size = max - min + new Vector3(2f * GroundMargin);
        var ground = Renderer("Ground", MeshBuilder.Plane(size.X, size.Z, 1, _theme.Ground));
        ground.Layer = GROUND_LAYER;
        ground.Transform.Position = centre with { Y = 0f };
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, 1f, size.Z);
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Friction = 0f;
        _roadGround?.SetPlane(0f, new Vector2(centre.X - size.X / 2f, centre.Z - size.Z / 2f), new Vector2(centre.X + size.X / 2f, centre.Z + size.Z / 2f));

        // Broad patches of the second ground colour break up the plain away from the road.
        var random = new Random(StableSeed(_levelName));
        var patches = new MeshCombiner();
        var disc = MeshBuilder.Cylinder(1f, 0.02f, 9);
        float clearance = Half + _level.road.barrierOffset + 4f;
        for (int placed = 0, tries = 0; placed < GroundPatches && tries < GroundPatches * 20; tries++)
        {
            var at = new Vector3(min.X + random.NextSingle() * (max.X - min.X), 0f, min.Z + random.NextSingle() * (max.Z - min.Z));
            float radius = 6f + random.NextSingle() * 14f;
            var nearest = _road.GetPosition(_road.GetNearestRelativePosition(at)) with { Y = 0f };
            if (Vector3.Distance(nearest, at) < clearance + radius) continue;
            patches.Add(disc, at with { Y = PatchLift }, new Vector3(radius, 1f, radius * (0.6f + random.NextSingle() * 0.4f)), _theme.GroundAccent);
            placed++;
        }
        Renderer("Ground Patches", patches.ToMesh("Ground Patches"));
    }

    private void BuildProps()
    {
        var meshes = new PropMeshes(snowy: _theme == LevelTheme.Alpine || _level.snowZones.Count > 0);
        var parent = Child("Props").Transform;
        foreach (var prop in _level.props)
        {
            var obj = Renderer("Prop " + prop.kind, meshes.Get(prop.kind), parent);
            obj.Transform.SetPositionAndRotation(prop.position, Rotations.Euler(0f, prop.yaw, 0f));
            obj.Transform.LocalScale = new Vector3(prop.scale);
            var mesh = meshes.Get(prop.kind);
            var rotation = obj.Transform.Rotation;
            _build.Solids.Add("Prop " + prop.kind, prop.position + Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f * prop.scale, rotation),
                (mesh.BoundsMax - mesh.BoundsMin) * prop.scale, rotation);
        }
    }

    private void BuildChaseCamera()
    {
        var camera = _level.camera;
        var pole = _level.cars.Find(c => c.driver == CarData.Player) ?? _level.cars[0];
        _build.GetGridPose(pole, out var position, out var rotation);
        var target = Child("Camera Target", _build.Cars.Transform);
        target.Transform.SetPositionAndRotation(position + Vector3.Transform(camera.lookOffset, rotation), rotation);

        var chase = Child("Chase Camera");
        chase.Transform.Position = position + Vector3.Transform(camera.followOffset, rotation);
        chase.Transform.LookAt(target.Transform.Position);
        var virtualCamera = chase.AddComponent<VirtualCamera>();
        virtualCamera.LookAt = target.Transform;
        virtualCamera.FieldOfView = camera.basicFov;
        // The camera manager makes it current as soon as the level goes live.
        chase.AddComponent<ManagedVirtualCamera>().SetCurrentAtCreation = true;
        _build.ChaseCamera = virtualCamera;
    }

    private float MaxRoadHeight()
    {
        float top = 0f;
        foreach (var point in _level.road.points) top = MathF.Max(top, point.position.Y);
        return top;
    }

    private void Bounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var point in _level.road.points)
        {
            min = Vector3.Min(min, point.position);
            max = Vector3.Max(max, point.position);
        }
    }

    /// <summary>A seed from the level's name that is the same in every run (string hashes are not).</summary>
    private static int StableSeed(string text)
    {
        int hash = 17;
        foreach (char c in text) hash = hash * 31 + c;
        return hash;
    }
}
