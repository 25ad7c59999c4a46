namespace Brelvane.Engine.Core.Routines;

/// <summary>An operation a routine can yield to wait until it is done (scene loads, other routines).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
