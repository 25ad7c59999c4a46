using System.Globalization;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Storage;

namespace Brelvane.Bench;

/// <summary>A capture program's run: its options, a window over a fresh data folder, and the shots named by size.</summary>
/// <remarks>Options: <c>--out DIR</c>, <c>--window WxH</c>, <c>--level N</c>, and the program's own whole-number options.</remarks>
public sealed class CaptureRun : IDisposable
{
    private readonly string _data;

    private CaptureRun(string outDir, int width, int height, int level)
    {
        OutDir = outDir;
        Level = level;
        Size = $"{width}x{height}";
        Directory.CreateDirectory(outDir);
        _data = Directory.CreateTempSubdirectory("brelvane-captures-").FullName;
        DataFolder.Override(_data);
        Host = new GameHost(new RaylibBackend(), new HostOptions { WindowWidth = width, WindowHeight = height });
    }

    public GameHost Host { get; }

    public string OutDir { get; }

    public string Size { get; }

    /// <summary>The level (1-based) the run starts at.</summary>
    public int Level { get; }

    /// <summary>Reads the options; null, with the usage written, when one is unknown or malformed.</summary>
    /// <param name="numbers">The program's own options and their values, defaults in; read values replace them.</param>
    public static CaptureRun? Open(string program, string[] args, string defaultOut, Dictionary<string, int>? numbers = null)
    {
        string outDir = Path.Combine(Path.GetTempPath(), defaultOut);
        int width = 540, height = 960, level = 2;
        numbers ??= [];
        for (int i = 0; i < args.Length; i++)
        {
            bool value = i + 1 < args.Length;
            switch (args[i])
            {
                case "--out" when value: outDir = args[++i]; continue;
                case "--level" when value && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out level): i++; continue;
                case "--window" when value && TryParseSize(args[i + 1], out width, out height): i++; continue;
            }
            if (args[i].StartsWith("--", StringComparison.Ordinal) && numbers.ContainsKey(args[i][2..]) && value
                && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int number))
            {
                numbers[args[i][2..]] = number;
                i++;
                continue;
            }
            string extra = string.Concat(numbers.Keys.Select(k => $" [--{k} N]"));
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: {program} [--out DIR] [--window WxH] [--level N]{extra}");
            return null;
        }
        return new CaptureRun(outDir, width, height, level);
    }

    /// <summary>Captures the next frame as <c>NAME-WxH.png</c> in the output folder.</summary>
    public void Shot(string name)
    {
        string path = Path.Combine(OutDir, $"{name}-{Size}.png");
        ScreenCapture.CaptureToFile(path);
        Host.Step();
        Console.WriteLine($"Captured {path}");
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/> frames; whether it did.</summary>
    public bool StepUntil(Func<bool> done, int limit)
    {
        for (int i = 0; i < limit && !done(); i++) Host.Step();
        return done();
    }

    public void Dispose()
    {
        Host.Dispose();
        DataFolder.Reset();
        Directory.Delete(_data, recursive: true);
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out width) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }
}
