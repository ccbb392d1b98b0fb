using System.Runtime.InteropServices;

namespace Voltway.Raylib;

/// <summary>
/// Checks that a window can open before asking the native layer, which carries on after a
/// failed start and crashes the process instead of reporting it.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can open, or null when the display answers.</summary>
    public static string? Problem()
    {
        // Only the Linux build needs this: it talks to X11 and nothing else.
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is missing";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "the X11 client library (libX11.so.6) is unusable";
            unsafe
            {
                var display = ((delegate* unmanaged<byte*, nint>)open)(null);
                if (display == 0) return $"cannot connect to the X display '{name}'";
                _ = ((delegate* unmanaged<nint, int>)close)(display);
            }
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
