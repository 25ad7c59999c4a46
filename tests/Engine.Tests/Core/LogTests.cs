using Brelvane.Engine.Core;

namespace Brelvane.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void StartingAHost_DropsTheEarlierRunsListeners_AndKeepsTheSinks()
    {
        var heard = new List<string>();
        using var sink = new SinkCapture();
        using (TestHost.Start()) Log.MessageReceived += (text, _, _) => heard.Add(text);
        using var host = TestHost.Start();
        Log.Message("second run");
        Assert.Empty(heard);
        Assert.Contains("second run", sink.Lines);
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
        using var sink = new SinkCapture();
        var heard = new List<string>();
        Log.MessageReceived += (_, _, _) => throw new InvalidOperationException("no template");
        Log.MessageReceived += (text, _, _) => heard.Add(text);

        Log.Message("hello");

        Assert.Equal(["hello"], heard);
        Assert.Contains("A log listener failed: InvalidOperationException: no template", sink.Lines);
    }
}
