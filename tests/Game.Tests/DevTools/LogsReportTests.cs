using System.Globalization;
using Brelvane.Engine.Platform;
using Application = Brelvane.Engine.Platform.App;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools;

public sealed class LogsReportTests
{
    private static readonly DateTime SentAt = new(2026, 12, 18, 10, 30, 0, DateTimeKind.Utc);
    private static readonly DateTime At = new(2026, 12, 18, 9, 5, 3);

    [Fact]
    public void TheHead_ListsTheBuildAndDevice_EachLabelDirectlyFollowedByItsValue()
    {
        using var host = TestHost.Start();
        string expected =
            "<b>QUELO LOGS REPORT 🖨</b><br/><br/>INFORMATION<br/>" +
            "<b>ProductName</b>" + Application.ProductName + "<br/>" +
            "<b>ProductVersion</b>" + Application.Version + "<br/>" +
            "<b>ProductID</b>" + Application.Identifier + "<br/>" +
            "<b>Platform</b>" + Application.Platform + "<br/>" +
            "<b>DeviceID</b>" + DeviceIdentity.Id + "<br/>" +
            "<b>EngineVersion</b>" + Application.EngineVersion + "<br/>" +
            "Sent at " + SentAt.ToString(CultureInfo.InvariantCulture) + "<br/><br/> LOGS<br/>====================<br/>";

        Assert.Equal(expected, LogsReport.Head(SentAt));
    }

    [Fact]
    public void AReportWithoutItems_IsTheHeadThenTheClosingLines()
    {
        using var host = TestHost.Start();

        Assert.Equal(LogsReport.Head(SentAt) + "====================<br/><br/>" + LogsReport.THANKS, LogsReport.Body([], SentAt));
        Assert.EndsWith("❤", LogsReport.THANKS);
    }

    [Fact]
    public void ReportEntries_FollowTheHeadInCaptureOrder_WhateverTheScreensSwitches()
    {
        using var host = TestHost.Start();
        Logs.Log[] items =
        [
            new("started", "", LogEntryType.Log, At),
            new("slow frame", "  at Race.Step()\n  at Host.Run()\n", LogEntryType.Warning, At),
            new("held", "", LogEntryType.Assert, At),
        ];

        string body = LogsReport.Body(items, SentAt);

        string entries = "<sprite name=log> [9:5:3] started<br/>" +
                         "<sprite name=warning> [9:5:3] slow frame<br/>  at Race.Step()<br/>  at Host.Run()<br/>" +
                         " [9:5:3] held<br/>";
        Assert.Equal(LogsReport.Head(SentAt) + entries + "====================<br/><br/>" + LogsReport.THANKS, body);
    }

    [Theory]
    [InlineData("a <b>bold</b> & <script>x()</script>", "a &lt;b&gt;bold&lt;/b&gt; &amp; &lt;script&gt;x()&lt;/script&gt;")]
    [InlineData("\"quoted\" 'single'", "&quot;quoted&quot; &#39;single&#39;")]
    [InlineData("plain", "plain")]
    public void MessagesAndTraces_AreEscaped_SoTheyCannotAddMarkup(string message, string escaped)
    {
        var log = new Logs.Log(message, "  at List<T>.Add(T item) & more\r\n", LogEntryType.Error, At);

        Assert.Equal("<sprite name=error> [9:5:3] " + escaped + "<br/>  at List&lt;T&gt;.Add(T item) &amp; more<br/>", log.Build());
    }

    [Fact]
    public void TheSubject_NamesTheProduct()
    {
        using var host = TestHost.Start();

        Assert.Equal("Quelo Logs report from " + Application.ProductName, LogsReport.Subject());
    }

    [Theory]
    [InlineData("mira@example.com", "m***@e***")]
    [InlineData("nobody", "n***")]
    [InlineData("", "the configured receiver")]
    public void TheReceiver_IsMaskedWhereItIsLogged(string receiver, string masked) =>
        Assert.Equal(masked, LogsReport.Mask(receiver));
}
