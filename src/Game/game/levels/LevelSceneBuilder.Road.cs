using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Splines;

public sealed partial class LevelSceneBuilder
{
    private static readonly Color Asphalt = new(0.3f, 0.31f, 0.34f);
    private static readonly Color PackedSnow = new(0.84f, 0.88f, 0.94f);
    private static readonly Color Snow = new(0.95f, 0.97f, 1f);
    private static readonly Color KerbRed = new(0.86f, 0.13f, 0.13f);
    private static readonly Color BarrierWhite = new(0.94f, 0.94f, 0.92f);

    // Heights above the centre line, far enough apart that the layers never flicker through each other from afar.
    private const float PatchLift = 0.03f;
    private const float SnowfieldLift = 0.06f;
    private const float RoadLift = 0.1f;
    private const float SnowRoadLift = 0.16f;
    private const float KerbLift = 0.2f;
    private const float LineLift = 0.24f;
    private const float GuideLift = 0.22f;
    private static readonly Color GuideColor = new(1f, 1f, 1f, 0.7f);

    private float Half => _level.road.width / 2f;

    private RoadGround? _roadGround;

    private void BuildRoadSurface()
    {
        var road = _level.road;
        ChunkedRenderer("Asphalt", MeshBuilder.Ribbon(_road, new StripShape { Width = road.width, Lift = RoadLift, Spacing = 1.5f, Color = Asphalt }));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var kerb = new StripShape
            {
                Width = road.kerbWidth,
                Offset = side * (Half + road.kerbWidth / 2f),
                Lift = KerbLift,
                Spacing = 1f,
                Color = Color.White,
                StripeColor = KerbRed,
                StripeLength = 2f,
            };
            ChunkedRenderer(side < 0f ? "Kerb Left" : "Kerb Right", MeshBuilder.Ribbon(_road, kerb));
        }

        // Cars test for the ground under them on the whole strip between the barriers, raised over crests or not.
        var collision = MeshBuilder.Ribbon(_road, new StripShape { Width = road.width + 2f * road.barrierOffset, Lift = RoadLift, Spacing = 2f });
        var surface = Child("Road Surface");
        surface.Layer = GROUND_LAYER;
        var strip = surface.AddComponent<MeshCollider>();
        strip.SetTriangles(collision.Vertices, collision.Triangles);
        strip.Friction = 0f;
        var world = surface.Transform.LocalToWorldMatrix;
        var corners = new Vector3[collision.Vertices.Length];
        for (int i = 0; i < corners.Length; i++) corners[i] = Vector3.Transform(collision.Vertices[i], world);
        _roadGround = surface.AddComponent<RoadGround>();
        _roadGround.SetStrip(corners, collision.Triangles, GroundHold.ProbeLift + GroundHold.ProbeDistance);
    }

    /// <summary>The guide line: dashes along the player's racing line, which the race shows or hides by the remote cohort.</summary>
    private void BuildGuideLine()
    {
        var player = _level.cars.Find(car => car.driver == CarData.Player);
        if (player is null) return;
        var dashes = new StripShape
        {
            Width = 0.6f,
            Lift = GuideLift,
            Spacing = 1f,
            Color = GuideColor,
            StripeColor = GuideColor.WithAlpha(0f),
            StripeLength = 1.5f,
        };
        var material = new Material(Color.White, lit: false) { Name = "Guide line", Transparent = true };
        _build.GuideLine = Renderer("Guide Line", MeshBuilder.Ribbon(_build.LineOf(player).Spline, dashes), material: material);
    }

    private void BuildSnow()
    {
        var road = _level.road;
        for (int i = 0; i < _level.snowZones.Count; i++)
        {
            var zone = _level.snowZones[i];
            var stretch = Stretch(zone.from, zone.to);
            var parent = Child("Snow Zone " + i).Transform;
            Renderer("Snowfield", MeshBuilder.Ribbon(stretch, new StripShape
            {
                Width = road.width + 2f * road.barrierOffset + 36f,
                Lift = SnowfieldLift,
                Spacing = 2f,
                Color = Snow,
            }), parent);
            Renderer("Snowy Road", MeshBuilder.Ribbon(stretch, new StripShape { Width = road.width, Lift = SnowRoadLift, Spacing = 1.5f, Color = PackedSnow }), parent);
            Trigger(SNOW_ENTRY_TAG, zone.from, parent);
            Trigger(SNOW_EXIT_TAG, zone.to, parent);
        }
    }

    /// <summary>A trigger gate across the road, barrier to barrier, at a relative position.</summary>
    private void Trigger(string tag, float t, Transform parent)
    {
        _road.Evaluate(t, out var position, out var tangent);
        var gate = Child(tag, parent);
        gate.Tag = tag;
        gate.Transform.SetPositionAndRotation(position + Vector3.UnitY * 2f, Rotations.LookRotation(tangent with { Y = 0f }, Vector3.UnitY));
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(_level.road.width + 2f * _level.road.barrierOffset, 4f, 1.5f);
        box.IsTrigger = true;
    }

    private void BuildGoal()
    {
        var road = _level.road;
        _road.Evaluate(0f, out var position, out var tangent);
        var flat = Vector3.Normalize(tangent with { Y = 0f });
        var gate = Child("Goal Gate");
        gate.Transform.SetPositionAndRotation(position, Rotations.LookRotation(flat, Vector3.UnitY));
        _build.GoalGate = gate;

        // Two half-width ribbons whose stripes are out of step make the chequered line.
        var line = Stretch(1f - 1.5f / _road.Length, 1f + 1.5f / _road.Length);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var shape = new StripShape
            {
                Width = Half,
                Offset = side * Half / 2f,
                Lift = LineLift,
                Spacing = 0.25f,
                StripeLength = 0.75f,
                Color = side < 0f ? Color.White : new Color(0.08f, 0.08f, 0.1f),
                StripeColor = side < 0f ? new Color(0.08f, 0.08f, 0.1f) : Color.White,
            };
            Renderer("Finish Line", MeshBuilder.Ribbon(line, shape));
        }

        // The posts stand beyond the barriers, where a tunnel's walls would, so a chase camera that swings wide misses them.
        float postX = TunnelShape.InnerHalfWidth(road) + 0.35f;
        // Tall enough that the chase camera passes under the banner.
        float height = GoalBoardBuilder.GateHeight(_level.camera);
        var frame = new MeshCombiner()
            .Add(MeshBuilder.Box(new Vector3(0.7f, height, 0.7f)), new Vector3(-postX, height / 2f, 0f), Vector3.One, new Color(0.2f, 0.22f, 0.28f))
            .Add(MeshBuilder.Box(new Vector3(0.7f, height, 0.7f)), new Vector3(postX, height / 2f, 0f), Vector3.One, new Color(0.2f, 0.22f, 0.28f))
            .Add(MeshBuilder.Box(new Vector3(2f * postX + 0.7f, 1.4f, 0.4f)), new Vector3(0f, height - 0.3f, 0f), Vector3.One, new Color(0.95f, 0.8f, 0.15f))
            .ToMesh("Goal Gate");
        Renderer("Gate Frame", frame, gate.Transform);
        var rotation = gate.Transform.Rotation;
        _build.Solids.Add("Gate post", position + Vector3.Transform(new Vector3(-postX, height / 2f, 0f), rotation), new Vector3(0.7f, height, 0.7f), rotation);
        _build.Solids.Add("Gate post", position + Vector3.Transform(new Vector3(postX, height / 2f, 0f), rotation), new Vector3(0.7f, height, 0.7f), rotation);
        _build.Solids.Add("Gate banner", position + Vector3.Transform(new Vector3(0f, height - 0.3f, 0f), rotation), new Vector3(2f * postX + 0.7f, 1.4f, 0.4f), rotation);
        _build.Solids.Add("Lap board", position + Vector3.Transform(new Vector3(0f, GoalBoardBuilder.BoardHeight(_level.camera), 0f), rotation),
            GoalBoardBuilder.BoardWorldSize, rotation);

        var marks = new MeshCombiner();
        foreach (var car in _level.cars)
        {
            _build.GetGridPose(car, out var slot, out var facing);
            var local = gate.Transform.InverseTransformPoint(slot) + Vector3.Transform(new Vector3(0f, 0f, 2.6f), Quaternion.Inverse(gate.Transform.Rotation) * facing);
            marks.Add(MeshBuilder.Box(new Vector3(2.6f, 0.02f, 0.3f)), local with { Y = LineLift }, Vector3.One, Color.White);
        }
        Renderer("Grid Marks", marks.ToMesh("Grid Marks"), gate.Transform);
    }

    /// <summary>An open spline along the road from relative position <paramref name="from"/> to <paramref name="to"/> (may pass 1).</summary>
    private Spline Stretch(float from, float to)
    {
        float span = to - from;
        int count = Math.Max(2, (int)MathF.Ceiling(span * _road.Length / 3f) + 1);
        var stretch = new Spline(closed: false, count);
        for (int i = 0; i < count; i++) stretch.Add(SplinePoint.Auto(_road.GetPosition(from + span * i / (count - 1))));
        return stretch;
    }
}
