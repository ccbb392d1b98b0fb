using System.Runtime.InteropServices;

namespace Voltway.Raylib.World;

/// <summary>
/// A software GL driver allocates and frees its per-frame scene memory every frame. With glibc's
/// defaults the heap is trimmed after each frame and grown again on the next, and every regrown
/// page faults in zeroed: a third of a frame on the driver's thread. Keeping freed memory avoids it.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1, TopPad = -2, MmapThreshold = -3;
    private static bool _done;

    public static void KeepFreedMemory()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out var f)) return;
        var mallopt = (delegate* unmanaged<int, int, int>)f;
        mallopt(TrimThreshold, 1 << 30);
        mallopt(TopPad, 256 << 20);
        mallopt(MmapThreshold, 32 << 20);
    }
}
