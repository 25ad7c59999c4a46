using System.Text.Json;

namespace Brelvane.Bench;

/// <summary>Where benchmarks keep their results, and how they write them: indented JSON with camel-case names.</summary>
public static class BenchFiles
{
    private static readonly JsonSerializerOptions ReportJson = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The folder holding Brelvane.slnx above the running benchmark, else the working folder.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brelvane.slnx"))) return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }

    /// <summary>The default path of a result file: under out/bench, which git ignores, so a run never overwrites a recorded result.</summary>
    /// <remarks>The results kept in bench/results are recorded on purpose, with <c>--record</c> (see <see cref="BenchOutput"/>).</remarks>
    public static string ResultPath(string fileName) => Path.Combine(RepositoryRoot(), "out", "bench", fileName);

    /// <summary>The path of a result kept in git, which only <c>--record</c> writes.</summary>
    public static string RecordedPath(string fileName) => Path.Combine(RepositoryRoot(), "bench", "results", fileName);

    /// <summary>Writes the report, making its folder when needed, and says where.</summary>
    public static void WriteReport(string path, object report)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(report, report.GetType(), ReportJson));
        Console.WriteLine($"Wrote {full}");
    }
}
