namespace Voltway.Engine.Storage;

/// <summary>
/// Keeps a second game off a data folder while one runs: two writers of the same keys lose each
/// other's updates. Held through an exclusively opened ".lock" file until disposed or the process ends.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    internal const string FileName = ".lock";

    // Another process holds the file open exclusively: a sharing violation on Windows, a refused
    // flock (EWOULDBLOCK, 11 on Linux and 35 on macOS) elsewhere.
    private const int SharingViolation = unchecked((int)0x80070020);
    private static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;

    private readonly FileStream _file;

    private SaveFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock, or null when another process holds it. Creates the folder when missing, and
    /// removes temp files a crash left behind: with the lock held, nobody else is mid-write.
    /// Other failures (a folder that cannot be created) throw IOException or UnauthorizedAccessException.
    /// </summary>
    public static SaveFolderLock? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        FileStream file;
        try
        {
            file = new FileStream(Path.Join(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (ex.HResult == SharingViolation || (!OperatingSystem.IsWindows() && ex.HResult == WouldBlock))
        {
            return null;
        }
        AtomicFile.RemoveLeftovers(folder);
        return new SaveFolderLock(file);
    }

    public void Dispose() => _file.Dispose();
}
