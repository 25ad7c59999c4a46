using Brelvane.Engine.Core;

namespace Brelvane.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void StartingAHost_DropsTheEarlierRunsListeners_AndKeepsTheSinks()
    {
        var heard = new List<string>();
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            using (TestHost.Start()) Log.MessageReceived += (text, _, _) => heard.Add(text);
            using var host = TestHost.Start();
            Log.Message("second run");
            Assert.Empty(heard);
            Assert.Contains("second run", sink.Lines);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void CaptureLog_StopsListeningWhenDisposed()
    {
        using var host = TestHost.Start();
        var capture = TestHost.CaptureLog();
        Log.Message("kept");
        capture.Dispose();
        Log.Message("after");
        Assert.Equal(["kept"], capture);
    }

    [Fact]
    public void AThrowingListener_IsReportedToTheSinks_AndTheOthersStillHearTheMessage()
    {
        using var host = TestHost.Start();
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            var heard = new List<string>();
            Log.MessageReceived += (_, _, _) => throw new InvalidOperationException("no template");
            Log.MessageReceived += (text, _, _) => heard.Add(text);

            Log.Message("hello");

            Assert.Equal(["hello"], heard);
            Assert.Contains("A log listener failed: InvalidOperationException: no template", sink.Lines);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    private sealed class ListSink : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogType type, string text, string stackTrace) => Lines.Add(text);
    }
}
