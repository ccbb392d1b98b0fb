/*
 * Pins down the files a SaveStore writes: one item file per key, a meta file beside it and a
 * catalog of keys. The tests save through a store and then read the folder with plain file calls.
 * Many of them change or delete a file behind the store's back, so that a later rewrite, or its
 * absence, can be seen. Creating a second store on the same folder plays a restart, in which only
 * what is on disk is known.
 */
using System.Text.Json;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Storage;

namespace Voltway.Engine.Tests.Storage;

/// <summary>What the save store leaves in the folder: the player's device holds exactly this.</summary>
public sealed class SaveStoreFilesTests : IDisposable
{
    /// <summary>
    /// Far enough back that a time written during the test cannot be mistaken for it.
    /// </summary>
    private static readonly DateTime LongAgo = new(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly TempFolder _temp = new();
    private readonly DevLog _log = new() { EchoLevel = null };
    private readonly string _folder;

    public SaveStoreFilesTests() => _folder = _temp.Sub("saves");

    public void Dispose() => _temp.Dispose();

    private SaveStore NewStore(string version = "1.2.3") => new(_folder, _log, version);

    private string FileOf(string name) => Path.Combine(_folder, name);

    private JsonElement ReadJson(string name) => JsonDocument.Parse(File.ReadAllText(FileOf(name))).RootElement;

    private DateTime MetaTime(string key, string field) => ReadJson(key + ".meta").GetProperty(field).GetDateTime().ToUniversalTime();

    private string[] Catalog() => ReadJson(".catalog").EnumerateArray().Select(e => e.GetString()!).ToArray();

    /// <summary>
    /// Replaces the meta file with one whose three times are equal, so that a test can tell which
    /// of them the store changed. The version differs from NewStore's default for the same reason.
    /// </summary>
    private void WriteMeta(string key, DateTime at) =>
        File.WriteAllText(FileOf(key + ".meta"), JsonSerializer.Serialize(new
        {
            CreationTimeUtc = at,
            LastModificationTimeUtc = at,
            LastAccessTimeUtc = at,
            Encrypted = false,
            ApplicationVersion = "0.9",
        }));

    [Fact]
    public void Each_key_is_one_file_named_exactly_by_it_and_no_temp_file_remains()
    {
        var store = NewStore();
        // Two saves of one key must end in one file with the later value, and the space in the key
        // stays in the file name.
        store.SaveAsync("Maximum Storage", 50);
        store.SaveAsync("Maximum Storage", 100);
        store.SaveAsync("Car Plate", "VOLT 1");
        store.Flush();

        Assert.Equal("100", File.ReadAllText(FileOf("Maximum Storage")));
        // The raw text is JSON, so a string keeps its quotes.
        Assert.Equal("\"VOLT 1\"", store.ReadRawJson("Car Plate"));
        // The file system promises no order, so the names are sorted. By ordinal order the dot of
        // .catalog comes before the letters.
        var names = Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal([".catalog", "Car Plate", "Car Plate.meta", "Maximum Storage", "Maximum Storage.meta"], names);
    }

    [Fact]
    public void The_meta_file_records_the_item_and_keeps_its_creation_time()
    {
        NewStore("0.9").SaveAsync("Money", 20000);
        var meta = ReadJson("Money.meta");
        Assert.False(meta.GetProperty("Encrypted").GetBoolean());
        Assert.Equal("0.9", meta.GetProperty("ApplicationVersion").GetString());
        foreach (var field in new[] { "CreationTimeUtc", "LastModificationTimeUtc", "LastAccessTimeUtc" })
            Assert.EndsWith("Z", meta.GetProperty(field).GetString());

        // Backdates the item on disk; the new store below must take the creation time from this
        // file, as it never saw the item being made.
        WriteMeta("Money", LongAgo);
        // Taken before the save, so a modification time at or after it proves that the save wrote
        // it.
        var before = DateTime.UtcNow;
        NewStore("1.2.3").SaveAsync("Money", 19000);

        Assert.Equal(LongAgo, MetaTime("Money", "CreationTimeUtc"));
        Assert.True(MetaTime("Money", "LastModificationTimeUtc") >= before);
        Assert.Equal("1.2.3", ReadJson("Money.meta").GetProperty("ApplicationVersion").GetString());
    }

    [Fact]
    public async Task Loads_leave_the_meta_file_alone_until_flush()
    {
        await NewStore().SaveAsync("Coins", 10);
        WriteMeta("Coins", LongAgo);
        var untouched = File.ReadAllText(FileOf("Coins.meta"));
        var store = NewStore();

        // The text of the meta file is compared whole, so even a rewrite of the access time alone
        // would be noticed.
        for (var i = 0; i < 3; i++) Assert.Equal(10, await store.LoadAsync<int>("Coins"));
        Assert.Equal(untouched, File.ReadAllText(FileOf("Coins.meta")));

        store.Flush();
        // Flush writes the access time the loads had left pending. Creation and modification stay,
        // since reading changes neither.
        Assert.True(MetaTime("Coins", "LastAccessTimeUtc") > LongAgo);
        Assert.Equal(LongAgo, MetaTime("Coins", "CreationTimeUtc"));
        Assert.Equal(LongAgo, MetaTime("Coins", "LastModificationTimeUtc"));
    }

    [Fact]
    public void The_catalog_lists_the_keys_and_changes_only_with_the_key_set()
    {
        var store = NewStore();
        store.SaveAsync("Money", 1);
        store.SaveAsync("Maximum Storage", 50);
        store.SaveAsync("Coins", 10);
        // Sorted by name, not in the order of saving, which was Money, Maximum Storage, Coins.
        Assert.Equal(["Coins", "Maximum Storage", "Money"], Catalog());

        // Saving a known key each frame must not rewrite the catalog.
        File.Delete(FileOf(".catalog"));
        store.SaveAsync("Money", 2);
        // With the file deleted, any write of the catalog would bring it back, so its absence is
        // the proof.
        Assert.False(File.Exists(FileOf(".catalog")));

        store.DeleteAsync("Coins");
        // Deleting a key changes the set, so the catalog is written again, complete although its
        // file was missing.
        Assert.Equal(["Maximum Storage", "Money"], Catalog());
        Assert.False(File.Exists(FileOf("Coins")));
        Assert.False(File.Exists(FileOf("Coins.meta")));
    }

    [Fact]
    public void A_lost_catalog_is_rebuilt_from_the_items_on_disk()
    {
        var first = NewStore();
        first.SaveAsync("Money", 1);
        first.SaveAsync("Coins", 10);
        File.WriteAllText(FileOf(".catalog"), "[broken");

        // A new store has no keys in memory and cannot parse the catalog, so it must find Money
        // and Coins from their files before adding Level.
        NewStore().SaveAsync("Level", 1);

        Assert.Equal(["Coins", "Level", "Money"], Catalog());
    }
}
