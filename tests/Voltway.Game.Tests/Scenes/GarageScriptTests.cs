/*
 * Runs short scenario scripts against a new headless game in each test and judges them by exit
 * code and printed output. Scripts that should pass hand their output to the assertion as its
 * message, so a failure shows what the script reported. Scripts that should fail must end with
 * code 1 and name the cause. Each host makes its own data folder, so the first-start values hold
 * whatever the order of the tests.
 */
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Scenes;

/// <summary>The garage shell driven by scenario scripts, the way a player (or CI) drives it.</summary>
public sealed class GarageScriptTests
{
    [Fact]
    public void Wallet_level_and_profile_screen_as_a_player_sees_them()
    {
        using var host = new GameHost();
        var (code, output) = host.Script("""
            # the first start
            expect-text MoneyText "20,000"
            expect-text CoinText "10"
            expect-text LevelText "1"
            expect-text CurrentXPText "0"
            expect-text TargetXPText "50"
            expect-key Money 20000
            expect-key "Maximum Storage" 50
            expect-pref SelectedCar 0
            expect-scene Garage
            expect-active StatsBackButton no
            click ProfileOpenButton
            wait 1.2
            expect-active StatsBackButton yes
            expect-text DistanceTravelText "0 KM"
            click StatsBackButton
            wait 1
            expect-active StatsBackButton no
            click BonusButton
            wait 0.8
            click BonusPopUpClose
            """);
        Assert.True(code == 0, output);
    }

    [Theory]
    [InlineData("expect-text MoneyText \"1\"", "found \"20,000\"")]
    [InlineData("click BonusPopUpClose", "hidden")]
    [InlineData("click NoSuchButton", "no such control")]
    [InlineData("expect-key Money 5", "found 20000")]
    [InlineData("expect-active BonusButton no", "it is active")]
    public void A_failing_line_is_reported_with_what_was_found(string line, string found)
    {
        using var host = new GameHost();
        var (code, output) = host.Script(line);
        Assert.Equal(1, code);
        Assert.Contains("line 1", output);
        Assert.Contains(found, output);
    }

    [Fact]
    public void A_control_under_a_pop_up_cannot_be_clicked()
    {
        using var host = new GameHost();
        // The wait gives the pop-up time to open; the last click must then be refused instead of
        // reaching the button beneath.
        var (code, output) = host.Script("""
            click BonusButton
            wait 0.5
            click ProfileOpenButton
            """);
        Assert.Equal(1, code);
        Assert.Contains("covered by", output);
    }

    [Fact]
    public void The_driving_scenes_load_by_name_and_lead_back_to_the_garage()
    {
        using var host = new GameHost();
        // Names and numbers are crossed on purpose: a scene loaded by name is checked by index 2,
        // and one loaded by index 1 is checked by name.
        var (code, output) = host.Script("""
            load "Los Angeles Single Player Night"
            expect-scene 2
            click GarageButton
            frames 2
            expect-scene Garage
            expect-text MoneyText "20,000"
            load 1
            expect-scene "Los Angeles Single Player"
            """);
        Assert.True(code == 0, output);
    }
}
