using System.Collections.Concurrent;

namespace Brelvane.Engine.UI;

/// <summary>
/// One background thread that makes textures' pixels ahead of their first use, in the order they were asked for, so the
/// screens built at start-up do not wait for their sprites to be painted.
/// </summary>
/// <remarks>
/// A job is made once: a first use on another thread before the painting thread reaches it makes it there (and the painting
/// thread then skips it); a first use while it is being made waits for it. A dedicated thread, not the thread pool, whose
/// queue the text rasters fill at start-up.
/// </remarks>
internal static class BackgroundPainting
{
    private static readonly ConcurrentQueue<Lazy<byte[]>> Jobs = new();
    private static readonly SemaphoreSlim Queued = new(0);
    private static readonly Lock Gate = new();
    private static Thread? _thread;

    /// <summary>Queues <paramref name="make"/>; the job's value is its pixels, made by whichever thread needs them first.</summary>
    public static Lazy<byte[]> Start(Func<byte[]> make)
    {
        var job = new Lazy<byte[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        Jobs.Enqueue(job);
        EnsureThread();
        Queued.Release();
        return job;
    }

    private static void EnsureThread()
    {
        lock (Gate)
        {
            if (_thread != null) return;
            _thread = new Thread(Run) { IsBackground = true, Name = "Texture painting" };
            _thread.Start();
        }
    }

    private static void Run()
    {
        while (true)
        {
            Queued.Wait();
            if (!Jobs.TryDequeue(out var job)) continue;
            // A job that throws keeps its exception; the texture's first use throws it on its own thread.
            try { _ = job.Value; }
            catch (Exception) { }
        }
    }
}
