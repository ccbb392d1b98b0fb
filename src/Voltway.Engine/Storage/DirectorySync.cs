using System.Runtime.InteropServices;

namespace Voltway.Engine.Storage;

/// <summary>
/// Syncs a folder's entries to disk, so a file just moved into it is still there after a power
/// cut. Linux only; elsewhere, and when the sync fails, nothing happens: the move has been made.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;

    // Cleared when the C library cannot be called (an unusual libc): the moves still happen.
    private static bool _supported = OperatingSystem.IsLinux();

    public static void Flush(string folder)
    {
        if (!_supported) return;
        try
        {
            var fd = Open(folder, ReadOnly | CloseOnExec);
            if (fd < 0) return;
            Sync(fd);
            Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _supported = false;
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
