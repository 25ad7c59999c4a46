using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools;

public sealed class ReportMailSettingsTests : IDisposable
{
    private static readonly string[] Variables =
    [
        ReportMailSettings.HOST_VARIABLE, ReportMailSettings.PORT_VARIABLE, ReportMailSettings.ADDRESS_VARIABLE,
        ReportMailSettings.PASSWORD_VARIABLE, ReportMailSettings.RECEIVER_VARIABLE, ReportMailSettings.TRUSTED_CERTIFICATE_VARIABLE,
    ];

    private readonly TempFolder _data = new();
    private readonly Dictionary<string, string?> _saved = [];

    public ReportMailSettingsTests()
    {
        foreach (string name in Variables)
        {
            _saved[name] = Environment.GetEnvironmentVariable(name);
            Environment.SetEnvironmentVariable(name, null);
        }
        DataFolder.Override(_data.Path);
    }

    public void Dispose()
    {
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
        DataFolder.Reset();
        _data.Dispose();
    }

    [Fact]
    public void Load_ReadsTheDataFoldersFile_AndTheEnvironmentWins()
    {
        _data.Write(ReportMailSettings.FILE_NAME, """{"Host":"smtp.file.test","Port":2525,"Address":"a@file.test","Password":"pw-file","Receiver":"r@file.test"}""");
        Environment.SetEnvironmentVariable(ReportMailSettings.PASSWORD_VARIABLE, "pw-env");
        Environment.SetEnvironmentVariable(ReportMailSettings.HOST_VARIABLE, "smtp.env.test");

        var settings = ReportMailSettings.Load();

        Assert.Equal(("smtp.env.test", 2525, "a@file.test", "pw-env", "r@file.test"),
            (settings.Host, settings.Port, settings.Address, settings.Password, settings.Receiver));
        Assert.Null(settings.Problem());
        Assert.DoesNotContain("pw-env", settings.ToString());
        Assert.DoesNotContain("a@file.test", settings.ToString());
    }

    [Fact]
    public void WithoutFileOrEnvironment_NothingIsSet_AndTheProblemNamesWhatIsMissing()
    {
        var settings = ReportMailSettings.Load();

        Assert.Equal(ReportMailSettings.DEFAULT_PORT, settings.Port);
        string problem = settings.Problem()!;
        Assert.Contains(ReportMailSettings.HOST_VARIABLE, problem);
        Assert.Contains(ReportMailSettings.ADDRESS_VARIABLE, problem);
        Assert.Contains(ReportMailSettings.PASSWORD_VARIABLE, problem);
    }

    [Fact]
    public void ARelativeCertificate_IsTakenFromTheDataFolder_WhereverTheGameWasStarted()
    {
        _data.Write(ReportMailSettings.FILE_NAME, """{"Host":"smtp.file.test","TrustedCertificate":"certs/ca.pem"}""");

        Assert.Equal(Path.Combine(_data.Path, "certs", "ca.pem"), ReportMailSettings.Load().TrustedCertificate);
    }

    [Theory]
    [InlineData("""{"Host": 5}""", "field 'Host' must be text")]
    [InlineData("""{"Port": 70000, "Password": "pw-in-bad-file"}""", "field 'Port'")]
    [InlineData("""{"Password": "pw-in-bad-file" """, "")]
    [InlineData("[]", "one JSON object")]
    [InlineData("""{"Password": pw-in-bad-file}""", "it is not valid JSON (line 1, byte 14)")]
    public void ABadFile_IsLoggedWithItsPath_WithoutItsValues_AndIgnored(string json, string reason)
    {
        using var host = TestHost.Start();
        DataFolder.Override(_data.Path);
        using var errors = TestHost.CaptureLog(LogType.Error);
        string path = _data.Write(ReportMailSettings.FILE_NAME, json);

        var settings = ReportMailSettings.Load();

        Assert.Equal(string.Empty, settings.Password);
        string error = Assert.Single(errors);
        Assert.StartsWith("[Email] " + path + ": ", error);
        Assert.Contains(reason, error);
        Assert.DoesNotContain("pw-in-bad-file", error);
    }

    [Fact]
    public void Redact_HidesTheAccountThePasswordAndTheReceiver()
    {
        var settings = new ReportMailSettings { Address = "a@x.test", Password = "pw", Receiver = "r@x.test" };

        Assert.Equal("login *** with *** for ***", settings.Redact("login A@X.test with pw for r@x.test"));
    }
}
