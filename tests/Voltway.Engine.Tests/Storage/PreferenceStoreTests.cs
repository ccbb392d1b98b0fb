/*
 * Exercises the preference store through its file: values are set on one instance and read from a
 * new one on the same folder, which stands for a restart. The tests cover defaults, the rule of
 * one entry per name, and what happens to a file that cannot be read. There is no flush or close
 * call, so each change must already be on disk when the next instance opens.
 */
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Storage;

namespace Voltway.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly DevLog _log = new() { EchoLevel = null };
    private readonly string _folder;

    public PreferenceStoreTests() => _folder = _temp.Sub("prefs");

    public void Dispose() => _temp.Dispose();

    private PreferenceStore NewStore() => new(_folder, _log);

    private string FileOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void Entries_survive_a_restart_and_deletes_too()
    {
        var first = NewStore();
        first.SetInt("SelectedCar", 3);
        first.SetString("LastTimeClicked", "638000000000000000");
        first.SetInt("60", 1);
        first.DeleteKey("60");

        var second = NewStore();
        Assert.Equal(3, second.GetInt("SelectedCar"));
        Assert.Equal("638000000000000000", second.GetString("LastTimeClicked"));
        Assert.False(second.HasKey("60"));
        // A deleted or unknown name gives 0 or an empty string, unless the caller passes a default
        // such as the 7 below.
        Assert.Equal(0, second.GetInt("60"));
        Assert.Equal("", second.GetString("offerLastTimeClicked"));
        Assert.Equal(7, second.GetInt("missing", 7));
        Assert.False(File.Exists(FileOf(".preferences.temp")));
    }

    [Fact]
    public void A_name_holds_one_entry_whichever_kind_was_written_last()
    {
        var store = NewStore();
        store.SetInt("80", 1);
        store.SetString("80", "passed");

        var reopened = NewStore();
        Assert.True(reopened.HasKey("80"));
        // The string replaced the int under the same name, so GetInt falls back to its default
        // although HasKey is true.
        Assert.Equal(-1, reopened.GetInt("80", -1));
        Assert.Equal("passed", reopened.GetString("80"));

        reopened.SetInt("80", 2);
        Assert.Equal("none", NewStore().GetString("80", "none"));
    }

    [Theory]
    [InlineData("{\"ints\":{\"SelectedCar\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"ints\":{\"SelectedCar\":\"two\"}}")]
    [InlineData("{\"strings\":{\"LastTimeClicked\":5}}")]
    public void An_unreadable_file_starts_empty_and_is_kept_before_being_replaced(string content)
    {
        // The temp folder helper only builds the path of prefs, so it must be created before a
        // file can be planted there.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FileOf(".preferences"), content);

        var store = NewStore();
        Assert.False(store.HasKey("SelectedCar"));
        Assert.True(_log.Contains(".preferences", LogLevel.Warning));
        // Opening alone must not alter the bad file; it is set aside when something is saved.
        Assert.Equal(content, File.ReadAllText(FileOf(".preferences")));

        store.SetInt("SelectedCar", 2);
        store.SetString("LastTimeClicked", "1");

        // Two writes came before this check, so the second must not replace the kept copy with the
        // good file left by the first.
        Assert.Equal(content, File.ReadAllText(FileOf(".preferences.corrupt")));
        Assert.Equal(2, NewStore().GetInt("SelectedCar"));
    }
}
