using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using Brelvane.Tests.Support;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools.Debugger;

public class LogsPageTests
{
    [Fact]
    public void TheKeptOverlay_CapturesTheLog_AndItsLogsPageDrawsTheEntriesOnlyWhileOpen()
    {
        using var rig = new DebuggerRig();
        var ui = rig.Overlay;
        Log.Warning("brakes are soft");
        ui.Show();

        ui.OpenLogs();
        rig.Host.Step(5);

        var logs = ui.Logs!;
        Assert.Contains(logs.Items, item => item.Message == "brakes are soft");
        Assert.Contains(logs.Texts, label => label.Text.Contains("brakes are soft"));
        ui.OpenInfos();
        Assert.Empty(logs.Texts);
        Assert.Contains(logs.Items, item => item.Message == "brakes are soft");
    }

    [Fact]
    public void Resize_SizesTheConsolesEntriesAsTheInspectorsHeaders()
    {
        using var rig = new DebuggerRig();
        rig.Overlay.Show();
        rig.Overlay.OpenLogs();

        rig.Overlay.Resize(1f);

        Assert.Equal(21f * MobileDebuggerGUI.LogsPageScale, rig.Overlay.Logs!.Size);
    }

    [Fact]
    public void SendingWithoutMailSettings_SaysWhatIsMissing_AndKeepsTheReport()
    {
        using var folder = new TempFolder();
        DataFolder.Override(folder.Path);
        try
        {
            using var rig = new DebuggerRig();
            rig.Overlay.Show();
            rig.Overlay.OpenLogs();
            rig.Overlay.SendWithScreenshot = true;

            rig.Overlay.SendButton!.Click();
            rig.Host.Step();

            Assert.False(rig.Overlay.IsShown);
            Assert.Contains(rig.Lines, l => l.StartsWith("[Email] The logs report was not sent: the report mail settings lack", StringComparison.Ordinal));
            Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder.Path, Email.UNSENT_FOLDER)));
        }
        finally
        {
            DataFolder.Reset();
        }
    }
}
