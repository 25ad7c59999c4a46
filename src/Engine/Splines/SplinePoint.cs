using System.Numerics;

namespace Brelvane.Engine.Splines;

/// <summary>A control point of a <see cref="Spline"/>: a position and the Bézier handles either side of it.</summary>
/// <param name="Position">Where the curve passes.</param>
/// <param name="InHandle">Offset from <paramref name="Position"/> of the handle towards the previous point.</param>
/// <param name="OutHandle">Offset from <paramref name="Position"/> of the handle towards the next point.</param>
/// <param name="AutoHandles">When set, both handles are computed from the neighbours and the given ones are ignored.</param>
public readonly record struct SplinePoint(Vector3 Position, Vector3 InHandle, Vector3 OutHandle, bool AutoHandles)
{
    /// <summary>A point whose handles follow its neighbours.</summary>
    public static SplinePoint Auto(Vector3 position) => new(position, Vector3.Zero, Vector3.Zero, true);

    /// <summary>A point with the given handle offsets.</summary>
    public static SplinePoint WithHandles(Vector3 position, Vector3 inHandle, Vector3 outHandle) =>
        new(position, inHandle, outHandle, false);
}
