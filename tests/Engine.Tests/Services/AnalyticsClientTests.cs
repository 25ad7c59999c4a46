using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Services;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Services;

public class AnalyticsClientTests
{
    private static string[] Lines(string path) => File.ReadAllLines(path);

    [Fact]
    public void DesignEvents_AreAppendedAsJsonLines_InTheDaysFileUnderTheDataFolder()
    {
        using var data = new DataFolderScope();
        using var host = TestHost.Start();
        var fields = new Dictionary<string, string> { ["average"] = "45", ["min"] = "30" };

        AnalyticsClient.DesignEvent("fps_performance", 0, fields);
        fields["average"] = "changed after sending";
        AnalyticsClient.DesignEvent("RemoteConfig:ABTesting:cohort:B");
        AnalyticsClient.Flush();

        string path = AnalyticsClient.EventsFilePath;
        Assert.Equal(Path.Combine(data.Path, "analytics", $"events-{DateTime.UtcNow:yyyy-MM-dd}.jsonl"), path);
        var lines = Lines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(
            "^\\{\"time\":\"[0-9T:.\\-]+Z\",\"session\":\"[0-9a-f]{32}\",\"id\":\"fps_performance\",\"value\":0,\"fields\":\\{\"average\":\"45\",\"min\":\"30\"\\}\\}$",
            lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("RemoteConfig:ABTesting:cohort:B", second.RootElement.GetProperty("id").GetString());
        Assert.Equal(AnalyticsClient.Session, second.RootElement.GetProperty("session").GetString());
    }

    [Fact]
    public void ATornLastLine_IsCutOff_BeforeNewLinesAreAdded_AndAFullFileTakesNoMore()
    {
        using var data = new DataFolderScope();
        using var host = TestHost.Start();
        string path = AnalyticsClient.EventsFilePath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{\"id\":\"whole\"}\n{\"id\":\"tor");

        AnalyticsClient.DesignEvent("after");
        AnalyticsClient.Flush();

        var lines = Lines(path);
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
        Assert.EndsWith("\n", File.ReadAllText(path));

        using (var stream = File.OpenWrite(path)) stream.SetLength(AnalyticsClient.MaxFileBytes - 10);
        File.AppendAllText(path, "\n");
        AnalyticsClient.DesignEvent("over the cap");
        AnalyticsClient.Flush();
        Assert.Equal(AnalyticsClient.MaxFileBytes - 9, new FileInfo(path).Length);
    }

    [Fact]
    public void QuittingTheApplication_WritesWhatIsStillQueued()
    {
        using var data = new DataFolderScope();
        string path;
        using (var host = TestHost.Start())
        {
            AnalyticsClient.DesignEvent("level_start", 3);
            path = AnalyticsClient.EventsFilePath;
        }

        Assert.Contains("\"id\":\"level_start\",\"value\":3", Assert.Single(Lines(path)));
    }

    [Fact]
    public void WithACollector_BatchesArePosted_AndTheFileIsStillWritten()
    {
        using var data = new DataFolderScope();
        using var server = new LoopbackHttpServer();
        using var host = TestHost.Start();
        AnalyticsClient.CollectorAddress = new Uri(server.Address, "collect?key=secret");

        for (int i = 0; i < 3; i++) AnalyticsClient.DesignEvent($"e{i}", i);
        AnalyticsClient.Flush();

        var (method, path, body) = server.Next();
        Assert.Equal("POST", method);
        Assert.Equal("/collect", path);
        using var batch = JsonDocument.Parse(body);
        Assert.Equal(["e0", "e1", "e2"], batch.RootElement.EnumerateArray().Select(e => e.GetProperty("id").GetString()));
        Assert.Equal(3, Lines(AnalyticsClient.EventsFilePath).Length);
    }

    [Fact]
    public void AnUnreachableCollector_IsReportedWithoutItsKey_AndTheEventsStayInTheFile()
    {
        using var data = new DataFolderScope();
        using var host = TestHost.Start();
        using var log = new CapturedLog();
        var address = new Uri($"http://user:pw@127.0.0.1:{LoopbackHttpServer.FreePort()}/collect?key=secret");
        AnalyticsClient.CollectorAddress = address;

        AnalyticsClient.DesignEvent("lost");
        AnalyticsClient.Flush();
        host.Dispose();

        var warning = Assert.Single(log.Of(LogType.Warning));
        Assert.StartsWith($"[Services] Cannot send 1 analytics events to http://127.0.0.1:{address.Port}/collect:", warning);
        Assert.DoesNotContain("secret", warning);
        Assert.DoesNotContain("pw", warning);
        Assert.Single(Lines(AnalyticsClient.FileFor(data.Path, DateTimeOffset.UtcNow)));
    }

    [Theory]
    [InlineData("ftp://example.com/collect")]
    [InlineData("file:///tmp/collect")]
    public void TheCollector_MustBeAnHttpAddress(string address)
    {
        using var host = TestHost.Start();
        Assert.Throws<ArgumentException>(() => AnalyticsClient.CollectorAddress = new Uri(address));
        Assert.Null(AnalyticsClient.CollectorAddress);
    }

    [Fact]
    public void ANewRun_StartsANewSession()
    {
        using var data = new DataFolderScope();
        string first;
        using (TestHost.Start()) first = AnalyticsClient.Session;
        using var host = TestHost.Start();

        Assert.NotEqual(first, AnalyticsClient.Session);
    }
}
