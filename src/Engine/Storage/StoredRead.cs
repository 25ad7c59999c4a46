namespace Brelvane.Engine.Storage;

/// <summary>How reading a stored file ended.</summary>
public enum StoredRead
{
    Read,
    Missing,

    /// <summary>Not read at all: a bad name, not a regular file, or a link out of the data folder.</summary>
    Refused,

    /// <summary>A regular file whose text could not be used: too large, unreadable, or not what it should hold.</summary>
    Unreadable,
}
