using System.Globalization;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Splines;

/// <summary>Turns a chain of road pieces into one continuous spline of control points under this object.</summary>
/// <remarks>An authoring tool: its operations are run while building a level, never during a race.</remarks>
public sealed class SplineCreator : Component
{
    public const float CLEAR_DISTANCE = 3f;

    [Serialized] private SceneObject[] _splineTemplate = [];
    [Serialized] private List<SceneObject> _generatedPoint = [];
    [Serialized] private SplinePath? _spline;

    /// <summary>The road pieces in driving order.</summary>
    public SceneObject[] SplineTemplate
    {
        get => _splineTemplate;
        set => _splineTemplate = value ?? [];
    }

    public IReadOnlyList<SceneObject> GeneratedPoints => _generatedPoint;

    public SplinePath? Spline
    {
        get => _spline;
        set => _spline = value;
    }

    /// <summary>Appends a control point under this object for every point of every piece, oriented along the chain.</summary>
    public void CreateSpline()
    {
        var segments = new List<SaveSegment>();
        var markers = new List<SceneObject>();
        var points = new List<Transform>();
        for (int p = 0; p < _splineTemplate.Length; p++)
        {
            var piece = _splineTemplate[p];
            points.Clear();
            Vector3? reference = p == 0 ? null : _splineTemplate[p - 1].Transform.Position;
            bool reversed = RoadPieces.AddOrientedPoints(piece, reference, points);
            foreach (var point in points) segments.Add(Save(piece, point, reversed, markers));
        }

        var rotations = new Quaternion[_splineTemplate.Length];
        for (int p = 0; p < _splineTemplate.Length; p++)
        {
            rotations[p] = _splineTemplate[p].Transform.Rotation;
            _splineTemplate[p].Transform.Rotation = Quaternion.Identity;
        }

        foreach (var segment in segments) _generatedPoint.Add(Generate(segment));

        for (int p = 0; p < _splineTemplate.Length; p++) _splineTemplate[p].Transform.Rotation = rotations[p];
        foreach (var marker in markers) Objects.DestroyImmediate(marker);
    }

    /// <summary>The earlier variant: copies the control points' handles as they are and names the points "CP0", "CP1", ….</summary>
    public void CreateOLDSpline()
    {
        var collected = new List<SplineControlPoint>();
        var children = new List<Transform>();
        foreach (var piece in _splineTemplate)
        {
            children.Clear();
            Vector3? reference = collected.Count == 0 ? null : collected[^1].Transform.Position;
            RoadPieces.AddOrientedPoints(piece, reference, children);
            foreach (var child in children)
            {
                var point = child.SceneObject.GetComponent<SplineControlPoint>();
                if (point != null) collected.Add(point);
            }
        }

        // Only the points made by this run are set up; earlier ones already carry theirs.
        int first = _generatedPoint.Count;
        for (int i = 0; i < collected.Count - 1; i++)
        {
            var created = SceneObject.Create("CP", Transform);
            created.Transform.Position = collected[i].Transform.Position;
            _generatedPoint.Add(created);
        }
        for (int i = first; i < _generatedPoint.Count; i++)
        {
            var source = collected[i - first];
            var target = _generatedPoint[i];
            var point = target.AddComponent<SplineControlPoint>();
            target.Name = string.Format(CultureInfo.InvariantCulture, "CP{0}", i);
            point.AutoHandles = source.AutoHandles;
            if (!source.AutoHandles)
            {
                point.InHandle = source.InHandle;
                point.OutHandle = source.OutHandle;
            }
            Log.Message(string.Format(CultureInfo.InvariantCulture,
                "pointSeg IN {0} / Out {1} name {2} ///// segList In {3} / Out {4} name {5}",
                Format(point.InHandle), Format(point.OutHandle), target.Name, Format(source.InHandle), Format(source.OutHandle), source.Name));
        }
        _spline?.Refresh();
    }

    /// <summary>Destroys every generated point.</summary>
    public void ClearList()
    {
        foreach (var point in _generatedPoint) Objects.DestroyImmediate(point);
        _generatedPoint.Clear();
    }

    /// <summary>Removes each point lying closer than <see cref="CLEAR_DISTANCE"/> units to the point before it.</summary>
    public void ClearSpline()
    {
        foreach (var removed in RoadPieces.RemoveClosePoints(Transform, CLEAR_DISTANCE)) _generatedPoint.Remove(removed);
    }

    private static SaveSegment Save(SceneObject piece, Transform point, bool reversed, List<SceneObject> markers)
    {
        var control = point.SceneObject.GetComponent<SplineControlPoint>();
        var segment = new SaveSegment
        {
            Parent = piece.Transform,
            Position = point.Position,
            Handle = control?.AutoHandles ?? true,
            Reversed = reversed,
            HandleIn = Marker("HandleIn", point, control?.InHandle ?? Vector3.Zero),
            HandleOut = Marker("HandleOut", point, control?.OutHandle ?? Vector3.Zero),
        };
        markers.Add(segment.HandleIn);
        markers.Add(segment.HandleOut);
        return segment;
    }

    private static SceneObject Marker(string name, Transform point, Vector3 offset)
    {
        var marker = SceneObject.Create(name, point);
        marker.Transform.LocalPosition = offset;
        marker.Transform.SetParent(null, keepWorld: true);
        return marker;
    }

    private SceneObject Generate(SaveSegment segment)
    {
        var created = SceneObject.Create("Point", Transform);
        created.Transform.Position = segment.Position;
        segment.HandleIn!.Transform.SetParent(created.Transform, keepWorld: true);
        segment.HandleOut!.Transform.SetParent(created.Transform, keepWorld: true);
        var point = created.AddComponent<SplineControlPoint>();
        point.AutoHandles = segment.Handle;
        if (!segment.Handle)
        {
            // A piece turned round meets its points from the other side: its in-handles now lead and its out-handles trail.
            var inMarker = segment.Reversed ? segment.HandleOut : segment.HandleIn;
            var outMarker = segment.Reversed ? segment.HandleIn : segment.HandleOut;
            point.InHandle = inMarker.Transform.LocalPosition;
            point.OutHandle = outMarker.Transform.LocalPosition;
        }
        return created;
    }

    private static string Format(Vector3 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00}, {2:0.00})", Tidy(v.X), Tidy(v.Y), Tidy(v.Z));

    /// <summary>Rounds to the digits shown, so a value like −0.0001 reads 0.00 and not −0.00.</summary>
    private static float Tidy(float value) => MathF.Round(value, 2) + 0f;
}
