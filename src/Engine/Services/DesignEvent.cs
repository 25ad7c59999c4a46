namespace Brelvane.Engine.Services;

/// <summary>One analytics design event: an id, a number and text fields, stamped when it was sent.</summary>
public sealed class DesignEvent
{
    public DesignEvent(string id, double value, IReadOnlyDictionary<string, string>? fields, DateTimeOffset time)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        Id = id;
        Value = value;
        Fields = fields is null ? Empty : new Dictionary<string, string>(fields);
        Time = time;
    }

    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    public string Id { get; }

    public double Value { get; }

    /// <summary>A copy of the fields given, so later changes by the sender do not reach the event.</summary>
    public IReadOnlyDictionary<string, string> Fields { get; }

    /// <summary>When the event was sent, in UTC.</summary>
    public DateTimeOffset Time { get; }
}
