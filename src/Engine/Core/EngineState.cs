using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Scenes;

namespace Brelvane.Engine.Core;

/// <summary>The state of one running game that the host owns: its components, routines, clock, scenes and frame hooks.</summary>
/// <remarks>
/// A host makes one when it is created and makes it current; the static façades the game calls (<see cref="Time"/>,
/// <see cref="SceneManager"/>, the component hooks, routines) read the current one. Main thread only.
/// </remarks>
internal sealed class EngineState
{
    public ComponentRegistry Registry { get; } = new();

    public RoutineScheduler Routines { get; } = new();

    public TimeState Time { get; } = new();

    public SceneState Scenes { get; } = new();

    public HookState Hooks { get; } = new();

    /// <summary>The last number handed out by <see cref="Lifecycle.NextSequence"/>, which orders components made in the same frame.</summary>
    public long Sequence;
}
