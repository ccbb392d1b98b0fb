/*
 * Saves one key many times in a row and compares its .meta file before, during and after, to show
 * that the item is written at once while the side file waits for Flush.
 */
using System.Text.Json;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Storage;

namespace Voltway.Engine.Tests.Storage;

/// <summary>A key saved every frame must not rewrite its side file every frame, yet nothing is lost at flush.</summary>
public sealed class MetaThrottleTests
{
    [Fact]
    public async Task Rapid_saves_rewrite_the_side_file_once_and_flush_brings_it_up_to_date()
    {
        using var folder = new TempFolder();
        var store = new SaveStore(folder.Root, new DevLog { EchoLevel = null }, "1.0");
        var metaPath = Path.Combine(folder.Root, "DistanceTravel.meta");

        await store.SaveAsync("DistanceTravel", 1f);
        var first = File.GetLastWriteTimeUtc(metaPath);
        var firstText = File.ReadAllText(metaPath);
        // These 48 saves run from 2 to 49, so the item must read 49 while the side file still has
        // its first text.
        for (var i = 2; i < 50; i++) await store.SaveAsync("DistanceTravel", (float)i);

        Assert.Equal("49", store.ReadRawJson("DistanceTravel"));
        Assert.Equal(firstText, File.ReadAllText(metaPath));

        store.Flush();
        using var doc = JsonDocument.Parse(File.ReadAllText(metaPath));
        var modified = doc.RootElement.GetProperty("LastModificationTimeUtc").GetDateTime();
        Assert.True(modified >= first, "the flushed side file carries the last save's time");
        // The time check accepts equality, so this comparison is what proves that Flush rewrote
        // the file.
        Assert.NotEqual(firstText, File.ReadAllText(metaPath));
    }
}
