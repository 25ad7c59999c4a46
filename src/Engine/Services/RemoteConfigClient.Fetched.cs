namespace Brelvane.Engine.Services;

public static partial class RemoteConfigClient
{
    /// <summary>One answer of the source, handed from the fetching task to the main thread.</summary>
    internal sealed record Fetched(Dictionary<string, string> Values, string ABTestingId, string ABTestingVariantId);
}
