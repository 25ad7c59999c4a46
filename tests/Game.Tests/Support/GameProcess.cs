using System.Diagnostics;

namespace Brelvane.Game.Tests.Support;

/// <summary>Runs the built game as its own process, as a player's shell would.</summary>
public static class GameProcess
{
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "BrelvaneRacer.dll");

    /// <summary>True when a window can be shown: a real or virtual X display is set.</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <param name="display">The X display to open the window on, in place of this process's.</param>
    /// <param name="timeout">How long the game may run before it is killed; two minutes unless told.</param>
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> args, bool withoutDisplay = false, string? display = null,
        TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GamePath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (withoutDisplay) start.Environment.Remove("DISPLAY");
        else if (display != null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
