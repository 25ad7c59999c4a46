using System.ComponentModel;
using System.Diagnostics;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Finds TrueType fonts installed on the machine through fontconfig.</summary>
internal static class SystemFonts
{
    /// <summary>Printable ASCII, Latin-1 and the punctuation, currency and arrows that menus and HUDs use.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>The font file fontconfig picks for <paramref name="pattern"/> ("DejaVu Sans:bold"), or null.</summary>
    public static string? Find(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0) return null;
            return IsOutlineFont(path) && File.Exists(path) ? path : null;
        }
        catch (Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }

    private static bool IsOutlineFont(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }
}
