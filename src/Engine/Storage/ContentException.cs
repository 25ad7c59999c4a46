namespace Brelvane.Engine.Storage;

/// <summary>A content, save or preference file that cannot be read: names the file, the field and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string source, string? field, string reason, Exception? inner = null)
        : base(Format(source, field, reason), inner)
    {
        SourceName = source;
        Field = field;
        Reason = reason;
    }

    /// <summary>The file or other source that was being read.</summary>
    public string SourceName { get; }

    /// <summary>The path of the failing field, such as <c>_cars[2]._colour</c>; null when the whole text is at fault.</summary>
    public string? Field { get; }

    public string Reason { get; }

    private static string Format(string source, string? field, string reason) =>
        string.IsNullOrEmpty(field) ? $"{source}: {reason}" : $"{source}: field '{field}': {reason}";
}
