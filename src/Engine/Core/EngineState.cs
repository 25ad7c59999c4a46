using Brelvane.Engine.Core.Routines;

namespace Brelvane.Engine.Core;

/// <summary>The state of one running game that the host owns: its components, routines and clock.</summary>
/// <remarks>
/// A host makes one when it is created and makes it current; the static façades the game calls (<see cref="Time"/>,
/// the component hooks, routines) read the current one. Main thread only.
/// </remarks>
internal sealed class EngineState
{
    public ComponentRegistry Registry { get; } = new();

    public RoutineScheduler Routines { get; } = new();

    public TimeState Time { get; } = new();
}
