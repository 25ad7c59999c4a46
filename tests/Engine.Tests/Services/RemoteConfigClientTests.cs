using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Services;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Services;

public class RemoteConfigClientTests
{
    private const string Values = """{"LineCohort":"2","Speed":1.5,"abTestingId":"line_test","abTestingVariantId":"B"}""";

    /// <summary>Runs frames until the values arrive (the fetch runs on another thread).</summary>
    private static bool StepUntilReady(GameHost host) => Frames.StepUntil(host, () => RemoteConfigClient.IsReady);

    [Fact]
    public void WithoutAnySource_ItIsNeverReady_AndSaysNothing()
    {
        using var data = new DataFolderScope();
        using var host = TestHost.Start();
        using var log = new CapturedLog();
        int updates = 0;
        RemoteConfigClient.Updated += () => updates++;

        RemoteConfigClient.Start();
        host.Step(30);

        Assert.False(RemoteConfigClient.IsReady);
        Assert.Equal(0, updates);
        Assert.Equal("fallback", RemoteConfigClient.GetString("LineCohort", "fallback"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TheDataFoldersFile_IsDeliveredOnTheMainThreadInALaterFrame()
    {
        using var data = new DataFolderScope();
        File.WriteAllText(data.File("remote-config.json"), Values);
        using var host = TestHost.Start();
        var threads = new List<int>();
        RemoteConfigClient.Updated += () => threads.Add(Environment.CurrentManagedThreadId);

        RemoteConfigClient.Start();
        Assert.False(RemoteConfigClient.IsReady);
        Assert.True(StepUntilReady(host));

        Assert.Equal([Environment.CurrentManagedThreadId], threads);
        Assert.Equal("2", RemoteConfigClient.GetString("LineCohort", "0"));
        Assert.Equal("1.5", RemoteConfigClient.GetString("Speed", "0"));
        Assert.Equal("line_test", RemoteConfigClient.ABTestingId);
        Assert.Equal("B", RemoteConfigClient.ABTestingVariantId);
        Assert.False(RemoteConfigClient.HasKey("abTestingId"));
    }

    [Fact]
    public void AnAddress_IsFetchedOverHttp_AndRefreshDeliversNewValues()
    {
        using var data = new DataFolderScope();
        using var server = new LoopbackHttpServer(Values);
        using var host = TestHost.Start();
        int updates = 0;
        RemoteConfigClient.Updated += () => updates++;
        RemoteConfigClient.UseSource(new Uri(server.Address, "config").ToString());

        RemoteConfigClient.Start();
        Assert.True(StepUntilReady(host));
        Assert.Equal("GET", server.Next().Method);
        server.ResponseBody = """{"LineCohort":"1"}""";
        RemoteConfigClient.Refresh();
        Frames.StepUntil(host, () => updates >= 2);

        Assert.Equal(2, updates);
        Assert.Equal("1", RemoteConfigClient.GetString("LineCohort", "0"));
        Assert.Equal(string.Empty, RemoteConfigClient.ABTestingId);
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"LineCohort\":")]
    public void AMalformedFile_IsLoggedWithItsPath_AndNeverReady(string text)
    {
        using var data = new DataFolderScope();
        string file = data.File("custom.json");
        File.WriteAllText(file, text);
        using var host = TestHost.Start();
        using var log = new CapturedLog();
        RemoteConfigClient.UseSource(file);

        RemoteConfigClient.Start();
        Frames.StepUntil(host, () => log.Of(LogType.Warning).Any());
        host.Step(5);

        Assert.False(RemoteConfigClient.IsReady);
        Assert.Contains(file, Assert.Single(log.Of(LogType.Warning)));
    }

    [Theory]
    [InlineData(503, null, "answered 503")]
    [InlineData(302, "file:///etc/passwd", "Cannot fetch remote configuration from")]
    [InlineData(302, "gopher://elsewhere/", "Cannot fetch remote configuration from")]
    public void AServerThatRefuses_OrRedirectsOutOfHttp_IsLoggedOnceWithTheReason_AndNeverReady(int status, string? location, string reason)
    {
        using var data = new DataFolderScope();
        using var server = new LoopbackHttpServer("nope", status) { Location = location };
        using var host = TestHost.Start();
        using var log = new CapturedLog();
        RemoteConfigClient.UseSource(server.Address.ToString());

        RemoteConfigClient.Start();
        server.Next();
        Frames.StepUntil(host, () => log.Of(LogType.Warning).Any());
        host.Step(10);

        Assert.False(RemoteConfigClient.IsReady);
        Assert.Contains(reason, Assert.Single(log.Of(LogType.Warning)));
    }

    [Theory]
    [InlineData("ftp://example.com/config.json")]
    [InlineData(" ")]
    public void ASourceThatIsNeitherHttpNorAFile_IsRefused(string source)
    {
        using var host = TestHost.Start();
        Assert.ThrowsAny<ArgumentException>(() => RemoteConfigClient.UseSource(source));
        Assert.Null(RemoteConfigClient.Source);
    }

    [Fact]
    public void ANewRun_ForgetsTheValuesAndTheSource()
    {
        using var data = new DataFolderScope();
        File.WriteAllText(data.File("values.json"), Values);
        using (var first = TestHost.Start())
        {
            RemoteConfigClient.UseSource(data.File("values.json"));
            RemoteConfigClient.Start();
            Assert.True(StepUntilReady(first));
        }

        using var host = TestHost.Start();
        Assert.False(RemoteConfigClient.IsReady);
        Assert.Null(RemoteConfigClient.Source);
        Assert.Equal("0", RemoteConfigClient.GetString("LineCohort", "0"));
    }
}
