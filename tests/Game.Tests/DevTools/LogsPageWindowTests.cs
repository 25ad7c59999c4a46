using System.Numerics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.MobileDebugger;
using MimeKit;
using Xunit.Abstractions;

namespace Brelvane.Game.Tests.DevTools;

/// <summary>The logs page as the window draws it, mailed with its screenshot; the capture is kept as captures/logs-page.png.</summary>
public sealed class LogsPageWindowTests
{
    private readonly ITestOutputHelper _output;

    public LogsPageWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void TheReportMail_CarriesAScreenshotOfTheLogsPage()
    {
        WindowTests.RequireDisplay();
        var host = new GameHost(new RaylibBackend(), new HostOptions { WindowWidth = 540, WindowHeight = 960 });
        Logs? logs = null;
        host.Start(() => logs = BuildPage());
        using var rig = new ReportMailRig(host);
        // The test runner's stack traces are screens long; without them every entry shows in the capture.
        logs!.Trace = false;
        Log.Message("[FRAMEWORK] Initialise Framework...");
        Log.Warning("[Save] player.json was missing; a fresh save starts at level 1");
        Log.Error("[LoaderManager] level07 could not load: field 'laps' must be at least 1");
        Log.Message("Lap 2/3 at 41.7 s & 3 cars behind <fast>");
        host.Step(30);

        rig.Email.Send(ReportMailRig.Receiver, LogsReport.Subject(), LogsReport.Body(logs.Items, DateTime.UtcNow), withScreenshot: true);

        Assert.True(rig.WaitForOutcome());
        var mail = rig.Server.WaitForMessage(TimeSpan.FromSeconds(20))!;
        var attachment = Assert.IsType<MimePart>(Assert.Single(mail.Attachments));
        Assert.Matches(@"^screenshot__\d{4}-\d{2}-\d{2}\.png$", attachment.FileName ?? "");
        using var png = new MemoryStream();
        attachment.Content!.DecodeTo(png);
        string kept = Keep(png.ToArray());
        _output.WriteLine("Capture: " + kept);

        var image = PngImage.Decode(png.ToArray());
        Assert.Equal((540, 960), (image.Width, image.Height));
        var back = image[270, 940];
        Assert.True(back.R < 60 && back.G < 60 && back.B < 70, $"expected the page's dark background, found {back}");
        Assert.True(LightPixels(image, 90, 200) > 200, "expected the entries' light text near the top of the list");
        Assert.Contains("Lap 2/3 at 41.7 s &amp; 3 cars behind &lt;fast&gt;", mail.HtmlBody);
        Assert.Contains(nameof(TheReportMail_CarriesAScreenshotOfTheLogsPage), mail.HtmlBody);
    }

    private static Logs BuildPage()
    {
        var root = SceneManager.ActiveScene.CreateObject<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        EventDispatcher.EnsureExists();
        var logs = LogsPage.Build((RectTransform)root.Transform);
        logs.Initialize();
        return logs;
    }

    private static int LightPixels(PngImage image, int fromRow, int toRow)
    {
        int light = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                if (p.R > 180 && p.G > 180 && p.B > 180) light++;
            }
        }
        return light;
    }

    private static string Keep(byte[] png)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "captures");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "logs-page.png");
        File.WriteAllBytes(path, png);
        return path;
    }
}
