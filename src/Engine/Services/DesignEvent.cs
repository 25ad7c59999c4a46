using System.Diagnostics.CodeAnalysis;

namespace Brelvane.Engine.Services;

/// <summary>One analytics design event: an id, a number and text fields, stamped when it was sent.</summary>
public sealed class DesignEvent
{
    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    // Owned copy of the sender's fields; a pooled event refills it, so resending a field set allocates nothing.
    private Dictionary<string, string>? _fields;

    public DesignEvent(string id, double value, IReadOnlyDictionary<string, string>? fields, DateTimeOffset time)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        Fill(id, value, fields, time);
    }

    /// <summary>An empty event of the client's pool, filled before it is queued; room for a few fields is made up front.</summary>
    internal DesignEvent()
    {
        Id = string.Empty;
        Fields = Empty;
        _fields = new Dictionary<string, string>(PooledFieldRoom);
    }

    private const int PooledFieldRoom = 4;

    public string Id { get; private set; }

    public double Value { get; private set; }

    /// <summary>A copy of the fields given, so later changes by the sender do not reach the event.</summary>
    public IReadOnlyDictionary<string, string> Fields { get; private set; }

    /// <summary>When the event was sent, in UTC.</summary>
    public DateTimeOffset Time { get; private set; }

    [MemberNotNull(nameof(Id), nameof(Fields))]
    internal void Fill(string id, double value, IReadOnlyDictionary<string, string>? fields, DateTimeOffset time)
    {
        Id = id;
        Value = value;
        Time = time;
        if (fields is null || fields.Count == 0)
        {
            Fields = Empty;
            return;
        }
        _fields ??= new Dictionary<string, string>(fields.Count);
        _fields.Clear();
        // A dictionary's own enumerator is a struct; going through the interface would box it.
        if (fields is Dictionary<string, string> dictionary)
        {
            foreach (var (key, text) in dictionary) _fields[key] = text;
        }
        else
        {
            foreach (var (key, text) in fields) _fields[key] = text;
        }
        Fields = _fields;
    }
}
