using System.Net.Http.Headers;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Services;

public static partial class AnalyticsClient
{
    /// <summary>Most events posted in one request.</summary>
    public const int MaxBatchSize = 200;

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private static readonly Lock OutboxGate = new();
    private static readonly List<Pending> Outbox = [];
    private static Task _sender = Task.CompletedTask;

    private static void QueueForSending(List<Pending> batch)
    {
        lock (OutboxGate)
        {
            foreach (var p in batch)
            {
                if (p.Collector != null) Outbox.Add(p);
            }
            if (Outbox.Count == 0 || !_sender.IsCompleted) return;
            _sender = Task.Run(SendAll);
        }
    }

    /// <summary>Waits at most <paramref name="timeout"/> for the batches in flight; used at quit.</summary>
    private static void WaitForSending(TimeSpan timeout)
    {
        Task sender;
        lock (OutboxGate) sender = _sender;
        try { sender.Wait(timeout); }
        catch (AggregateException) { /* SendAll reports its own failures */ }
    }

    private static async Task SendAll()
    {
        while (true)
        {
            List<Pending> batch;
            lock (OutboxGate)
            {
                if (Outbox.Count == 0) return;
                var collector = Outbox[0].Collector;
                int count = 0;
                while (count < Outbox.Count && count < MaxBatchSize && Outbox[count].Collector == collector) count++;
                batch = Outbox.GetRange(0, count);
                Outbox.RemoveRange(0, count);
            }
            await Post(batch).ConfigureAwait(false);
        }
    }

    private static async Task Post(List<Pending> batch)
    {
        var address = batch[0].Collector!;
        var events = new List<DesignEvent>(batch.Count);
        foreach (var p in batch) events.Add(p.Event);
        try
        {
            using var content = new ByteArrayContent(EventLine.ToBatch(events, batch[0].Session));
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var response = await Http.PostAsync(address, content).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                Log.Warning($"[Services] The analytics collector at {Describe(address)} refused {batch.Count} events: {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            // The events stay in the day's file; nothing is retried.
            Log.Warning($"[Services] Cannot send {batch.Count} analytics events to {Describe(address)}: {e.Message}");
        }
        finally
        {
            foreach (var p in batch) Release(p.Event);
        }
    }

    /// <summary>The address without credentials or query, which may carry a key.</summary>
    internal static string Describe(Uri address) =>
        new UriBuilder(address) { UserName = string.Empty, Password = string.Empty, Query = string.Empty, Fragment = string.Empty }
            .Uri.GetLeftPart(UriPartial.Path);
}
