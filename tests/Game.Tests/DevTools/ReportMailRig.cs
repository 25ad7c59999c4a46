using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools;

/// <summary>A headless host with an <see cref="Email"/> component, a private data folder and a loopback mail server.</summary>
public sealed class ReportMailRig : IDisposable
{
    public const string Account = "reports@brelvane.test";
    public const string Password = "s3cret-Pw";
    public const string Receiver = "mira@studio.test";

    private readonly TempFolder _data = new();

    public ReportMailRig(GameHost? host = null)
    {
        Host = host ?? TestHost.Start();
        DataFolder.Override(_data.Path);
        Server = new LoopbackSmtpServer(Account, Password);
        Email = SceneManager.ActiveScene.CreateObject("Mailer").AddComponent<Email>();
        Email.Settings = Settings();
        Email.Sent += ok => Outcome = ok;
        Log.MessageReceived += OnLog;
    }

    public GameHost Host { get; }

    public LoopbackSmtpServer Server { get; }

    public Email Email { get; }

    /// <summary>The last send's outcome, once one has finished.</summary>
    public bool? Outcome { get; private set; }

    public List<(LogType Type, string Text)> Logged { get; } = [];

    public string DataPath => _data.Path;

    /// <summary>Settings that reach the loopback server.</summary>
    public ReportMailSettings Settings() => new()
    {
        Host = "localhost",
        Port = Server.Port,
        Address = Account,
        Password = Password,
        Receiver = Receiver,
        TrustedCertificate = Server.CertificatePath,
        TimeoutMilliseconds = 10_000,
    };

    /// <summary>Runs frames until the send has finished (at most half a minute of real time).</summary>
    public bool WaitForOutcome()
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (Outcome is null && DateTime.UtcNow < deadline)
        {
            Host.Step(1);
            Thread.Sleep(5);
        }
        return Outcome ?? throw new TimeoutException("The send did not finish.");
    }

    public IEnumerable<string> Lines(LogType type)
    {
        lock (Logged) return Logged.Where(l => l.Type == type).Select(l => l.Text).ToList();
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Server.Dispose();
        Host.Dispose();
        DataFolder.Reset();
        _data.Dispose();
    }

    private void OnLog(string text, string trace, LogType type)
    {
        lock (Logged) Logged.Add((type, text));
    }
}
