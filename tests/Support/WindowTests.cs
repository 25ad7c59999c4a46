namespace Brelvane.Tests.Support;

/// <summary>The guard of every test that opens a window: skipped with its reason without a display, failed where one was promised.</summary>
public static class WindowTests
{
    /// <summary>Set to 1 by .ci/run: every window test must then run, so a missing display fails instead of skipping.</summary>
    public const string RequireDisplayVariable = "BRELVANE_REQUIRE_DISPLAY";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool DisplayRequired =>
        Environment.GetEnvironmentVariable(RequireDisplayVariable) == "1" || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>Returns when a display is set; otherwise skips the test (use [SkippableFact] or [SkippableTheory]), or fails it where a display was required.</summary>
    public static void RequireDisplay()
    {
        if (HasDisplay) return;
        if (DisplayRequired)
        {
            Assert.Fail($"No display, though {RequireDisplayVariable} or CI asks for one: run the tests under scripts/with-virtual-display.sh (as .ci/run does).");
        }
        Skip.If(true, "No display: run under scripts/with-virtual-display.sh to check what the window draws.");
    }
}
