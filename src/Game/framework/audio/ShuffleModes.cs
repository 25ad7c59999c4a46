namespace BrelvaneTools.AudioManager;

/// <summary>How a definition with several clips picks the next one.</summary>
public enum ShuffleModes
{
    Order = 0,
    Random = 1,

    /// <summary>Random, but never the same clip twice in a row.</summary>
    RandomWithoutRepetitions = 2,
}
