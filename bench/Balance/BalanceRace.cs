using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Brelvane.Bench.Balance;

/// <summary>One race of the balance table: a level raced by one finger style with one seed, in its own game process.</summary>
/// <param name="Pass">The pass of the level loop the level is raced on (1: the first).</param>
public sealed record BalanceRace(int Level, string Policy, int Seed, int Pass = 1)
{
    /// <summary>Frames a race may take before the run is cut (four minutes of game time at 60 frames a second).</summary>
    public const int FrameCap = 60 * 240;

    /// <summary>Plays the race headless and reads its report; null when the game failed or the race did not end.</summary>
    public BalanceOutcome? Play(string gamePath, string folder)
    {
        string data = Path.Combine(folder, $"L{Level}-{Policy}-{Seed}");
        string report = data + ".json";
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[]
        {
            gamePath, "--headless", "--reset", "--races", "1", "--frames", FrameCap.ToString(CultureInfo.InvariantCulture),
            "--level", Level.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture),
            "--pass", Pass.ToString(CultureInfo.InvariantCulture), "--autoplay", Policy, "--data-dir", data, "--report", report,
        }) start.ArgumentList.Add(arg);
        using (var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game."))
        {
            // The game's SDK talks on the console; drain it so the pipe never fills.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            _ = output.Result;
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"{this}: exit code {process.ExitCode}: {errors.Result}");
                return null;
            }
        }
        if (!File.Exists(report)) return null;
        var data2 = JsonSerializer.Deserialize<RaceReportData>(File.ReadAllText(report));
        var race = data2?.levels.FirstOrDefault(l => l.result != "");
        return race == null ? null : BalanceOutcome.From(this, race);
    }

    public override string ToString() => $"level {Level} {Policy} seed {Seed} pass {Pass}";
}
