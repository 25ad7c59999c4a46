using System.Collections;
using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Storage;
using MimeKit;
using EngineLog = Brelvane.Engine.Core.Log;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Mails the log report: builds the message, optionally captures the screen into it, and sends it off the main thread.</summary>
/// <remarks>
/// The outcome is logged and raised through <see cref="Sent"/> on the main thread. A report that cannot be sent is kept
/// as an HTML file under the data folder's <c>reports</c> folder, so nothing is lost.
/// </remarks>
public sealed partial class Email : Component
{
    public const string SCREENSHOT_PREFIX = "screenshot_";
    public const string SCREENSHOT_DATE_PATTERN = "_yyyy-MM-dd";
    public const string UNSENT_FOLDER = "reports";

    private readonly List<PendingSend> _pending = [];

    /// <summary>The mail settings to use; null reads them (<see cref="ReportMailSettings.Load"/>) at every send.</summary>
    public ReportMailSettings? Settings { get; set; }

    /// <summary>Raised on the main thread when a send has finished: true when the server took the message.</summary>
    public event Action<bool>? Sent;

    /// <summary>Number of sends handed to the mail server and not finished yet.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Sends an HTML mail to <paramref name="receiver"/> (the settings' receiver when empty), with a capture of the screen when asked.</summary>
    public void Send(string receiver, string subject, string body, bool withScreenshot)
    {
        var settings = Settings ?? ReportMailSettings.Load();
        if (string.IsNullOrWhiteSpace(receiver)) receiver = settings.Receiver;
        string? problem = settings.Problem();
        if (problem is null && string.IsNullOrWhiteSpace(receiver)) problem = "no receiver is set (" + ReportMailSettings.RECEIVER_VARIABLE + ")";
        MimeMessage? message = null;
        if (problem is null) message = TryBuild(receiver, subject, body, settings, out problem);
        if (message is null)
        {
            Fail(problem ?? "the message could not be built", body);
            return;
        }
        StartRoutine(SendRoutine(message, body, settings, withScreenshot));
    }

    /// <summary>An HTML mail from the report account to <paramref name="receiver"/>, with the settings in force.</summary>
    public static MimeMessage Build(string receiver, string subject, string body) => Build(receiver, subject, body, ReportMailSettings.Load());

    /// <summary>An HTML mail from the settings' account to <paramref name="receiver"/>.</summary>
    public static MimeMessage Build(string receiver, string subject, string body, ReportMailSettings settings)
    {
        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(settings.Address));
        message.To.Add(MailboxAddress.Parse(receiver));
        message.Subject = subject;
        message.Body = new BodyBuilder { HtmlBody = body }.ToMessageBody();
        return message;
    }

    /// <summary>Asks for a capture of this frame into the data folder and returns the file's full path; captures of one day share a file.</summary>
    public static string Screenshot()
    {
        string name = SCREENSHOT_PREFIX + DateTime.Now.ToString(SCREENSHOT_DATE_PATTERN, CultureInfo.InvariantCulture) + ".png";
        string path = DataFolder.Combine(name);
        ScreenCapture.CaptureToFile(path);
        return path;
    }

    private IEnumerator SendRoutine(MimeMessage message, string body, ReportMailSettings settings, bool withScreenshot)
    {
        if (withScreenshot)
        {
            var capture = new CaptureWatch(Screenshot());
            // The capture is written when a frame is drawn; the end of the frame comes after its drawing.
            for (int frame = 0; frame < 3 && !capture.Reported; frame++) yield return Wait.EndOfFrame;
            capture.Dispose();
            if (capture.Written) Attach(message, capture.Path);
            else EngineLog.Warning("[Email] The screen could not be captured; the report goes without its screenshot.");
        }
        _pending.Add(new PendingSend(Task.Run(() => Transmit(message, settings)), body, settings));
    }

    protected override void OnUpdate()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var send = _pending[i];
            if (!send.Task.IsCompleted) continue;
            _pending.RemoveAt(i);
            Report(send);
        }
    }

    protected override void OnDestroy()
    {
        // The transmissions outlive the component; their outcome is still logged when they end.
        foreach (var send in _pending) send.Task.ContinueWith(_ => Report(send), TaskScheduler.Default);
        _pending.Clear();
    }

    private void Report(PendingSend send)
    {
        string? failure = send.Task.IsFaulted ? send.Task.Exception?.InnerException?.Message ?? "unknown failure" : send.Task.Result;
        if (failure is null)
        {
            EngineLog.Message("[Email] The logs report was sent (" + send.Settings + ").");
            Sent?.Invoke(true);
        }
        else Fail(send.Settings.Redact(failure), send.Body);
    }

    private void Fail(string problem, string body)
    {
        string? kept = KeepUnsent(body);
        EngineLog.Error("[Email] The logs report was not sent: " + problem + (kept is null ? "." : "; it is kept in " + kept + "."));
        Sent?.Invoke(false);
    }

    private static MimeMessage? TryBuild(string receiver, string subject, string body, ReportMailSettings settings, out string? problem)
    {
        problem = null;
        try { return Build(receiver, subject, body, settings); }
        catch (ParseException)
        {
            // The parser's message quotes the address; say which setting is wrong instead.
            problem = "the report account's address or the receiver is not a valid mail address";
            return null;
        }
    }

    private static void Attach(MimeMessage message, string path)
    {
        var builder = new BodyBuilder { HtmlBody = message.HtmlBody };
        builder.Attachments.Add(path);
        message.Body = builder.ToMessageBody();
    }

    private static string? KeepUnsent(string body)
    {
        try
        {
            string folder = DataFolder.Combine(UNSENT_FOLDER);
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "logs-report-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".html");
            AtomicFile.WriteAllText(path, body);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[Email] The unsent report could not be kept: " + e.Message);
            return null;
        }
    }

    private sealed record PendingSend(Task<string?> Task, string Body, ReportMailSettings Settings);
}
