/*
 * Follows a save down to the files it touches, using a SaveStore on a temp folder. One test stops
 * a write just before the temp file replaces the real one, one plants links where temp files might
 * go, and one takes the folder lock twice. Files are read directly, not through the store, so the
 * asserts see what is really on disk.
 */
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Storage;

namespace Voltway.Engine.Tests.Storage;

/// <summary>How a save replaces its file: through a temp file of its own, never in place or through a link.</summary>
public sealed class AtomicWriteTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly DevLog _log = new() { EchoLevel = null };
    private readonly string _folder;
    private readonly SaveStore _store;

    public AtomicWriteTests()
    {
        _folder = _temp.Sub("saves");
        _store = new SaveStore(_folder, _log, "1.0");
    }

    public void Dispose() => _temp.Dispose();

    private string FileOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public async Task A_write_interrupted_before_the_move_leaves_the_old_content_and_no_temp_file()
    {
        var now = DateTime.UtcNow;
        // The lambda reads the local variable, so adding to it later moves the storage's clock
        // without waiting.
        var disk = new DiskStorage(_folder) { Clock = () => now };
        _store.SetDefaultStorage(disk);
        await _store.SaveAsync("Money", 20000);
        now += TimeSpan.FromSeconds(2);

        string? temp = null, tempContent = null, oldContent = null;
        // Runs when the temp file is complete but the old file is still in place. Both are read
        // here because the temp file is gone after the failure.
        disk.BeforeReplace = path =>
        {
            temp = path;
            tempContent = File.ReadAllText(path);
            oldContent = File.ReadAllText(FileOf("Money"));
            throw new IOException("power cut");
        };
        // Not awaited, as that would throw. The asserts read the task's exception at once, so they
        // need the save to have finished by the time the call returns.
        var save = _store.SaveAsync("Money", 19000);

        Assert.NotNull(temp);
        // The same folder means the same file system, where the replacement can be a simple move.
        Assert.Equal(_folder, Path.GetDirectoryName(temp));
        Assert.NotEqual(FileOf("Money"), temp);
        Assert.Equal("19000", tempContent);
        Assert.Equal("20000", oldContent);
        Assert.IsType<SaveWriteException>(save.Exception?.InnerException);
        Assert.Equal("20000", File.ReadAllText(FileOf("Money")));
        Assert.Empty(Directory.GetFiles(_folder, "*.temp"));
    }

    [Fact]
    public async Task A_planted_temp_link_is_never_followed_and_is_removed_when_the_folder_is_locked()
    {
        Directory.CreateDirectory(_folder);
        var victim = Path.Combine(_temp.Root, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // Writing through either link would change the victim file outside the folder. The third
        // file is a leftover with an extra part in its name, which the cleanup must also catch.
        File.CreateSymbolicLink(FileOf("Money.temp"), victim);
        File.CreateSymbolicLink(FileOf(".preferences.temp"), victim);
        File.WriteAllText(FileOf("Coins.1234abcd.temp"), "{half writ");

        await _store.SaveAsync("Money", 500);
        new PreferenceStore(_folder, _log).SetInt("SelectedCar", 2);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("500", File.ReadAllText(FileOf("Money")));
        // A reparse point is how a symbolic link shows up, so the saved item must be a file of its
        // own.
        Assert.False(new FileInfo(FileOf("Money")).Attributes.HasFlag(FileAttributes.ReparsePoint));

        // Taking the lock is what clears the temp files. Removing a link must not remove its
        // target, hence the second look at the victim.
        using (SaveFolderLock.TryAcquire(_folder))
        {
            Assert.Empty(Directory.GetFiles(_folder, "*.temp"));
        }
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(500, await _store.LoadAsync<int>("Money"));
    }

    [Fact]
    public void A_second_lock_on_the_folder_is_refused_until_the_first_is_released()
    {
        var first = SaveFolderLock.TryAcquire(_folder);
        Assert.NotNull(first);
        // Refusal is a null result, not an exception, even within the same process.
        Assert.Null(SaveFolderLock.TryAcquire(_folder));

        first.Dispose();
        using var again = SaveFolderLock.TryAcquire(_folder);
        Assert.NotNull(again);
        // Keys become file names in this folder, so this one is rejected as an argument before it
        // can be written.
        Assert.IsType<ArgumentException>(_store.SaveAsync(".lock", 1).Exception?.InnerException);
    }
}
