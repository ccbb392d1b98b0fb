using System.Runtime.InteropServices;

namespace Voltway.Raylib.World;

/// <summary>
/// The one OpenGL call the renderer needs that rlgl does not wrap: depth-compare sampling for the
/// shadow map (one filtered lookup instead of four). Taken from the system's GL library; when it
/// cannot be found the shaders compare depths themselves.
/// </summary>
internal static unsafe class GlNative
{
    private const uint Texture2D = 0x0DE1;
    private const uint TextureCompareMode = 0x884C;
    private const uint TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int Lequal = 0x0203;

    private static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri = Load();

    public static bool CanCompareDepth => TexParameteri != null;

    /// <summary>Makes the texture bound on the active unit sample as a depth comparison.</summary>
    public static void EnableDepthCompare()
    {
        if (TexParameteri == null) return;
        TexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, TextureCompareFunc, Lequal);
    }

    private static delegate* unmanaged<uint, uint, int, void> Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glTexParameteri", out var f)) return (delegate* unmanaged<uint, uint, int, void>)f;
        }
        return null;
    }
}
