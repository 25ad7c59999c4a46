using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Storage;

public class FileLogSinkTests
{
    [Fact]
    public void Write_PutsTimeSeverityAndErrorStackTraceOnDisk_AtOnce()
    {
        using var folder = new TempFolder();
        using var sink = new FileLogSink(folder.Path);

        sink.Write(LogType.Message, "hello", "");
        sink.Write(LogType.Warning, "careful", "ignored trace");
        sink.Write(LogType.Error, "broken", "at A.B()\nat C.D()\n");

        // Read while the sink is still open: nothing may wait in a buffer.
        string[] lines = ReadShared(sink.FilePath);
        Assert.Equal(5, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Message\] hello$", lines[0]);
        Assert.EndsWith(" [Warning] careful", lines[1]);
        Assert.EndsWith(" [Error] broken", lines[2]);
        Assert.Equal(["    at A.B()", "    at C.D()"], lines[3..]);
    }

    [Fact]
    public void NewSink_KeepsThePreviousRunAsThePreviousLog()
    {
        using var folder = new TempFolder();
        using (var first = new FileLogSink(folder.Path)) first.Write(LogType.Message, "first run", "");
        using (var second = new FileLogSink(folder.Path)) second.Write(LogType.Message, "second run", "");
        using var third = new FileLogSink(folder.Path);

        Assert.Empty(ReadShared(third.FilePath));
        Assert.EndsWith("second run", Assert.Single(ReadShared(folder.File(FileLogSink.PreviousFileName))));
    }

    [Fact]
    public void DefaultFolder_IsLogsInTheDataFolder()
    {
        using var data = new DataFolderScope();
        using var sink = new FileLogSink();

        Assert.Equal(data.File("logs/brelvane.log"), sink.FilePath);
        Assert.True(File.Exists(sink.FilePath));
    }

    [Fact]
    public void UnwritableFolder_NeverThrows()
    {
        using var folder = new TempFolder();
        folder.Write("logs", "a file where the folder should be");

        using var sink = new FileLogSink(folder.File("logs"));
        sink.Write(LogType.Error, "still fine", "trace");

        Assert.False(sink.IsWriting);
    }

    [Fact]
    public void WritesFromManyThreads_KeepEveryLineWhole()
    {
        using var folder = new TempFolder();
        using var sink = new FileLogSink(folder.Path);

        Parallel.For(0, 400, i => sink.Write(LogType.Message, $"line {i} " + new string('x', 200), ""));

        string[] lines = ReadShared(sink.FilePath);
        Assert.Equal(400, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"\[Message\] line \d+ x{200}$", l));
    }

    [Fact]
    public void AsALogSink_ReceivesEngineLogMessages()
    {
        using var folder = new TempFolder();
        var sink = new FileLogSink(folder.Path);
        Log.AddSink(sink);
        try
        {
            Log.Warning("through the engine log");
        }
        finally
        {
            Log.RemoveSink(sink);
            sink.Dispose();
        }

        Assert.Contains(File.ReadAllLines(sink.FilePath), l => l.EndsWith("[Warning] through the engine log"));
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
