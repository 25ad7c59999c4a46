using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Splines;
using Brelvane.Engine.Templates;

/// <summary>Chains road pieces head to tail into one closed road: each piece is placed at the previous one's exit, the
/// track tools generate and clean the points, and the small gap left at the start is spread along the chain.</summary>
/// <remarks>Needs a started host (the pieces are scene objects); leaves nothing behind in the scene.</remarks>
public static class TrackChain
{
    public static TrackChainResult Build(IReadOnlyList<string> pieces, Vector3 start, float headingDegrees, float closeTolerance, float headingTolerance)
    {
        var result = new TrackChainResult();
        if (pieces.Count == 0) return result.Refuse("no road pieces are named");
        var catalog = new RoadPieceCatalog();
        var root = SceneObject.Create("Track building");
        try
        {
            var instances = new SceneObject[pieces.Count];
            var position = start;
            var rotation = Rotations.Euler(0f, headingDegrees, 0f);
            for (int i = 0; i < pieces.Count; i++)
            {
                var template = catalog.Get(pieces[i], out string error);
                if (template is null) return result.Refuse($"pieces[{i}]: {error}");
                instances[i] = TemplateLibrary.Instantiate(template, position, rotation, root.Transform);
                var exit = instances[i].Transform.GetChild(instances[i].Transform.ChildCount - 1);
                position = exit.Position;
                rotation = exit.Rotation;
                result.PieceStarts.Add(instances[i].Transform.Position);
            }
            result.EndGap = Vector3.Distance(position, start);
            result.HeadingError = AngleBetween(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, headingDegrees, 0f)));
            if (result.EndGap > closeTolerance || result.HeadingError > headingTolerance)
            {
                return result.Refuse(FormattableString.Invariant(
                    $"the chain is open: its end is {result.EndGap:0.##} units from its start (tolerance {closeTolerance:0.##}) and turned {result.HeadingError:0.#}° from the start heading (tolerance {headingTolerance:0.#}°)"));
            }

            var road = SceneObject.Create("Road", root.Transform);
            var path = road.AddComponent<SplinePath>();
            path.Closed = true;
            var creator = road.AddComponent<SplineCreator>();
            creator.SplineTemplate = instances;
            creator.Spline = path;
            creator.CreateSpline();
            creator.ClearSpline();
            string? jump = FindJump(road.Transform);
            if (jump is not null) return result.Refuse(jump);
            Close(road.Transform, start - position);
            Collect(road.Transform, result);
            return result;
        }
        finally
        {
            Objects.DestroyImmediate(root);
        }
    }

    /// <summary>Moves each point by its share of the closing gap (by distance along the chain) and drops the end point
    /// that then lies on the start, with any point left too close to the start.</summary>
    private static void Close(Transform road, Vector3 gap)
    {
        int count = road.ChildCount;
        var along = new float[count];
        for (int i = 1; i < count; i++) along[i] = along[i - 1] + Vector3.Distance(road.GetChild(i).Position, road.GetChild(i - 1).Position);
        float total = along[count - 1];
        for (int i = 1; i < count && total > 0f; i++) road.GetChild(i).Position += gap * (along[i] / total);
        var first = road.GetChild(0).Position;
        while (road.ChildCount > 1 && Vector3.Distance(road.GetChild(road.ChildCount - 1).Position, first) < SplineCreator.CLEAR_DISTANCE)
        {
            Objects.DestroyImmediate(road.GetChild(road.ChildCount - 1).SceneObject);
        }
    }

    /// <summary>Neighbouring points of a chain lie one piece step apart; a longer jump means a piece was turned the wrong way.</summary>
    private static string? FindJump(Transform road)
    {
        for (int i = 1; i < road.ChildCount; i++)
        {
            float step = Vector3.Distance(road.GetChild(i).Position, road.GetChild(i - 1).Position);
            if (step > RoadPieceBuilder.PointSpacing * 1.5f)
                return FormattableString.Invariant($"the points jump {step:0.##} units after point {i - 1}: a piece was met from its far end");
        }
        return null;
    }

    private static void Collect(Transform road, TrackChainResult result)
    {
        var spline = new Spline(closed: true, road.ChildCount);
        for (int i = 0; i < road.ChildCount; i++)
        {
            var child = road.GetChild(i);
            var point = child.SceneObject.GetComponent<SplineControlPoint>()!;
            var world = point.ToWorldPoint();
            spline.Add(world);
            result.Points.Add(new ControlPointData
            {
                position = Round(world.Position),
                inHandle = Round(world.InHandle),
                outHandle = Round(world.OutHandle),
                auto = world.AutoHandles,
            });
        }
        result.Length = spline.Length;
        float last = 0f;
        for (int i = 0; i < result.PieceStarts.Count; i++)
        {
            last = i == 0 ? 0f : spline.GetNearestRelativePosition(result.PieceStarts[i], last);
            result.PieceRelativeStarts.Add(last);
        }
    }

    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>Millimetre precision keeps level files short and readable.</summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
