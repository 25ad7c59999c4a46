using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Brelvane.Game.Tests.Support;

/// <summary>A private virtual display (Xvfb) whose desktop is scaled, as the X resource Xft.dpi sets it (192 dpi = 200 %).</summary>
/// <remarks>Private so that no other test's window, on the shared display, opens scaled while it runs.</remarks>
public sealed partial class ScaledDisplay : IDisposable
{
    private const nuint ResourceManagerAtom = 23;
    private const nuint StringAtom = 31;
    private const int ReplaceMode = 0;

    private readonly Process _server;

    private ScaledDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display's name, for the DISPLAY variable.</summary>
    public string Name { get; }

    /// <summary>Starts a display of the given screen size whose desktop has <paramref name="dpi"/> dots per inch (96 = 100 %); null when Xvfb cannot start here.</summary>
    public static ScaledDisplay? Start(int dpi, string screen = "1280x1200x24")
    {
        if (!OperatingSystem.IsLinux()) return null;
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server picks a free display number itself and writes it to standard output.
        foreach (string arg in (string[])["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-noreset"]) start.ArgumentList.Add(arg);
        Process server;
        try
        {
            server = Process.Start(start) ?? throw new Win32Exception();
        }
        catch (Win32Exception)
        {
            return null;
        }
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            return null;
        }
        var display = new ScaledDisplay(server, ":" + number.Result.Trim());
        if (!display.SetDesktopDpi(dpi))
        {
            display.Dispose();
            return null;
        }
        return display;
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        finally
        {
            _server.Dispose();
        }
    }

    /// <summary>Sets the root window's resources as xrdb would; a window system client reads them when it connects.</summary>
    private bool SetDesktopDpi(int dpi)
    {
        nint connection = XOpenDisplay(Name);
        if (connection == 0) return false;
        try
        {
            byte[] resources = Encoding.ASCII.GetBytes($"Xft.dpi:\t{dpi}\n");
            XChangeProperty(connection, XDefaultRootWindow(connection), ResourceManagerAtom, StringAtom, 8, ReplaceMode, resources, resources.Length);
            XSync(connection, 0);
            return true;
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int elements);

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
