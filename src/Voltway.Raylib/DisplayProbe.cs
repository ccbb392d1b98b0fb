using System.Runtime.InteropServices;

namespace Voltway.Raylib;

/// <summary>
/// Checks that a window can open before asking the native layer, which carries on after a
/// failed start and crashes the process instead of reporting it. The check's connection to the
/// display stays open until disposed: a virtual X server that loses its last client resets and
/// refuses the next one for a moment, so it is closed only once the window is open.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6", Gl = "libGL.so.1";

    // GLX constants (glx.h, GLX_ARB_create_context).
    private const int RenderType = 0x8011, RgbaBit = 0x1, DrawableType = 0x8010, WindowBit = 0x1;
    private const int MajorVersion = 0x2091, MinorVersion = 0x2092, ProfileMask = 0x9126, CoreProfileBit = 0x1;

    private static bool _xError;

    private nint _x11, _gl, _display, _close;

    private DisplayProbe() { }

    /// <summary>Why no window can open, or null when the display answers with OpenGL 3.3.</summary>
    public string? Problem { get; private set; }

    /// <summary>Connects to the display and checks it.</summary>
    public static DisplayProbe Connect()
    {
        var probe = new DisplayProbe();
        // Only the Linux build needs this: it talks to X11 and nothing else.
        if (OperatingSystem.IsLinux()) probe.Problem = probe.Check();
        return probe;
    }

    private string? Check()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "no X display (DISPLAY is not set; the window needs X11 or XWayland)";
        if (!NativeLibrary.TryLoad(X11, out _x11)) return $"the X11 client library ({X11}) is missing";
        if (!NativeLibrary.TryLoad(Gl, out _gl)) return $"the OpenGL library ({Gl}) is missing";
        return Probe(name);
    }

    public unsafe void Dispose()
    {
        if (_display != 0) _ = ((delegate* unmanaged<nint, int>)_close)(_display);
        if (_gl != 0) NativeLibrary.Free(_gl);
        if (_x11 != 0) NativeLibrary.Free(_x11);
        _display = _gl = _x11 = 0;
    }

    private unsafe string? Probe(string name)
    {
        if (!TryExport(_x11, "XOpenDisplay", out var open) || !TryExport(_x11, "XCloseDisplay", out _close)
            || !TryExport(_x11, "XDefaultScreen", out var defaultScreen) || !TryExport(_x11, "XSetErrorHandler", out var setErrorHandler)
            || !TryExport(_x11, "XSync", out var sync) || !TryExport(_x11, "XFree", out var free))
            return $"the X11 client library ({X11}) is unusable";
        if (!TryExport(_gl, "glXQueryExtensionsString", out var extensions) || !TryExport(_gl, "glXChooseFBConfig", out var chooseConfig)
            || !TryExport(_gl, "glXGetProcAddressARB", out var getProc) || !TryExport(_gl, "glXDestroyContext", out var destroy))
            return $"the OpenGL library ({Gl}) is unusable";

        var display = _display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0) return $"cannot connect to the X display '{name}'";
        var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
        var list = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)extensions)(display, screen)) ?? "";
        if (!list.Split(' ').Contains("GLX_ARB_create_context")) return "OpenGL 3.3 is missing (the display cannot make modern OpenGL contexts)";

        var configAttributes = stackalloc int[] { RenderType, RgbaBit, DrawableType, WindowBit, 0 };
        int count;
        var configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)chooseConfig)(display, screen, configAttributes, &count);
        if (configs == null || count == 0) return "OpenGL 3.3 is missing (the display offers no OpenGL pixel format)";
        var config = configs[0];
        _ = ((delegate* unmanaged<void*, int>)free)(configs);

        nint create;
        fixed (byte* createName = "glXCreateContextAttribsARB"u8)
            create = ((delegate* unmanaged<byte*, nint>)getProc)(createName);
        if (create == 0) return "OpenGL 3.3 is missing (the display cannot make modern OpenGL contexts)";

        // A refused context arrives as an X error, whose default handler ends the process.
        var contextAttributes = stackalloc int[] { MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfileBit, 0 };
        _xError = false;
        var previous = ((delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)setErrorHandler)(&OnXError);
        var context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(display, config, 0, 1, contextAttributes);
        _ = ((delegate* unmanaged<nint, int, int>)sync)(display, 0);
        _ = ((delegate* unmanaged<nint, nint>)setErrorHandler)(previous);
        if (context == 0 || _xError) return "OpenGL 3.3 is missing (the graphics driver refused an OpenGL 3.3 context)";
        ((delegate* unmanaged<nint, nint, void>)destroy)(display, context);
        return null;
    }

    private static bool TryExport(nint library, string name, out nint address) => NativeLibrary.TryGetExport(library, name, out address);

    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint error)
    {
        _xError = true;
        return 0;
    }
}
