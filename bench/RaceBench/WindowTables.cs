using System.Globalization;
using System.Text;

namespace Brelvane.Bench.RaceBench;

/// <summary>The window run's tables: frames by wall time against a bare raylib loop, and where memory sits at the finish and on the results board.</summary>
public static class WindowTables
{
    public static void Print(List<RaceResult> results)
    {
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine("Frames by wall time. After each race, in the same window: a bare raylib loop that only clears (as many frames as the run)");
        Console.WriteLine("and one drawing every 60th race frame again 60 times, call for call (as many frames as the race).");
        Console.WriteLine($"{"level",-9}{"stretch",-13}{"frames",8}{"p50 ms",8}{"p99 ms",8}{"> 33 ms",9}  worst ms (frame)");
        foreach (var r in results)
        {
            Row(r.Level, "from GO", r.Race);
            Row(r.Level, "before GO", r.BeforeRace);
            Row(r.Level, "whole run", r.WholeRun);
            Row(r.Level, "bare clear", r.BareLoop);
            Row(r.Level, "bare drawn", r.BareLoopDrawing);
        }
        Console.WriteLine();
        Console.WriteLine($"{"level",-9}{"textures MiB",14}{"meshes drawn",14}{"culled",8}  memory at the finish");
        foreach (var r in results)
        {
            Console.WriteLine(string.Create(culture, $"{r.Level,-9}{r.TextureMiB,14:F1}{r.MeshesDrawnPerFrame,14:F0}{r.MeshesCulledPerFrame,8:F0}  {r.Memory}"));
            if (r.MemoryOnResults is { } board) Console.WriteLine($"{"",-45}  on the results board: {board}");
        }

        void Row(string level, string stretch, FrameTimes? times)
        {
            if (times is null) return;
            var worst = new StringBuilder();
            foreach (var frame in times.Worst) worst.Append(culture, $" {frame.Milliseconds:F0} ({frame.Frame})");
            Console.WriteLine(string.Create(culture,
                $"{level,-9}{stretch,-13}{times.Frames,8}{times.P50Milliseconds,8:F1}{times.P99Milliseconds,8:F1}{times.FramesOver33Ms,9} {worst}"));
        }
    }
}
