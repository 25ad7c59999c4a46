using System.Diagnostics;

// Test helpers shared by both test projects, compiled into each.
namespace Brelvane.Tests.Support;

/// <summary>Disk entries that are not regular files, put where a stored file is expected.</summary>
public static class StoredFileFixtures
{
    /// <summary>Makes a FIFO at <paramref name="path"/> with the system's <c>mkfifo</c>.</summary>
    public static void MakeFifo(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("mkfifo did not start");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
    }

    /// <summary>Runs <paramref name="read"/> on another thread and fails, rather than hangs, when it blocks.</summary>
    public static async Task<T> WithoutBlocking<T>(Func<T> read)
    {
        var task = Task.Run(read);
        if (await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(20))) != task) throw new TimeoutException("the read blocked");
        return await task;
    }
}
