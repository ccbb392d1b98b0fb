namespace Voltway.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void A_headless_first_run_leaves_the_first_run_save_data()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var (code, _, err) = GameProcess.Run("--headless", "--frames", "120", "--data-dir", dir);
            Assert.True(code == 0, err);
            var expected = new Dictionary<string, string>
            {
                ["Money"] = "20000", ["Coins"] = "10", ["Payday"] = "30000", ["Maximum Storage"] = "50",
                ["Storage"] = "0", ["Level"] = "1", ["CurentXP"] = "0", ["TargetXP"] = "50",
            };
            foreach (var (key, json) in expected)
            {
                Assert.Equal(json, File.ReadAllText(Path.Combine(dir, key)));
                Assert.True(File.Exists(Path.Combine(dir, key + ".meta")));
            }
            Assert.True(File.Exists(Path.Combine(dir, ".catalog")));
            Assert.Empty(Directory.GetFiles(dir, "*.temp"));
            Assert.Contains("\"SelectedCar\":0", File.ReadAllText(Path.Combine(dir, ".preferences")).Replace(" ", ""));

            File.WriteAllText(Path.Combine(dir, "Money"), "0");
            (code, _, err) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", dir);
            Assert.True(code == 0, err);
            Assert.Equal("0", File.ReadAllText(Path.Combine(dir, "Money")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--script", "/no/such/file.txt")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--scene", "Moon Base")]
    public void Bad_options_give_a_one_line_error_and_exit_code_2(params string[] args)
    {
        var (code, _, err) = GameProcess.Run(args);
        Assert.Equal(2, code);
        Assert.Single(err.Trim().Split('\n'));
        Assert.StartsWith("Voltway: ", err);
    }

    [Fact]
    public void A_script_passes_or_fails_with_its_exit_code_and_controls_can_be_listed()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var good = Path.Combine(dir, "good.txt");
            File.WriteAllText(good, "expect-text MoneyText \"20,000\"\nclick ProfileOpenButton\nwait 1.2\nexpect-active StatsBackButton yes\n");
            var (code, output, err) = GameProcess.Run("--headless", "--data-dir", Path.Combine(dir, "d1"), "--script", good);
            Assert.True(code == 0, output + err);

            var bad = Path.Combine(dir, "bad.txt");
            File.WriteAllText(bad, "# wrong on purpose\nexpect-text CoinText \"11\"\n");
            (code, _, err) = GameProcess.Run("--headless", "--data-dir", Path.Combine(dir, "d2"), "--script", bad);
            Assert.Equal(1, code);
            Assert.Contains("line 2", err);
            Assert.Contains("found \"10\"", err);

            (code, output, _) = GameProcess.Run("--headless", "--data-dir", Path.Combine(dir, "d3"), "--list-controls");
            Assert.Equal(0, code);
            Assert.Contains("ProfileOpenButton\tbutton\tyes\tyes\tPROFILE", output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_headless_run_prints_each_web_address_it_would_open()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var script = Path.Combine(dir, "links.txt");
            File.WriteAllText(script, "click InfoButton\nwait 1\nclick InfoSiteButton\nclick InfoPrivacyButton\nframes 2\n");
            var (code, output, err) = GameProcess.Run("--headless", "--data-dir", Path.Combine(dir, "data"), "--script", script);
            Assert.True(code == 0, output + err);
            var opened = output.Split('\n').Where(l => l.StartsWith("Open link: ", StringComparison.Ordinal)).ToArray();
            Assert.Equal(["Open link: https://voltway.example/", "Open link: https://voltway.example/privacy"], opened);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
