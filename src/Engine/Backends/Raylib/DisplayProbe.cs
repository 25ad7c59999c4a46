using System.Runtime.InteropServices;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Checks that a window can open before raylib tries, since raylib crashes the process when it cannot.</summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can open, else why not and what to do about it.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return "Cannot open a window: the OpenGL library libGL.so.1 is missing (Debian: apt-get install libgl1 libgl1-mesa-dri).";
        }
        NativeLibrary.Free(gl);
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "Cannot open a window: no display ($DISPLAY is not set). Run under a virtual display (xvfb-run -a) or with --headless.";
        }
        try
        {
            nint display = XOpenDisplay(name);
            if (display == 0)
            {
                return $"Cannot open a window: the display '{name}' does not answer. Run under a virtual display (xvfb-run -a) or with --headless.";
            }
            // Without GLX, raylib's window creation fails inside GLFW and then crashes the process.
            bool hasGl = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            _ = XCloseDisplay(display);
            return hasGl
                ? null
                : $"Cannot open a window: the display '{name}' has no OpenGL support (its X server lacks the GLX extension). Use a display with GLX (Xvfb has it by default) or run with --headless.";
        }
        catch (DllNotFoundException)
        {
            return "Cannot open a window: the X11 library libX11.so.6 is missing (Debian: apt-get install libx11-6).";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
