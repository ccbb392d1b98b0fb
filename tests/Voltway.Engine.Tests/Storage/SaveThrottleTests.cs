using System.Text.Json;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Storage;

namespace Voltway.Engine.Tests.Storage;

/// <summary>A key saved every frame must not rewrite its files every frame, yet nothing is lost at flush.</summary>
public sealed class SaveThrottleTests
{
    // A 60 Hz frame, rounded up to whole ticks so that 60 frames make a full second.
    private static readonly TimeSpan Frame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60 + 1);

    [Fact]
    public async Task Rapid_saves_rewrite_the_side_file_once_and_flush_brings_it_up_to_date()
    {
        using var folder = new TempFolder();
        var store = new SaveStore(folder.Root, new DevLog { EchoLevel = null }, "1.0");
        var metaPath = Path.Combine(folder.Root, "DistanceTravel.meta");

        // The first two saves go straight to the disk; from the third within a second on, they wait.
        await store.SaveAsync("DistanceTravel", 1f);
        await store.SaveAsync("DistanceTravel", 2f);
        var first = File.GetLastWriteTimeUtc(metaPath);
        var firstText = File.ReadAllText(metaPath);
        for (var i = 3; i < 50; i++) await store.SaveAsync("DistanceTravel", (float)i);

        Assert.Equal("49", store.ReadRawJson("DistanceTravel"));
        Assert.Equal(firstText, File.ReadAllText(metaPath));

        store.Flush();
        using var doc = JsonDocument.Parse(File.ReadAllText(metaPath));
        var modified = doc.RootElement.GetProperty("LastModificationTimeUtc").GetDateTime();
        Assert.True(modified >= first, "the flushed side file carries the last save's time");
        Assert.NotEqual(firstText, File.ReadAllText(metaPath));
    }

    [Fact]
    public async Task A_key_saved_every_frame_reaches_the_disk_once_a_second_and_loads_see_the_latest_value()
    {
        using var folder = new TempFolder();
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var disk = new DiskStorage(folder.Root) { Clock = () => now };
        var store = new SaveStore(folder.Root, new DevLog { EchoLevel = null }, "1.0");
        store.SetDefaultStorage(disk);
        var writes = new List<string>();
        // A temp file is named KEY.RANDOM.temp.
        disk.BeforeReplace = temp => writes.Add(Path.GetFileNameWithoutExtension(Path.GetFileNameWithoutExtension(temp)));
        string OnDisk() => File.ReadAllText(Path.Combine(folder.Root, "DistanceTravel"));

        // 62 frames at 60 per second: the first two saves and the one a second after the second reach the disk.
        for (var frame = 0; frame <= 61; frame++)
        {
            await store.SaveAsync("DistanceTravel", (float)frame);
            Assert.Equal(frame.ToString(), store.ReadRawJson("DistanceTravel"));
            Assert.Equal(frame.ToString(), (await store.LoadAsync<float>("DistanceTravel")).ToString());
            if (frame == 30) Assert.Equal("1", OnDisk());
            now += Frame;
        }
        Assert.Equal(3, writes.Count(w => w == "DistanceTravel"));
        Assert.Equal("61", OnDisk());

        // Saves stop between two writes: the held value still goes out when its second is over, on any store call.
        await store.SaveAsync("DistanceTravel", 62f);
        Assert.Equal("61", OnDisk());
        now += TimeSpan.FromSeconds(1.1);
        await store.ExistsAsync("Money");
        Assert.Equal("62", OnDisk());

        for (var value = 63; value <= 66; value++) await store.SaveAsync("DistanceTravel", (float)value);
        Assert.NotEqual("66", OnDisk());
        store.Flush();
        Assert.Equal("66", OnDisk());
        Assert.Empty(Directory.GetFiles(folder.Root, "*.temp"));
    }

    [Fact]
    public async Task A_key_saved_twice_within_a_second_reaches_the_disk_each_time()
    {
        // A purchase saves the look and then the wallet, and a second purchase may follow at once:
        // a kill after it must find both charges on the disk, not one held in memory.
        using var folder = new TempFolder();
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        var disk = new DiskStorage(folder.Root) { Clock = () => now };
        var store = new SaveStore(folder.Root, new DevLog { EchoLevel = null }, "1.0");
        store.SetDefaultStorage(disk);

        await store.SaveAsync("Money", 900);
        now += TimeSpan.FromMilliseconds(300);
        await store.SaveAsync("Money", 800);

        Assert.Equal("800", File.ReadAllText(Path.Combine(folder.Root, "Money")));
    }
}
