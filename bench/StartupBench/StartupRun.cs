namespace Brelvane.Bench.StartupBench;

/// <summary>
/// One run's times, in seconds: the start to "Ready to play" and the next-level press to "Ready to play", each on the
/// wall clock and on the game's unscaled clock, and split into the framework's steps on the game's clock.
/// </summary>
public sealed record StartupRun(
    double StartWall,
    double StartWallFromInitialise,
    double StartGame,
    int StartFrames,
    double NextWall,
    double NextGame,
    int NextFrames,
    IReadOnlyList<StepTime> StartSteps,
    IReadOnlyList<StepTime> NextSteps,
    IReadOnlyList<Milestone> Milestones)
{
    public const string ChildLinePrefix = "MILESTONES ";

    public static StartupRun From(List<Milestone> seen)
    {
        int init = Index(seen, "[FRAMEWORK] Initialise Framework...", 0);
        int main = Index(seen, "(main)", 0);
        int ready = Index(seen, "Ready to play", 0);
        int unload = Index(seen, "Unload levels", ready);
        int nextReady = Index(seen, "Ready to play", unload);
        var (first, next) = (seen[ready], seen[nextReady]);
        return new StartupRun(
            first.WallSeconds,
            first.WallSeconds - seen[init].WallSeconds,
            first.GameSeconds,
            first.Frame,
            next.WallSeconds - seen[unload].WallSeconds,
            next.GameSeconds - seen[unload].GameSeconds,
            next.Frame - seen[unload].Frame,
            Steps(seen, main, ready),
            Steps(seen, unload, nextReady),
            seen);
    }

    /// <summary>Every figure's spread over the runs, named as printed.</summary>
    public static List<(string Name, Spread Spread)> Figures(IReadOnlyList<StartupRun> runs)
    {
        var figures = new List<(string, Spread)>
        {
            ("start: process start -> Ready to play, wall", Spread.Of([.. runs.Select(r => r.StartWall)])),
            ("start: framework initialise -> Ready to play, wall", Spread.Of([.. runs.Select(r => r.StartWallFromInitialise)])),
            ("start: game clock at Ready to play", Spread.Of([.. runs.Select(r => r.StartGame)])),
        };
        AddSteps(figures, "start", runs, r => r.StartSteps);
        figures.Add(("next level: press -> Ready to play, wall", Spread.Of([.. runs.Select(r => r.NextWall)])));
        figures.Add(("next level: press -> Ready to play, game clock", Spread.Of([.. runs.Select(r => r.NextGame)])));
        AddSteps(figures, "next level", runs, r => r.NextSteps);
        return figures;
    }

    private static void AddSteps(List<(string, Spread)> figures, string phase, IReadOnlyList<StartupRun> runs, Func<StartupRun, IReadOnlyList<StepTime>> steps)
    {
        var first = steps(runs[0]);
        for (int i = 0; i < first.Count; i++)
        {
            int at = i;
            figures.Add(($"  {phase}: {first[i].Step}, game clock", Spread.Of([.. runs.Select(r => steps(r)[at].GameSeconds)])));
            figures.Add(($"  {phase}: {first[i].Step}, wall", Spread.Of([.. runs.Select(r => steps(r)[at].WallSeconds)])));
        }
    }

    /// <summary>Time from each step to the next, from <paramref name="from"/> to <paramref name="to"/>, slow frames left out.</summary>
    private static List<StepTime> Steps(List<Milestone> seen, int from, int to)
    {
        var steps = new List<StepTime>();
        int last = from;
        for (int i = from + 1; i <= to; i++)
        {
            if (IsSlowFrame(seen[i])) continue;
            steps.Add(new StepTime($"{seen[last].Line} -> {seen[i].Line}", seen[i].GameSeconds - seen[last].GameSeconds, seen[i].WallSeconds - seen[last].WallSeconds));
            last = i;
        }
        return steps;
    }

    public static bool IsSlowFrame(Milestone m) => m.Line.StartsWith("(frame of", StringComparison.Ordinal);

    /// <summary>The slow frames before the first "Ready to play", as "frame N: M ms".</summary>
    public IEnumerable<string> SlowStartFrames()
    {
        foreach (var m in Milestones)
        {
            if (m.Line == "Ready to play") yield break;
            if (IsSlowFrame(m)) yield return $"{m.Frame}: {m.Line[10..^1]}";
        }
    }

    private static int Index(List<Milestone> seen, string line, int after)
    {
        for (int i = after; i < seen.Count; i++)
        {
            if (seen[i].Line == line) return i;
        }
        throw new InvalidOperationException($"\"{line}\" was not logged");
    }
}
