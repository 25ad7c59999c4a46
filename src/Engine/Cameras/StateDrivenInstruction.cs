namespace Brelvane.Engine.Cameras;

/// <summary>Which child a <see cref="StateDrivenCamera"/> shows while its animation state machine is in a state.</summary>
public readonly record struct StateDrivenInstruction(string State, VirtualCamera Camera);
