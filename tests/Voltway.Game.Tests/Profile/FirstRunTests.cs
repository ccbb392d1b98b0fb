/*
 * Checks what a start writes into the data folder: a new folder gets the full set of starting
 * values, and a used one only the keys it lacks. The tests look at the files themselves as well as
 * at the host's view of them.
 */
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Profile;

public sealed class FirstRunTests
{
    [Fact]
    public void First_start_creates_the_economy_level_and_selected_car()
    {
        using var host = new GameHost();
        host.Frames(120);

        var expected = new Dictionary<string, string>
        {
            ["Money"] = "20000", ["Coins"] = "10", ["Payday"] = "30000", ["Maximum Storage"] = "50",
            ["Storage"] = "0", ["Level"] = "1", ["CurentXP"] = "0", ["TargetXP"] = "50",
        };
        foreach (var (key, json) in expected)
        {
            Assert.Equal(json, host.Raw(key));
            Assert.True(File.Exists(Path.Combine(host.DataFolder, key + ".meta")), key + ".meta");
        }
        Assert.True(File.Exists(Path.Combine(host.DataFolder, ".catalog")));
        // A leftover temporary file would mean that a save was not finished.
        Assert.Empty(Directory.GetFiles(host.DataFolder, "*.temp"));
        // Tells a stored 0 from a key that was never written.
        Assert.True(host.Runtime.Prefs.HasKey(SaveKeys.SelectedCarPref));
        Assert.Equal(0, host.Runtime.Prefs.GetInt(SaveKeys.SelectedCarPref));
    }

    [Fact]
    public void Existing_values_are_never_overwritten_and_a_deleted_key_comes_back()
    {
        var folder = GameHost.NewFolder();
        try
        {
            // The first host is disposed before its files are changed, so it cannot write over the
            // edits.
            using (var first = new GameHost(folder)) first.Frames(10);
            // Zero is a valid balance: a start that took it for a missing value would hand out
            // 20000 again.
            File.WriteAllText(Path.Combine(folder, "Money"), "0");
            File.Delete(Path.Combine(folder, "Coins"));
            host2(folder);
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        static void host2(string folder)
        {
            using var again = new GameHost(folder);
            again.Frames(10);
            Assert.Equal("0", again.Raw("Money"));
            Assert.Equal("10", again.Raw("Coins"));
            Assert.Equal("30000", again.Raw("Payday"));
            Assert.Equal("0", again.Get<Voltway.Engine.UI.Label>("MoneyText").Text);
        }
    }
}
