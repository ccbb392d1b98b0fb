namespace Voltway.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or a power cut leaves either the old or the new content.
/// The new content goes to a temp file of its own, created new (never through an existing file
/// or link), reaches the disk, and is then moved over the old file; the folder is synced last so
/// the move itself survives a power cut.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".temp";

    // "The file exists" from a CreateNew open (EEXIST elsewhere): another writer picked the same name.
    private const int FileExistsWindows = unchecked((int)0x80070050);
    private const int FileExistsUnix = 17;
    private const int NameAttempts = 8;

    /// <param name="beforeReplace">Called with the temp file's path once it holds the content (tests interrupt here).</param>
    public static void Write(string path, ReadOnlySpan<byte> content, Action<string>? beforeReplace = null)
    {
        var temp = CreateTemp(path, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.Flush(Path.GetDirectoryName(path)!);
    }

    /// <summary>Removes temp files a crash left behind; only safe while nobody else writes to the folder.</summary>
    public static void RemoveLeftovers(string folder)
    {
        foreach (var temp in Directory.EnumerateFiles(folder, "*" + TempSuffix)) TryDelete(temp);
    }

    private static string CreateTemp(string path, out FileStream stream)
    {
        for (var attempt = 1; ; attempt++)
        {
            var temp = $"{path}.{Random.Shared.Next():x8}{TempSuffix}";
            try
            {
                stream = Open(temp);
                return temp;
            }
            catch (DirectoryNotFoundException)
            {
                // Checked only on failure: creating the folder on every frame's save costs a system call.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                stream = Open(temp);
                return temp;
            }
            catch (IOException ex) when (ex.HResult is FileExistsWindows or FileExistsUnix && attempt < NameAttempts)
            {
            }
        }
    }

    // CreateNew is O_CREAT|O_EXCL: a name that exists, a planted link included, fails instead of being followed.
    private static FileStream Open(string temp) =>
        new(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
