using System.Numerics;

/// <summary>Where the player's car was at one physics step of a race, counted from the start signal.</summary>
public readonly record struct GhostSample(Vector3 Position, float Yaw);
