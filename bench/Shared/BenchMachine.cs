using System.Diagnostics;
using System.Globalization;

namespace Brelvane.Bench;

/// <summary>The facts a result needs to be compared with another: the commit measured, the cores and the load while it ran.</summary>
public sealed record BenchMachine(string Commit, bool Dirty, int Cores, string LoadAverage)
{
    /// <summary>The repository's HEAD (and whether the tree has changes), the processor count and the 1/5/15-minute load average.</summary>
    public static BenchMachine Now()
    {
        string root = BenchFiles.RepositoryRoot();
        string commit = Git(root, "rev-parse --short HEAD") ?? "unknown";
        // Recorded results are no change to what is measured: a run of several --record commands stays clean.
        bool dirty = !string.IsNullOrEmpty(Git(root, "status --porcelain --untracked-files=no -- . :!bench/results"));
        return new BenchMachine(commit, dirty, Environment.ProcessorCount, LoadAverageNow());
    }

    public static string LoadAverageNow()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return string.Join(' ', parts[0], parts[1], parts[2]);
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"commit {Commit}{(Dirty ? " (with changes)" : "")}, {Cores} cores, load {LoadAverage}");

    private static string? Git(string root, string arguments)
    {
        try
        {
            var start = new ProcessStartInfo("git", arguments) { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true };
            using var git = Process.Start(start);
            if (git is null) return null;
            string output = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            return git.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
