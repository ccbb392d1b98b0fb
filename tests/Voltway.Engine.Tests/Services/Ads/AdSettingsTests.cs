/*
 * Checks the two ways into AdSettings: a JSON file read by Load, and single values given by name
 * through Set. A bad file leaves the defaults in place and writes a warning to the log, while Set
 * returns the reason for a refusal, or null when it took the value. The defaults the tests rely on
 * are a failure rate of 0, a load time of 0.5 seconds and test mode on.
 */
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Services;

namespace Voltway.Engine.Tests.Services.Ads;

public sealed class AdSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("voltway-ads-").FullName;
    private readonly DevLog _log = new() { EchoLevel = null };

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// With null no file is written, so the path leads nowhere and the missing-file case is tested.
    /// </summary>
    private AdSettings Load(string? json)
    {
        var path = Path.Combine(_folder, "ads.json");
        if (json is not null) File.WriteAllText(path, json);
        return AdSettings.Load(path, _log);
    }

    [Fact]
    public void The_file_sets_every_setting()
    {
        // Each value that has a default checked below differs from it, so a setting that was
        // skipped would be noticed.
        var s = Load("""{ "testMode": false, "gameId": "g-1", "loadSeconds": 2.5, "failureRate": 0.25, "interstitials": ["Pop"] }""");
        Assert.False(s.TestMode);
        Assert.Equal("g-1", s.GameId);
        Assert.Equal(2.5, s.LoadSeconds);
        Assert.Equal(0.25, s.FailureRate);
        Assert.Equal(["Pop"], s.Interstitials);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("""{ "failureRate": 2 }""")]
    [InlineData("""{ "loadSeconds": -1 }""")]
    public void A_missing_broken_or_out_of_range_file_leaves_the_defaults_with_a_warning(string? json)
    {
        // The four rows cover no file, invalid JSON and two values out of range. They share one
        // outcome, so a caller gets usable settings whatever the file holds.
        var s = Load(json);
        Assert.Equal(0, s.FailureRate);
        Assert.Equal(0.5, s.LoadSeconds);
        Assert.True(s.TestMode);
        Assert.True(_log.Contains("Advertising settings left at their defaults", LogLevel.Warning));
    }

    /// <summary>
    /// A null in the last column means the value is accepted. For test-mode only yes and no are
    /// words it knows, so off is refused, and NaN gets the same answer as a rate out of range.
    /// </summary>
    [Theory]
    [InlineData("failure-rate", "1", null)]
    [InlineData("failure-rate", "0.5", null)]
    [InlineData("failure-rate", "1.5", "a failure rate goes from 0 to 1")]
    [InlineData("failure-rate", "NaN", "a failure rate goes from 0 to 1")]
    [InlineData("load-seconds", "3", null)]
    [InlineData("load-seconds", "61", "a load takes 0 to 60 seconds")]
    [InlineData("load-seconds", "soon", "expected a number")]
    [InlineData("test-mode", "no", null)]
    [InlineData("test-mode", "off", "expected yes or no")]
    [InlineData("game-id", "other", null)]
    [InlineData("volume", "1", "no advertising setting 'volume' (settings: test-mode, game-id, load-seconds, failure-rate)")]
    public void A_setting_set_by_name_takes_only_values_it_can_hold(string name, string value, string? refusal)
    {
        var s = new AdSettings();
        Assert.Equal(refusal, s.Set(name, value));
        if (refusal is not null)
        {
            // A refused value must not be stored, not even in part.
            Assert.Equal(0, s.FailureRate);
            Assert.Equal(0.5, s.LoadSeconds);
            return;
        }
        // Turns the stored value back into the form it was given in, so one comparison serves all
        // names. The invariant culture keeps 0.5 from becoming 0,5 on some machines. The last arm
        // serves game-id, the one other name that is accepted.
        var now = name switch
        {
            "failure-rate" => s.FailureRate.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "load-seconds" => s.LoadSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "test-mode" => s.TestMode ? "yes" : "no",
            _ => s.GameId,
        };
        Assert.Equal(value, now);
    }
}
