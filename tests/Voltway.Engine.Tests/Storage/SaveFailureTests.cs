/*
 * Breaks the save folder while a SaveStore is in use and watches the log, the SavesFailing state
 * and the values. BreakFolder and MendFolder switch the fault on and off, and the clock field is
 * moved by hand because the storage spaces out frequent saves by time. A failure belongs to its
 * key: it is logged once, and the state clears only when the failed keys have been written again.
 */
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Storage;

namespace Voltway.Engine.Tests.Storage;

/// <summary>A save folder that stops taking writes mid-game: reported once per key, shown as a state, never a flood.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly DevLog _log = new() { EchoLevel = null };
    private readonly string _folder;
    private readonly SaveStore _store;
    private DateTime _now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public SaveFailureTests()
    {
        _folder = _temp.Sub("saves");
        _store = new SaveStore(_folder, _log, "1.0");
        _store.SetDefaultStorage(new DiskStorage(_folder) { Clock = () => _now });
    }

    public void Dispose() => _temp.Dispose();

    // A file where the folder was: every write fails, even for root, whom a read-only folder does not stop.
    private void BreakFolder()
    {
        // The folder has to go first, as no file can be created under the name of an existing
        // folder. This also wipes the earlier saves, so values found later were written after the
        // mending.
        Directory.Delete(_folder, recursive: true);
        File.WriteAllText(_folder, "");
    }

    /// <summary>
    /// Only the blocking file is removed; the next write has to create the folder again.
    /// </summary>
    private void MendFolder() => File.Delete(_folder);

    private IEnumerable<LogEntry> Complaints => _log.Entries.Where(e => e.Level >= LogLevel.Warning);

    [Fact]
    public async Task Saves_that_fail_every_frame_log_once_per_key_and_the_state_clears_when_they_land_again()
    {
        await _store.SaveAsync("Money", 100);
        BreakFolder();
        _now += TimeSpan.FromSeconds(2);

        // 120 frames of 1/60 s are two seconds with 240 failing saves, which may leave only two
        // complaints. Observe gets the same log, so whatever it wrote would count too.
        for (var frame = 0; frame < 120; frame++)
        {
            Handlers.Observe(_store.SaveAsync("DistanceTravel", (float)frame), _log, "odometer");
            Handlers.Observe(_store.SaveAsync("Money", frame), _log, "wallet");
            _now += TimeSpan.FromSeconds(1.0 / 60);
        }

        Assert.True(_store.SavesFailing);
        Assert.Equal(2, Complaints.Count());
        Assert.Single(Complaints, e => e.Message.Contains("\"Money\""));
        Assert.Single(Complaints, e => e.Message.Contains("\"DistanceTravel\""));
        // Silence in the log does not hide the failure from the caller, whose task still fails.
        Assert.IsType<SaveWriteException>(_store.SaveAsync("Money", 1).Exception?.InnerException);

        MendFolder();
        await _store.SaveAsync("Money", 7);
        // Money is written again, but DistanceTravel still has a failed save, so the state stays
        // on until that key lands as well.
        Assert.True(_store.SavesFailing);
        await _store.SaveAsync("DistanceTravel", 8f);
        Assert.False(_store.SavesFailing);
        Assert.Equal("7", File.ReadAllText(Path.Combine(_folder, "Money")));
    }

    [Fact]
    public async Task A_held_value_that_cannot_be_written_later_is_reported_and_cleared_once_it_lands()
    {
        // Saved every frame: the third save within a second is held.
        await _store.SaveAsync("DistanceTravel", 0f);
        await _store.SaveAsync("DistanceTravel", 1f);
        await _store.SaveAsync("DistanceTravel", 2f);
        BreakFolder();
        _now += TimeSpan.FromSeconds(2);

        // Asking for an unrelated key after the wait makes the store try the held write. That
        // failure shows in the state and the log, while this call fails only because Coins does
        // not exist.
        Assert.IsType<SaveItemNotFoundException>(_store.LoadAsync<int>("Coins").Exception?.InnerException);
        Assert.True(_store.SavesFailing);
        Assert.Single(Complaints, e => e.Message.Contains("\"DistanceTravel\""));
        // The folder is gone, so the value can only come from memory: a failed write must not drop
        // it.
        Assert.Equal(2f, await _store.LoadAsync<float>("DistanceTravel"));

        MendFolder();
        _now += TimeSpan.FromSeconds(2);
        // Any later call can carry the retry; this one has nothing to do with the held key.
        await _store.ExistsAsync("Coins");
        Assert.False(_store.SavesFailing);
        Assert.Equal("2", File.ReadAllText(Path.Combine(_folder, "DistanceTravel")));
        // Still the one complaint from before: landing the value adds no warning.
        Assert.Single(Complaints);
    }
}
