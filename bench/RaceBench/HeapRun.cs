using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Storage;
using BrelvaneFramework;

namespace Brelvane.Bench.RaceBench;

/// <summary>Plays race after race in one headless game, the bot pressing the results board's button, and weighs the live heap as each race starts.</summary>
/// <remarks>Weighed at the start, the previous race's board and level are gone, so whatever the heap keeps gaining from race to race is a leak.</remarks>
public static class HeapRun
{
    private const int FrameLimitPerRace = 60 * 600;

    public static List<(string Level, long LiveBytes)> Play(int races)
    {
        string folder = Directory.CreateTempSubdirectory("brelvane-heaprun-").FullName;
        try
        {
            DataFolder.Override(folder);
            using var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = RaceRun.FrameSeconds, SkipHiddenEffects = true });
            host.Start(() =>
            {
                GameBoot.Start(reset: true, level: 1);
                AutoplayBot.Enable();
            });
            var live = new List<(string Level, long LiveBytes)>(races);
            for (int race = 0; race < races; race++)
            {
                StepUntil(host, racing: true, race);
                live.Add((LevelBuild.Current?.LevelName ?? "?", GC.GetTotalMemory(forceFullCollection: true)));
                StepUntil(host, racing: false, race);
            }
            return live;
        }
        finally
        {
            DataFolder.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void StepUntil(GameHost host, bool racing, int race)
    {
        for (int i = 0; i < FrameLimitPerRace; i++)
        {
            if (RaceRun.Racing() == racing) return;
            host.Step();
        }
        throw new InvalidOperationException($"race {race + 1}: no {(racing ? "start" : "end")} within {FrameLimitPerRace} frames");
    }
}
