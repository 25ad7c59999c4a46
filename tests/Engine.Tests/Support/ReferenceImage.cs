using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Brelvane.Engine.Tests.Support;

/// <summary>Compares a captured frame with a reference image kept beside the test, pixel by pixel within a tolerance.</summary>
/// <remarks>
/// References live in a <c>References</c> folder next to the test's source file. Set
/// <c>BRELVANE_UPDATE_REFERENCES=1</c> to write the captures over them after a change meant to alter the picture,
/// and look at every changed file before committing it. On a mismatch the capture and a difference image (changed
/// pixels in white over a dimmed reference) are kept under the temporary folder and named in the failure.
/// </remarks>
public static class ReferenceImage
{
    private const string UpdateVariable = "BRELVANE_UPDATE_REFERENCES";

    /// <param name="channelTolerance">How far a channel (0…255) may be off before its pixel counts as different.</param>
    /// <param name="allowedFraction">The share of pixels that may differ, for edges the rasteriser rounds differently.</param>
    public static void AssertMatches(string capturePath, string name, int channelTolerance = 24, double allowedFraction = 0.002,
        [CallerFilePath] string testFile = "")
    {
        Assert.True(File.Exists(capturePath), "no screenshot was written");
        string reference = Path.Combine(Path.GetDirectoryName(testFile)!, "References", name + ".png");
        if (Environment.GetEnvironmentVariable(UpdateVariable) == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(reference)!);
            File.Copy(capturePath, reference, overwrite: true);
            return;
        }
        Assert.True(File.Exists(reference), $"no reference image {reference}: run the test with {UpdateVariable}=1 to record it, then look at it");

        var expected = Raylib.LoadImage(reference);
        var actual = Raylib.LoadImage(capturePath);
        try
        {
            Assert.True(expected.Width == actual.Width && expected.Height == actual.Height,
                $"the capture is {actual.Width}×{actual.Height}, the reference {expected.Width}×{expected.Height}");
            int differing = CountDiffering(expected, actual, channelTolerance, out int worst);
            int allowed = (int)(allowedFraction * expected.Width * expected.Height);
            if (differing <= allowed) return;
            string kept = Keep(capturePath, expected, actual, channelTolerance, name);
            Assert.Fail($"{differing} pixels differ from {reference} by more than {channelTolerance} (at most {allowed} may; the worst by {worst}); capture and difference in {kept}");
        }
        finally
        {
            Raylib.UnloadImage(actual);
            Raylib.UnloadImage(expected);
        }
    }

    private static int CountDiffering(Image expected, Image actual, int tolerance, out int worst)
    {
        int count = 0;
        worst = 0;
        for (int y = 0; y < expected.Height; y++)
        {
            for (int x = 0; x < expected.Width; x++)
            {
                int delta = Delta(Raylib.GetImageColor(expected, x, y), Raylib.GetImageColor(actual, x, y));
                worst = Math.Max(worst, delta);
                if (delta > tolerance) count++;
            }
        }
        return count;
    }

    private static int Delta(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private static string Keep(string capturePath, Image expected, Image actual, int tolerance, string name)
    {
        string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "brelvane-reference-failures")).FullName;
        File.Copy(capturePath, Path.Combine(folder, name + "-capture.png"), overwrite: true);
        var difference = Raylib.GenImageColor(expected.Width, expected.Height, Color.Black);
        try
        {
            for (int y = 0; y < expected.Height; y++)
            {
                for (int x = 0; x < expected.Width; x++)
                {
                    var e = Raylib.GetImageColor(expected, x, y);
                    var shown = Delta(e, Raylib.GetImageColor(actual, x, y)) > tolerance
                        ? Color.White
                        : new Color(e.R / 4, e.G / 4, e.B / 4, 255);
                    Raylib.ImageDrawPixel(ref difference, x, y, shown);
                }
            }
            Raylib.ExportImage(difference, Path.Combine(folder, name + "-difference.png"));
        }
        finally
        {
            Raylib.UnloadImage(difference);
        }
        return folder;
    }
}
