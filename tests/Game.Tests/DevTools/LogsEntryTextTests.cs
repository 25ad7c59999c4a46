using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools;

public sealed class LogsEntryTextTests
{
    private static readonly DateTime At140709 = new(2026, 12, 18, 14, 7, 9);
    private static readonly string NL = Environment.NewLine;

    [Theory]
    [InlineData(true, true, true, "<b><sprite name=warning> [14:7:9] careful</b>\n  at A.B()")]
    [InlineData(true, true, false, "<b><sprite name=warning> [14:7:9] careful</b>")]
    [InlineData(false, true, false, "<b>[14:7:9] careful</b>")]
    [InlineData(true, false, false, "<b><sprite name=warning> careful</b>")]
    [InlineData(false, false, true, "<b>careful</b>\n  at A.B()")]
    public void Build_JoinsIconStampMessageAndTrace_AsSwitchedOn(bool type, bool date, bool trace, string expected)
    {
        using var rig = new LogsConsoleRig();
        rig.Logs.Type = type;
        rig.Logs.Date = date;
        rig.Logs.Trace = trace;

        string text = rig.Logs.Build(new Logs.Log("careful", "  at A.B()", LogEntryType.Warning, At140709));

        Assert.Equal(expected.Replace("\n", NL), text);
    }

    [Fact]
    public void AnAssertEntry_HasNoIcon_SoTheBoldTagIsFollowedByTheSeparatingSpace()
    {
        using var rig = new LogsConsoleRig();
        rig.Logs.Trace = false;

        Assert.Equal("<b> [14:7:9] held</b>", rig.Logs.Build(new Logs.Log("held", "", LogEntryType.Assert, At140709)));
    }

    [Theory]
    [InlineData(9, 5, 3, "[9:5:3]")]
    [InlineData(14, 7, 9, "[14:7:9]")]
    [InlineData(0, 0, 0, "[0:0:0]")]
    [InlineData(23, 59, 59, "[23:59:59]")]
    public void TheTimeStamp_IsUnpadded(int hour, int minute, int second, string expected)
    {
        var log = new Logs.Log("m", "", LogEntryType.Log, new DateTime(2026, 1, 2, hour, minute, second));

        Assert.Equal(expected, log.GetDateString());
    }

    [Theory]
    [InlineData(LogEntryType.Error, "<sprite name=error>")]
    [InlineData(LogEntryType.Assert, "")]
    [InlineData(LogEntryType.Warning, "<sprite name=warning>")]
    [InlineData(LogEntryType.Log, "<sprite name=log>")]
    [InlineData(LogEntryType.Exception, "<sprite name=error>")]
    [InlineData((LogEntryType)9, "")]
    public void EachType_HasItsIcon(LogEntryType type, string icon) =>
        Assert.Equal(icon, new Logs.Log("m", "", type, At140709).GetTypeString());

    [Fact]
    public void OutsideTextInAMessage_IsShownLiterally_AndAHugeOneIsCut()
    {
        using var rig = new LogsConsoleRig();
        rig.Logs.Type = false;
        rig.Logs.Date = false;
        rig.Logs.Trace = true;

        string tagged = rig.Logs.Build(new Logs.Log("value <color=red><size=300>2", "at <b>", LogEntryType.Log, At140709));
        string huge = rig.Logs.Build(new Logs.Log(new string('v', 1_000_000), "", LogEntryType.Log, At140709));

        Assert.Equal("<b><noparse>value <color=red><size=300>2</noparse></b>" + NL + "<noparse>at <b></noparse>", tagged);
        Assert.True(huge.Length < Logs.MaxShownCharacters + 100, $"{huge.Length} characters on screen");
        Assert.Contains("more characters)", huge);
    }
}
