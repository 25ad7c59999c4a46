using Brelvane.Engine.Backends.Raylib;
using Raylib_cs;

namespace Brelvane.Engine.Tests.Rendering;

public sealed class RaylibLogTests
{
    [Fact]
    public void RaylibWarnings_AreFormattedAndKept_ForTheWindowsFailureMessage()
    {
        RaylibLog.Install();
        RaylibLog.ClearRecent();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            Raylib.TraceLog(TraceLogLevel.Info, "only information");
            Raylib.TraceLog(TraceLogLevel.Warning, "GLFW: no visual, 100%% sure");
            Raylib.TraceLog(TraceLogLevel.Error, "second problem");
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        Assert.Equal("GLFW: no visual, 100% sure | second problem", RaylibLog.RecentProblems());
        RaylibLog.ClearRecent();
        Assert.Equal(string.Empty, RaylibLog.RecentProblems());
    }
}
