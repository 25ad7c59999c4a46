using System.Diagnostics;
using Brelvane.Engine.Backends.Raylib;

namespace Brelvane.Engine.Tests.Rendering;

public sealed class DisplayProbeTests
{
    [Fact]
    public void ADisplayWithoutOpenGl_IsRefusedWithAReason_InsteadOfLettingRaylibCrash()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) return;
        using var server = NoGlServer.Start();
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", server.Display);
            string? reason = DisplayProbe.WhyNoWindow();

            Assert.NotNull(reason);
            Assert.Contains("GLX", reason);
            Assert.Contains(server.Display, reason);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }

    [Fact]
    public void AMissingDisplay_IsRefusedWithAReason()
    {
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", ":987");
            Assert.Contains("does not answer", DisplayProbe.WhyNoWindow());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
        }
    }

    /// <summary>A private X server started without its GLX extension; it picks its own free display.</summary>
    private sealed class NoGlServer : IDisposable
    {
        private readonly Process _process;

        private NoGlServer(Process process, string display)
        {
            _process = process;
            Display = display;
        }

        public string Display { get; }

        public static NoGlServer Start()
        {
            var start = new ProcessStartInfo("/usr/bin/Xvfb")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { "-displayfd", "1", "-extension", "GLX", "-nolisten", "tcp", "-screen", "0", "64x64x24" }) start.ArgumentList.Add(arg);
            var process = Process.Start(start)!;
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            string? number = process.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not report its display");
            return new NoGlServer(process, ":" + number.Trim());
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(5000);
            _process.Dispose();
        }
    }
}
