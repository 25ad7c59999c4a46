using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Tests.Support;
using Xunit.Abstractions;

namespace Brelvane.Engine.Tests.Rendering;

public sealed class TrueTypeMetricsTests(ITestOutputHelper output)
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly int[] Letters = ['A', 'W', 'i', ' ', 0x2026, 0x4E00];

    [Fact]
    public void DejaVuSans_ReadsItsVerticalMetricsAndExactAdvances()
    {
        if (!File.Exists(DejaVu))
        {
            output.WriteLine("Skipped: DejaVu Sans is not installed (Debian package fonts-dejavu-core).");
            return;
        }
        var metrics = TrueTypeMetrics.Read(DejaVu, Letters);
        Assert.NotNull(metrics);
        Assert.Equal(2048, metrics.UnitsPerEm);
        Assert.True(metrics.Ascender > 1500 && metrics.Descender < -300, $"{metrics.Ascender} / {metrics.Descender}");
        Assert.True(metrics.AdvanceOf('W') > metrics.AdvanceOf('i'));
        Assert.True(metrics.AdvanceOf(' ') > 0);
        Assert.NotNull(metrics.AdvanceOf(0x2026));
        Assert.Null(metrics.AdvanceOf(0x4E00));
    }

    [Fact]
    public void DamagedOrForeignFiles_GiveNoMetrics_RatherThanThrowing()
    {
        using var folder = new TempFolder();
        string truncated = Path.Combine(folder.Path, "truncated.ttf");
        string text = Path.Combine(folder.Path, "notes.ttf");
        if (File.Exists(DejaVu)) File.WriteAllBytes(truncated, File.ReadAllBytes(DejaVu)[..400]);
        else File.WriteAllBytes(truncated, [0, 1, 0, 0, 0, 9, 0, 0]);
        File.WriteAllText(text, "not a font");

        Assert.Null(TrueTypeMetrics.Read(truncated, Letters));
        Assert.Null(TrueTypeMetrics.Read(text, Letters));
        Assert.Null(TrueTypeMetrics.Read(Path.Combine(folder.Path, "missing.ttf"), Letters));
    }
}
