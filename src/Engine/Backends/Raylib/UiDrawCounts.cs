namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Running counts of the interface's drawing in the window, for benchmarks: quads, texture switches and draw calls.</summary>
/// <remarks>
/// A texture switch is a run of quads on another texture than the run before; a draw call is a run that raylib cannot
/// add to the draw before it (another texture, or after a clip or mask change sent the batch). Counts run from the
/// window's opening; take differences between frames.
/// </remarks>
public record struct UiDrawCounts(long Quads, long TextureSwitches, long DrawCalls, int AtlasPages);
