using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

/// <summary>One live particle; a system keeps them packed at the front of its pool.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>Radians about the view axis.</summary>
    public float Rotation;
    public Color Color;
}
