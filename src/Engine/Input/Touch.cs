using System.Numerics;

namespace Brelvane.Engine.Input;

/// <summary>One finger on the screen this frame; positions in pixels from the bottom-left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
