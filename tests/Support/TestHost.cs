using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;

namespace Brelvane.Tests.Support;

/// <summary>A started headless host whose frames last exactly one physics step (0.02 s).</summary>
public static class TestHost
{
    public static GameHost Start(float frameSeconds = 0.02f)
    {
        var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = frameSeconds });
        host.Start();
        return host;
    }

    /// <summary>Collects the text of every log message of at least <paramref name="minimum"/> severity, until disposed.</summary>
    public static LogCapture CaptureLog(LogType minimum = LogType.Message) => new(minimum);
}
