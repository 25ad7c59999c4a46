using System.Globalization;
using System.Text;
using Brelvane.Engine.Platform;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The HTML log report the debugger's send command mails: a head about the build and device, then every captured message.</summary>
public static class LogsReport
{
    public const string LINE_BREAK = "<br/>";
    public const string SEPARATOR = "====================";
    public const string SUBJECT_PREFIX = "Quelo Logs report from ";
    public const string ENGINE_VERSION_LABEL = "<b>EngineVersion</b>";
    public const string THANKS = "Thank you for helping us make the game better ❤";

    private const string HEAD = "<b>QUELO LOGS REPORT 🖨</b>{0}{1}INFORMATION{2}<b>ProductName</b>{3}{4}<b>ProductVersion</b>{5}{6}<b>ProductID</b>{7}{8}<b>Platform</b>{9}{10}<b>DeviceID</b>{11}{12}";
    private const string HEAD_END = "{13}{14}Sent at {15}{16}{17} LOGS{18}" + SEPARATOR + "{19}";

    /// <summary>The mail's subject: the prefix and the product name.</summary>
    public static string Subject() => SUBJECT_PREFIX + App.ProductName;

    /// <summary>The report's head, sent at <paramref name="utcNow"/>.</summary>
    public static string Head(DateTime utcNow)
    {
        const string L = LINE_BREAK;
        object[] arguments =
        [
            L, L, L, App.ProductName, L, App.Version, L, App.Identifier, L, App.Platform.ToString(), L, DeviceIdentity.Id, L,
            App.EngineVersion, L, utcNow.ToString(CultureInfo.InvariantCulture), L, L, L, L,
        ];
        return string.Format(CultureInfo.InvariantCulture, HEAD + ENGINE_VERSION_LABEL + HEAD_END, arguments);
    }

    /// <summary>The whole report body: the head, every item's report entry in capture order, then the closing lines.</summary>
    public static string Body(IReadOnlyList<Logs.Log> items, DateTime utcNow)
    {
        var body = new StringBuilder(Head(utcNow));
        foreach (var item in items) body.Append(item.Build());
        body.Append(SEPARATOR).Append(LINE_BREAK).Append(LINE_BREAK).Append(THANKS);
        return body.ToString();
    }

    /// <summary>Composes the report of <paramref name="logs"/> and hands it to <paramref name="email"/> for <paramref name="receiver"/>.</summary>
    /// <remarks>Hiding the debugger's own interface before a screenshot is the caller's part.</remarks>
    public static void Send(Logs logs, Email email, string receiver, bool withScreenshot)
    {
        ArgumentNullException.ThrowIfNull(logs);
        ArgumentNullException.ThrowIfNull(email);
        email.Send(receiver, Subject(), Body(logs.Items, DateTime.UtcNow), withScreenshot);
        // The receiver is a deployment setting: the log names it only by its first letter and its domain's.
        Brelvane.Engine.Core.Log.Message("Trying to send Logs sent to " + Mask(receiver) + "...");
    }

    /// <summary>An address with all but the first letter of its name and of its domain hidden: "m***@e***".</summary>
    public static string Mask(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return "the configured receiver";
        int at = address.IndexOf('@');
        if (at <= 0 || at == address.Length - 1) return address[0] + "***";
        return address[0] + "***@" + address[at + 1] + "***";
    }
}
