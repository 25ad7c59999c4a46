namespace Brelvane.Engine.Platform;

/// <summary>Decides whether the window counts as focused this frame, in place of the backend: a replay's recorded focus, for instance.</summary>
public interface IFocusSource
{
    /// <summary>Whether the window has the focus for the frame starting now, given the <paramref name="actual"/> one.</summary>
    bool IsFocused(bool actual);
}
