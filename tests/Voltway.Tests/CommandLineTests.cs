/*
 * Checks the game's command line from the outside: the tests start the built executable through
 * GameProcess, then judge its exit code, its two output streams and the files left in the data
 * folder. The window size test alone calls CommandLineOptions.Parse within the test process. Exit
 * code 0 stands for a completed run or a passed script, 1 for a script expectation that did not
 * hold, and 2 for options or script lines that were refused. Tests that need files make their own
 * temporary folder and delete it in a finally block, so no save data passes from one test to
 * another.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Voltway.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void A_headless_first_run_leaves_the_first_run_save_data()
    {
        var dir = GameProcess.TempDir();
        try
        {
            // The folder exists but is empty, which is what makes this a first run.
            var (code, _, err) = GameProcess.Run("--headless", "--frames", "120", "--data-dir", dir);
            Assert.True(code == 0, err);
            var expected = new Dictionary<string, string>
            {
                ["Money"] = "20000", ["Coins"] = "10", ["Payday"] = "30000", ["Maximum Storage"] = "50",
                ["Storage"] = "0", ["Level"] = "1", ["CurentXP"] = "0", ["TargetXP"] = "50",
            };
            // The files are compared as raw text, so 20000 must be stored without quotes, decimals
            // or a trailing newline.
            foreach (var (key, json) in expected)
            {
                Assert.Equal(json, File.ReadAllText(Path.Combine(dir, key)));
                Assert.True(File.Exists(Path.Combine(dir, key + ".meta")));
            }
            Assert.True(File.Exists(Path.Combine(dir, ".catalog")));
            Assert.Empty(Directory.GetFiles(dir, "*.temp"));
            // Spaces are stripped first, so the check holds whether or not the JSON puts one after
            // the colon.
            Assert.Contains("\"SelectedCar\":0", File.ReadAllText(Path.Combine(dir, ".preferences")).Replace(" ", ""));

            // A saved zero must count as a value: if the second run took it for a missing key,
            // Money would be back at 20000.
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

    /// <summary>
    /// 320 and 16384 are accepted edges of the range; the rows 319x720 and 1280x16385 in the next
    /// test lie one step outside it.
    /// </summary>
    [Theory]
    [InlineData("1680x720", 1680, 720)]
    [InlineData("320x16384", 320, 16384)]
    public void The_window_option_sizes_the_window(string size, int width, int height) =>
        Assert.Equal((width, height), CommandLineOptions.Parse(["--window", size]).Window);

    /// <summary>
    /// Several rows sit just past a limit: 100000001 frames is refused, while the stop signal test
    /// runs with 100000000. NaN needs its own row because it compares false with every number, so a
    /// check for "below the minimum or above the maximum" would let it through. The /proc rows rely
    /// on Linux, where those paths refuse the access even to root.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--script", "/no/such/file.txt")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--headless", "--scene", "Moon Base")]
    [InlineData("--headless", "--frames", "0")]
    [InlineData("--headless", "--frames", "100000001")]
    [InlineData("--benchmark", "NaN")]
    [InlineData("--benchmark", "Infinity")]
    [InlineData("--benchmark", "-1")]
    [InlineData("--benchmark", "3601")]
    [InlineData("--benchmark-capped")]
    [InlineData("--benchmark-cars", "0")]
    [InlineData("--benchmark-cars", "31")]
    [InlineData("--benchmark-cars", "2.5")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "319x720")]
    [InlineData("--window", "1280x16385")]
    [InlineData("--window", "1280x")]
    [InlineData("--window", "+1280x720")]
    [InlineData("--headless", "--window", "1280x720")]
    [InlineData("--headless", "--fixed-step")]
    [InlineData("--fixed-step", "--benchmark", "5")]
    [InlineData("--headless", "--data-dir", "")]
    [InlineData("--headless", "--frames", "5", "--data-dir", "/proc/voltway/save")] // cannot be created
    [InlineData("--headless", "--frames", "5", "--data-dir", "/proc/self")] // exists, takes no files, not even root's
    [InlineData("--headless", "--script", "/proc/self/mem")] // cannot be read
    [InlineData("--write-icon")]
    [InlineData("--write-icon", "/proc/self/icon.png")] // cannot be written
    public void Bad_options_give_a_one_line_error_and_exit_code_2(params string[] args)
    {
        var (code, _, err) = GameProcess.Run(args);
        AssertOneLineError(code, err);
    }

    private static void AssertOneLineError(int code, string err)
    {
        // Assert.True is used instead of Assert.Equal so that a failure shows the game's error
        // text along with the code.
        Assert.True(code == 2, $"exit code {code}: {err}");
        // Without Trim, the newline that ends the message would yield an empty second item and
        // fail the check.
        Assert.Single(err.Trim().Split('\n'));
        Assert.StartsWith("Voltway: ", err);
    }

    [Fact]
    public void A_data_dir_that_names_a_file_is_refused()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var file = Path.Combine(dir, "save");
            File.WriteAllText(file, "");
            var (code, _, err) = GameProcess.Run("--headless", "--frames", "5", "--data-dir", file);
            AssertOneLineError(code, err);
            // The refusal must also leave the file as it was: still there and still empty.
            Assert.Equal("", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Each row is the second line of a script whose first line holds. The last row carries a NUL,
    /// a bell and the escape sequence that clears a terminal; an error message quoting it raw would
    /// act on the player's screen.
    /// </summary>
    [Theory]
    [InlineData("wait 1e308")]
    [InlineData("key W 1e300")]
    [InlineData("frames 2.7")]
    [InlineData("key 99999 1")]
    [InlineData("expect-key \"\" missing")]
    [InlineData("expect-key ../../etc/passwd 1")] // found out only once the game runs
    [InlineData("click MoneyText\u0000\u0007\u001b[2J")]
    public void Script_errors_give_a_one_line_error_and_exit_code_2_without_echoing_raw_bytes(string line)
    {
        var dir = GameProcess.TempDir();
        try
        {
            var script = Path.Combine(dir, "bad.txt");
            File.WriteAllText(script, "expect-scene Garage\r" + line + "\r");
            var (code, _, err) = GameProcess.Run("--headless", "--data-dir", Path.Combine(dir, "data"), "--script", script);
            Assert.True(code == 2, $"exit code {code}: {err}");
            Assert.Single(err.Trim().Split('\n'));
            Assert.Contains("line 2", err);
            // This is how a line of a .NET stack trace begins; an unhandled exception would print
            // some.
            Assert.DoesNotContain("   at ", err);
            // Only the final newline is trimmed, so a carriage return echoed from the script would
            // be caught as well.
            Assert.All(err.TrimEnd('\n'), c => Assert.False(char.IsControl(c), $"'{err}' holds a control character"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_script_passes_or_fails_with_its_exit_code_and_controls_can_be_listed()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var good = Path.Combine(dir, "good.txt");
            // The saved 20000 appears as "20,000" because GameProcess pins the en_US culture for
            // the game.
            File.WriteAllText(good, "expect-text MoneyText \"20,000\"\nclick ProfileOpenButton\nwait 1.2\nexpect-active StatsBackButton yes\n");
            // Each of the three runs gets its own data folder, so each starts from first-run
            // values.
            var (code, output, err) = GameProcess.Run("--headless", "--data-dir", Path.Combine(dir, "d1"), "--script", good);
            Assert.True(code == 0, output + err);

            var bad = Path.Combine(dir, "bad.txt");
            File.WriteAllText(bad, "# wrong on purpose\nexpect-text CoinText \"11\"\n");
            (code, _, err) = GameProcess.Run("--headless", "--data-dir", Path.Combine(dir, "d2"), "--script", bad);
            // A failed expectation gives 1, which keeps it apart from the 2 of a script that could
            // not be used.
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
    public void The_startup_profile_lists_the_phases_up_to_the_first_frame_once()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var (code, output, err) = GameProcess.Run("--headless", "--frames", "3", "--scene", "1", "--data-dir", dir, "--startup-profile");
            Assert.True(code == 0, output + err);
            // Assert.Single with a condition fails on no match as well as on two, so the heading
            // must appear exactly once.
            Assert.Single(output.Split('\n'), l => l.StartsWith("startup profile", StringComparison.Ordinal));
            // Phase lines are recognised by a leading digit. The length test comes first because
            // l[0] would throw on an empty line.
            var phases = output.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && char.IsDigit(l[0])).ToArray();
            Assert.Contains(phases, l => l.EndsWith("ms  first scene built", StringComparison.Ordinal));
            // Three frames ran, yet the list must end with the first. The Contains check above has
            // already shown that the array is not empty, so the last index exists.
            Assert.EndsWith("first frame done", phases[^1]);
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
            // Comparing whole arrays fixes the order and the number of links: one line per click,
            // in the order clicked.
            Assert.Equal(["Open link: https://voltway.example/", "Open link: https://voltway.example/privacy"], opened);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGHUP)]
    public void A_stop_signal_quits_as_closing_the_window_does_and_the_battery_charge_is_saved(PosixSignal signal)
    {
        var dir = GameProcess.TempDir();
        try
        {
            // This is the highest frame count the options accept, so the run will not end by
            // itself while the test waits.
            using var game = GameProcess.Start(["--headless", "--scene", "1", "--frames", "100000000", "--data-dir", dir], out var stdout, out var stderr);
            // The odometer is saved every frame: once it is there, the drive runs.
            var odometer = Path.Combine(dir, "DistanceTravel");
            // The loop also stops when the game exits, so an early crash is reported at once
            // instead of after 60 seconds.
            var waited = Stopwatch.StartNew();
            while (!File.Exists(odometer) && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
            Assert.False(game.HasExited, "the game ended before the signal");
            // The file must be absent now, or finding it later would not prove that the shutdown
            // wrote it.
            Assert.False(File.Exists(Path.Combine(dir, "Car0 Battery")), "the charge is only saved on the way out");

            GameProcess.Signal(game, signal);
            var (code, _, err) = GameProcess.Finish(game, stdout, stderr);

            // A process killed by SIGTERM would report 143 (128 + 15), so 0 shows that the game
            // handled the signal and left normally.
            Assert.True(code == 0, $"exit code {code}: {err}");
            // The saved number is read with the invariant culture so that the test machine's
            // decimal separator does not matter.
            Assert.True(float.Parse(File.ReadAllText(Path.Combine(dir, "Car0 Battery")), CultureInfo.InvariantCulture) > 0);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Every example but the playthrough's restart, which needs the playthrough's save folder.</summary>
    public static TheoryData<string> ExampleScripts() =>
        new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "examples"), "*.txt").Select(Path.GetFileName)
            .Where(n => n != PlaythroughTests.Restart)!);

    [Theory]
    [MemberData(nameof(ExampleScripts))]
    public void Each_example_script_passes_on_a_first_run(string name)
    {
        var dir = GameProcess.TempDir();
        try
        {
            var script = Path.Combine(AppContext.BaseDirectory, "examples", name);
            var (code, output, err) = GameProcess.Run("--headless", "--data-dir", dir, "--script", script);
            Assert.True(code == 0, output + err);
            // Exit code 0 alone could come from a run that never reached the script's end, so the
            // closing message is required too.
            Assert.Contains("Script passed", output);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void With_every_advertisement_failing_the_game_goes_on_and_the_console_and_log_file_show_retries_waiting_longer()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var script = Path.Combine(dir, "no-ads.txt");
            // The click after the wait shows that the game still responds once the loads have
            // failed.
            File.WriteAllText(script, "ads failure-rate 1\nwait 40\nexpect-active FreeCoinsButtonLoading yes\nclick SettingsButton\n");
            var data = Path.Combine(dir, "data");
            var (code, output, err) = GameProcess.Run("--headless", "--data-dir", data, "--script", script);
            Assert.True(code == 0, output + err);
            var log = File.ReadAllText(Path.Combine(data, ".log"));
            foreach (var text in new[] { output, log })
            {
                Assert.Contains("Error loading Ad Unit Rewarded_Android: NoFill - No advertisement is available for this placement.", text);
                // Spaces around the number keep "in 1 s" from being met by "in 16 s". The waits 1
                // + 2 + 4 + 8 + 16 put the sixth failure at about 31 s, where 32 is announced; the
                // next load would come at about 63 s, after the script's 40.
                foreach (var wait in new[] { 1, 2, 4, 8, 16, 32 })
                    Assert.Contains($"Loading Ad again in {wait} s: Rewarded_Android", text);
            }
            // Forty seconds hold six failed loads, each retried after twice the wait before.
            Assert.DoesNotContain("Loading Ad again in 60 s: Rewarded_Android", log);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
