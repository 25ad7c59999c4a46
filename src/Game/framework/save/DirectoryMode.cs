namespace BrelvaneFramework;

/// <summary>Whether a save's directory is inside the persistent data folder or a full path of its own.</summary>
public enum DirectoryMode
{
    RelativeToPersistentDataPath = 0,
    FullPath = 1,
}
