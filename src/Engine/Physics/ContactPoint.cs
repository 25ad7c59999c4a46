using System.Numerics;

namespace Brelvane.Engine.Physics;

/// <summary>One point where two colliders touch, with the normal pointing towards the receiver.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
