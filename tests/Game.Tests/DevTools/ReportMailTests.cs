using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using BrelvaneTools.MobileDebugger;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.DevTools;

public sealed class ReportMailTests
{
    private const string Body = "<b>report</b><br/>a &lt; b";

    [Fact]
    public void Send_DeliversTheHtmlReportFromTheAccountToTheReceiver_AndReportsSuccess()
    {
        using var rig = new ReportMailRig();

        rig.Email.Send(ReportMailRig.Receiver, "Quelo Logs report from Test", Body, withScreenshot: false);

        Assert.True(rig.WaitForOutcome());
        var mail = rig.Server.WaitForMessage(TimeSpan.FromSeconds(20));
        Assert.NotNull(mail);
        Assert.Equal("Quelo Logs report from Test", mail.Subject);
        Assert.Equal(ReportMailRig.Account, Assert.Single(mail.From.Mailboxes).Address);
        Assert.Equal(ReportMailRig.Receiver, Assert.Single(mail.To.Mailboxes).Address);
        Assert.Equal(Body, mail.HtmlBody);
        Assert.Empty(mail.Attachments);
        Assert.Contains(rig.Lines(LogType.Message), l => l.StartsWith("[Email] The logs report was sent", StringComparison.Ordinal));
    }

    [Fact]
    public void TheConsolesReport_ArrivesWithItsEscapedMessages()
    {
        using var rig = new ReportMailRig();
        var console = new LogsConsoleRig(host: rig.Host);
        console.Logs.HandleLog("fps < 30 & falling", "", LogEntryType.Warning);
        console.Logs.HandleLog("lap done", "", LogEntryType.Log);

        LogsReport.Send(console.Logs, rig.Email, ReportMailRig.Receiver, withScreenshot: false);

        Assert.True(rig.WaitForOutcome());
        var mail = rig.Server.WaitForMessage(TimeSpan.FromSeconds(20))!;
        string html = mail.HtmlBody ?? "";
        Assert.Equal(LogsReport.Subject(), mail.Subject);
        Assert.StartsWith("<b>QUELO LOGS REPORT 🖨</b>", html);
        Assert.Contains("fps &lt; 30 &amp; falling<br/>", html);
        Assert.True(html.IndexOf("fps &lt;", StringComparison.Ordinal) < html.IndexOf("lap done", StringComparison.Ordinal));
        Assert.DoesNotContain("fps < 30", html);
        Assert.Contains("Trying to send Logs sent to m***@s***...", rig.Lines(LogType.Message));
    }

    [Fact]
    public void AScreenshotThatCannotBeTaken_IsLeftOut_AndTheReportStillGoes()
    {
        using var rig = new ReportMailRig();

        rig.Email.Send(ReportMailRig.Receiver, "with shot", Body, withScreenshot: true);

        Assert.True(rig.WaitForOutcome());
        var mail = rig.Server.WaitForMessage(TimeSpan.FromSeconds(20))!;
        Assert.Equal(Body, mail.HtmlBody);
        Assert.Empty(mail.Attachments);
        Assert.Contains(rig.Lines(LogType.Warning), l => l.Contains("without its screenshot", StringComparison.Ordinal));
    }

    [Fact]
    public void TheScreenshotFile_IsNamedByTheDay_InTheDataFolder()
    {
        using var rig = new ReportMailRig();

        string path = Email.Screenshot();

        string day = DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        Assert.Equal(DataFolder.Combine("screenshot__" + day + ".png"), path);
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "no server", "could not be reached" },
        { "wrong password", "refused the report account's login" },
        { "untrusted certificate", "no trusted TLS connection" },
        { "no settings", "the report mail settings lack" },
        { "no receiver", "no receiver is set" },
        { "bad receiver", "not a valid mail address" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailingSend_IsReportedAsFailure_KeepsTheReport_AndNeverLogsTheSecrets(string failure, string reason)
    {
        using var rig = new ReportMailRig();
        var settings = rig.Settings();
        rig.Email.Settings = failure switch
        {
            "no server" => settings with { Port = LoopbackSmtpServer.FreePort() },
            "wrong password" => settings with { Password = "not-" + ReportMailRig.Password },
            "untrusted certificate" => settings with { TrustedCertificate = "" },
            "no settings" => new ReportMailSettings(),
            "no receiver" => settings with { Receiver = "" },
            _ => settings,
        };
        string receiver = failure switch
        {
            "no receiver" => "",
            "bad receiver" => "mira at studio",
            _ => ReportMailRig.Receiver,
        };

        rig.Email.Send(receiver, "subject", Body, withScreenshot: false);

        Assert.False(rig.WaitForOutcome());
        string error = Assert.Single(rig.Lines(LogType.Error), l => l.StartsWith("[Email] The logs report was not sent: ", StringComparison.Ordinal));
        Assert.Contains(reason, error);
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(rig.DataPath, Email.UNSENT_FOLDER)));
        Assert.Contains(kept, error);
        Assert.Equal(Body, File.ReadAllText(kept));
        Assert.Equal(0, rig.Server.ReceivedCount);
        foreach (var (_, text) in rig.Logged)
        {
            Assert.DoesNotContain(ReportMailRig.Password, text);
            Assert.DoesNotContain(ReportMailRig.Account, text);
            Assert.DoesNotContain("mira", text);
        }
    }
}
