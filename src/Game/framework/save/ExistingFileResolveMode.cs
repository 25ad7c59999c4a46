namespace BrelvaneFramework;

/// <summary>What a save does when its file already exists.</summary>
public enum ExistingFileResolveMode
{
    /// <summary>Write over it.</summary>
    Replace = 0,

    /// <summary>Write to the next free numbered name (_0001, _0002, …).</summary>
    Increment = 1,

    /// <summary>Leave it and write nothing.</summary>
    Ignore = 2,
}
