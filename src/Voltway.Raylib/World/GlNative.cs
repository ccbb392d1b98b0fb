using System.Runtime.InteropServices;

namespace Voltway.Raylib.World;

/// <summary>
/// The few OpenGL calls the renderer needs that rlgl does not wrap: depth-compare sampling for the
/// shadow map (one filtered lookup instead of four), one-channel coverage textures that sample as
/// white with that coverage as alpha, and flushing queued drawing. Taken from the
/// system's GL library; when one cannot be found the renderer does without it.
/// </summary>
internal static unsafe class GlNative
{
    private const uint Texture2D = 0x0DE1;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int Lequal = 0x0203;
    private const uint TextureSwizzleRgba = 0x8E46;
    private const int Red = 0x1903, One = 1;

    private static readonly nint Library = LoadLibrary();
    private static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri = (delegate* unmanaged<uint, uint, int, void>)Export("glTexParameteri");
    private static readonly delegate* unmanaged<uint, uint, int*, void> TexParameteriv = (delegate* unmanaged<uint, uint, int*, void>)Export("glTexParameteriv");
    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)Export("glFlush");

    public static bool CanCompareDepth => TexParameteri != null;

    /// <summary>Makes the texture bound on the active unit sample as a depth comparison.</summary>
    public static void EnableDepthCompare()
    {
        if (TexParameteri == null) return;
        TexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, TextureCompareFunc, Lequal);
    }

    public static bool CanSwizzle => TexParameteriv != null;

    /// <summary>Makes the one-channel texture bound on the active unit sample as white, with its red channel as alpha.</summary>
    public static void SwizzleRedToAlpha()
    {
        if (TexParameteriv == null) return;
        var mask = stackalloc int[] { One, One, One, Red };
        TexParameteriv(Texture2D, TextureSwizzleRgba, mask);
    }

    /// <summary>
    /// Hands what has been drawn so far to the driver. A software rasteriser starts filling pixels
    /// on its worker threads then, while this thread goes on submitting the rest of the frame.
    /// </summary>
    public static void Flush()
    {
        if (GlFlush != null) GlFlush();
    }

    private static nint LoadLibrary()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        return 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f) ? f : 0;
}
