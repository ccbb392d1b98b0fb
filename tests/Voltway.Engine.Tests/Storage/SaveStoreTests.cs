/*
 * Saves, loads and deletes go through a SaveStore working on a real temporary folder, and the
 * files it leaves are then read directly, so both the returned value and the stored text are
 * checked. xUnit builds a new instance of the class for each test, which gives each one its own
 * root, log and store, and Dispose removes the root afterwards. Failed operations are expected as
 * faulted tasks, not as exceptions thrown at the call. Several tests also rely on a task being
 * finished by the time the call returns.
 */
using System.Text;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Storage;

namespace Voltway.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly DevLog _log = new() { EchoLevel = null };
    /// <summary>
    /// Sub only builds this path and does not create the folder. Tests that plant a file must
    /// create it first, and tests of refused calls can check that it is still missing.
    /// </summary>
    private readonly string _folder;
    private readonly SaveStore _store;

    public SaveStoreTests()
    {
        _folder = _temp.Sub("saves");
        _store = new SaveStore(_folder, _log, "1.2.3");
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Each row pairs a value with the exact text expected in its file. Floats use the shortest
    /// digits that parse back to the same bits, so 1f / 3f becomes 0.33333334, and negative zero
    /// keeps its sign.
    /// </summary>
    public static TheoryData<object, string> Values => new()
    {
        { 20000, "20000" },
        { int.MinValue, "-2147483648" },
        { 0.1f, "0.1" },
        { 1f / 3f, "0.33333334" },
        { float.MaxValue, "3.4028235E+38" },
        { float.Epsilon, "1E-45" },
        { -0f, "-0" },
        { true, "true" },
        { false, "false" },
        { "Vantorell", "\"Vantorell\"" },
        { "", "\"\"" },
        { new[] { 0, -1, 2 }, "[0,-1,2]" },
        { Array.Empty<int>(), "[]" },
        { new Color(1f, 0f, 0.5f, 0.1f), "{\"r\":1,\"g\":0,\"b\":0.5,\"a\":0.1}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_round_trip_exactly_and_are_stored_as_plain_json(object value, string json)
    {
        // The theory passes a boxed object, but the store picks its format from the static type T.
        // Each arm unboxes the value so that RoundTrip is called with the real type and not with
        // object.
        var loaded = value switch
        {
            int i => RoundTrip(i),
            float f => RoundTrip(f),
            bool b => RoundTrip(b),
            string s => RoundTrip(s),
            int[] a => RoundTrip(a),
            Color c => RoundTrip(c),
            _ => throw new ArgumentOutOfRangeException(nameof(value)),
        };

        // Floats are compared by their bits because 0f equals -0f in an ordinary comparison, so a
        // lost sign would go unnoticed.
        if (value is float expected)
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits((float)loaded));
        else
            Assert.Equal(value, loaded);
        Assert.Equal(json, File.ReadAllText(Path.Combine(_folder, "Item")));
    }

    /// <summary>
    /// Both tasks must already be complete when the calls return. The assertion before Result also
    /// means that reading it cannot block, and a faulted load fails there first.
    /// </summary>
    private object RoundTrip<T>(T value)
    {
        Assert.True(_store.SaveAsync("Item", value).IsCompletedSuccessfully);
        var load = _store.LoadAsync<T>("Item");
        Assert.True(load.IsCompletedSuccessfully);
        return load.Result!;
    }

    [Fact]
    public async Task Text_with_quotes_and_accents_round_trips()
    {
        const string name = "Élan \"Volt\" Co.\n日本";
        await _store.SaveAsync("Company Name", name);
        Assert.Equal(name, await _store.LoadAsync<string>("Company Name"));
    }

    [Fact]
    public async Task A_whole_number_saved_as_int_loads_as_the_same_float()
    {
        await _store.SaveAsync("Battery", 60);
        Assert.Equal(60f, await _store.LoadAsync<float>("Battery"));
    }

    [Fact]
    public async Task A_handler_awaiting_a_missing_key_stops_at_that_await()
    {
        var reachedAfterLoad = false;
        // Awaiting the faulted load rethrows inside Handler, which stores the exception in its own
        // task. Since the store's tasks are complete on return, Handler runs to that point without
        // yielding, and the test can check IsFaulted straight away.
        async Task Handler()
        {
            await _store.SaveAsync("Coins", 10);
            await _store.LoadAsync<bool>("Tutorial");
            reachedAfterLoad = true;
        }

        var handler = Handler();

        Assert.True(handler.IsFaulted);
        Assert.False(reachedAfterLoad);
        var error = await Assert.ThrowsAsync<SaveItemNotFoundException>(() => handler);
        Assert.Equal("Tutorial", error.Key);
        Assert.Equal("Item not found: Tutorial", error.Message);
        Assert.Equal(10, await _store.LoadAsync<int>("Coins"));
        // Reading the raw text of a missing key gives null, where LoadAsync faults.
        Assert.Null(_store.ReadRawJson("Tutorial"));
    }

    /// <summary>
    /// Every row is text that does not fit the requested type: 3000000000 is above int.MaxValue
    /// (2147483647), 1e39 is above float.MaxValue (about 3.4e38), the Color lacks its a, and "20000
    /// 1" has a second value after a valid one.
    /// </summary>
    [Theory]
    [InlineData("{not json", typeof(int))]
    [InlineData("", typeof(string))]
    [InlineData("2.5", typeof(int))]
    [InlineData("3000000000", typeof(int))]
    [InlineData("\"20000\"", typeof(int))]
    [InlineData("1", typeof(bool))]
    [InlineData("1e39", typeof(float))]
    [InlineData("[1,2.5]", typeof(int[]))]
    [InlineData("{\"r\":1,\"g\":1,\"b\":1}", typeof(Color))]
    [InlineData("20000 1", typeof(int))]
    public async Task Unreadable_content_faults_with_a_format_error_and_leaves_the_file_alone(string content, Type type)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "Money");
        File.WriteAllText(path, content);

        // LoadAsync needs its type at compile time while the row supplies it at run time, so each
        // type used above needs a branch here. A new type without one would be loaded as Color.
        Task load = type == typeof(int) ? _store.LoadAsync<int>("Money")
            : type == typeof(string) ? _store.LoadAsync<string>("Money")
            : type == typeof(bool) ? _store.LoadAsync<bool>("Money")
            : type == typeof(float) ? _store.LoadAsync<float>("Money")
            : type == typeof(int[]) ? _store.LoadAsync<int[]>("Money")
            : _store.LoadAsync<Color>("Money");

        Assert.True(load.IsFaulted);
        var error = await Assert.ThrowsAsync<SaveFormatException>(() => load);
        Assert.Equal("Money", error.Key);
        // Flush writes out whatever the store still holds, so unchanged text after it shows that
        // the failed load queued no replacement.
        _store.Flush();
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void Unsupported_types_fault_instead_of_throwing()
    {
        // The literal 1.5 makes T a double, which is not supported although float is.
        // Task.Exception wraps the cause in an AggregateException, hence InnerException.
        Assert.IsType<NotSupportedException>(_store.SaveAsync("Money", 1.5).Exception?.InnerException);
        Assert.IsType<NotSupportedException>(_store.LoadAsync<long>("Money").Exception?.InnerException);
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public async Task Exists_and_delete_follow_the_file()
    {
        Assert.False(await _store.ExistsAsync("Cars"));
        await _store.SaveAsync("Cars", new[] { 0, 1 });
        Assert.True(await _store.ExistsAsync("Cars"));

        Assert.True(_store.DeleteAsync("Cars").IsCompletedSuccessfully);
        // The second delete finds no file and must still succeed.
        Assert.True(_store.DeleteAsync("Cars").IsCompletedSuccessfully);

        Assert.False(await _store.ExistsAsync("Cars"));
        Assert.IsType<SaveItemNotFoundException>(_store.LoadAsync<int[]>("Cars").Exception?.InnerException);
    }

    [Fact]
    public async Task A_leftover_temp_file_from_a_crash_is_ignored()
    {
        await _store.SaveAsync("Money", 500);
        File.WriteAllText(Path.Combine(_folder, "Money.temp"), "{half writ");
        // The content 7 would be a valid int, so only the name of the file keeps Coins from
        // existing.
        File.WriteAllText(Path.Combine(_folder, "Coins.temp"), "7");

        Assert.Equal(500, await _store.LoadAsync<int>("Money"));
        Assert.False(await _store.ExistsAsync("Coins"));

        await _store.SaveAsync("Money", 600);
        Assert.Equal(600, await _store.LoadAsync<int>("Money"));
    }

    /// <summary>
    /// The rows cover empty and dot names, climbing paths with either separator, a NUL character
    /// and the names of side files. Money.META shows that the suffix is refused in upper case too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../Money")]
    [InlineData("saves/../../Money")]
    [InlineData("..\\Money")]
    [InlineData("Mo\0ney")]
    [InlineData("Money.temp")]
    [InlineData("Money.META")]
    [InlineData(".catalog")]
    [InlineData(".preferences")]
    [InlineData(".log")]
    public void Keys_that_could_leave_the_folder_or_hit_a_side_file_are_refused(string key)
    {
        Assert.IsType<ArgumentException>(_store.SaveAsync(key, 1).Exception?.InnerException);
        Assert.IsType<ArgumentException>(_store.LoadAsync<int>(key).Exception?.InnerException);
        Assert.IsType<ArgumentException>(_store.ExistsAsync(key).Exception?.InnerException);
        Assert.IsType<ArgumentException>(_store.DeleteAsync(key).Exception?.InnerException);

        // The search covers the whole root and not just the save folder, because "../Money" would
        // land beside that folder.
        Assert.Empty(Directory.GetFileSystemEntries(_temp.Root, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_connection_string_selects_the_folder()
    {
        var other = _temp.Sub("other folder");
        _store.SetDefaultStorage(SaveStore.CreateStorage(string.Format("disk://path={0}", other)));

        // The task is not awaited, so the read below depends on the write being done when
        // SaveAsync returns.
        _store.SaveAsync("Weather", 2);

        Assert.Equal("2", File.ReadAllText(Path.Combine(other, "Weather")));
        Assert.False(Directory.Exists(_folder));
        // Switching the storage moves the files but leaves PersistentDataPath at the folder given
        // to the constructor.
        Assert.Equal(_folder, _store.PersistentDataPath);
    }

    [Theory]
    [InlineData("")]
    [InlineData("disk://path=")]
    [InlineData("disk://")]
    [InlineData("cloud://path=/saves")]
    [InlineData("/saves")]
    public void Other_connection_strings_are_refused(string connection)
    {
        Assert.Throws<ArgumentException>(() => SaveStore.CreateStorage(connection));
    }

    [Fact]
    public async Task A_valid_value_padded_past_the_size_limit_is_unreadable_and_left_alone()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "Money");
        // Trailing spaces are legal JSON, so size is the only reason to refuse this file of 5 +
        // 5,242,880 bytes.
        File.WriteAllText(path, "20000" + new string(' ', 5 * 1024 * 1024));

        for (var i = 0; i < 50; i++)
            Assert.IsType<SaveFormatException>(_store.LoadAsync<int>("Money").Exception?.InnerException);

        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Money"));
        _store.Flush();
        Assert.Equal(5 * 1024 * 1024 + 5, new FileInfo(path).Length);

        // Five digits plus the padding make exactly MaxValueBytes, which shows that the limit
        // itself is still accepted.
        File.WriteAllText(path, "20000" + new string(' ', DiskStorage.MaxValueBytes - 5));
        Assert.Equal(20000, await _store.LoadAsync<int>("Money"));
    }

    [Fact]
    public void A_corrupt_item_is_logged_once_not_every_physics_step()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, "Money"), Encoding.UTF8.GetBytes("oops"));

        // The faulted tasks are dropped on purpose, since only the number of warnings they leave
        // in the log matters here.
        for (var i = 0; i < 50; i++) _store.LoadAsync<int>("Money");

        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Money"));
    }
}
