using System.Numerics;

/// <summary>The solid scenery of a level as boxes, each placed and turned: the goal gate and its board, tunnels and props.</summary>
/// <remarks>What the chase camera must never enter; <see cref="Clearance"/> says how close a point comes to any of it.</remarks>
public sealed class SolidScenery
{
    private readonly List<Box> _boxes = [];

    public int Count => _boxes.Count;

    /// <summary>Adds a box of <paramref name="size"/> whose middle is <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public void Add(string name, Vector3 centre, Vector3 size, Quaternion rotation) =>
        _boxes.Add(new Box(name, centre, Vector3.Abs(size) * 0.5f, Quaternion.Conjugate(Quaternion.Normalize(rotation))));

    /// <summary>The distance from <paramref name="point"/> to the nearest box; negative inside one; +∞ with no scenery.</summary>
    public float Clearance(Vector3 point) => Clearance(point, out _);

    /// <summary>The same, with the index of the nearest box (-1 with no scenery), for <see cref="Describe"/>.</summary>
    public float Clearance(Vector3 point, out int nearestBox)
    {
        float nearest = float.PositiveInfinity;
        nearestBox = -1;
        for (int i = 0; i < _boxes.Count; i++)
        {
            float distance = _boxes[i].Distance(point);
            if (distance >= nearest) continue;
            nearest = distance;
            nearestBox = i;
        }
        return nearest;
    }

    /// <summary>The box's name and middle, such as "Prop pine at (12.5, 3.1, -40.2)".</summary>
    public string Describe(int box) => box < 0 || box >= _boxes.Count
        ? "nothing"
        : FormattableString.Invariant($"{_boxes[box].Name} at ({_boxes[box].Centre.X:0.#}, {_boxes[box].Centre.Y:0.#}, {_boxes[box].Centre.Z:0.#})");

    private readonly record struct Box(string Name, Vector3 Centre, Vector3 Half, Quaternion Inverse)
    {
        public float Distance(Vector3 point)
        {
            var local = Vector3.Abs(Vector3.Transform(point - Centre, Inverse)) - Half;
            float outside = Vector3.Max(local, Vector3.Zero).Length();
            float inside = MathF.Min(MathF.Max(local.X, MathF.Max(local.Y, local.Z)), 0f);
            return outside + inside;
        }
    }
}
