/*
 * Plays the garage's reward buttons from click to saved balance. Tests start a garage through
 * AdHost, drive it with scripts and check the saved keys and the log; a rewarded advertisement
 * lasts 15 seconds, so scripts that watch one to its end wait 15.2. Some tests call OnShowComplete
 * themselves to report an end twice, or for the wrong placement. A fresh game holds 20000 Money,
 * 10 Coins and no saved Cars.
 */
using Voltway.Engine.Services;
using Voltway.Game.Ads;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Ads;

/// <summary>The garage's reward buttons, played as a player would through scenario scripts.</summary>
[Collection(StaticInstances.Name)]
public sealed class GarageAdTests
{
    // Car 1 is the car the garage offers for an advertisement.
    private const string ToTheOfferedCar = """
        click NextCarButton
        wait 1
        expect-active WatchAdButton yes
        expect-interactable WatchAdButton yes
        expect-active WatchAdButtonLoading no
        click WatchAdButton
        expect-interactable WatchAdButton no
        """;

    [Fact]
    public void The_watch_ad_button_owns_car_1_once_the_advertisement_is_watched_to_its_end()
    {
        using var host = AdHost.Garage();
        // The shared steps end without a line break, so this part opens with an empty line;
        // otherwise its first command would run into the last shared one. Ten seconds in, nothing
        // is owned yet; the reward falls due at 15.
        var (code, output) = host.Script(ToTheOfferedCar + """

            frames 2
            expect-active AdLayer yes
            expect-text AdCountdown "REWARD IN 15"
            wait 10
            expect-key Cars missing
            wait 5.2
            expect-active AdLayer no
            expect-key Cars [0,1,0,0,0,0]
            expect-active WatchAdButton no
            expect-active SelectButton yes
            """);
        Assert.True(code == 0, output);
        Assert.Null(AdService.Of(host.Runtime).Showing);
        Assert.Equal(1, AdHost.Count(host, "Rewarded advertisement completed: Car_Reward"));
    }

    [Fact]
    public void Closing_the_advertisement_early_owns_nothing_and_leaves_the_button_off()
    {
        using var host = AdHost.Garage();
        // Closed about 3 seconds in, well short of 15: the car stays on offer, but a second later
        // the button still cannot be used.
        var (code, output) = host.Script(ToTheOfferedCar + """

            wait 3
            click AdCloseButton
            expect-active AdLayer no
            wait 1
            expect-key Cars missing
            expect-active WatchAdButton yes
            expect-interactable WatchAdButton no
            expect-active WatchAdButtonLoading no
            """);
        Assert.True(code == 0, output);
    }

    [Fact]
    public void The_coin_button_pays_10_coins_once_per_view_and_one_click_asks_for_one_show()
    {
        using var host = AdHost.Garage();
        // Gives the first load time to finish, without which the button is not yet usable; the
        // wait at the end of the script does the same for the next view.
        host.Seconds(1);
        for (var view = 1; view <= 3; view++)
        {
            var (code, output) = host.Script("""
                expect-interactable FreeCoinsButton yes
                click FreeCoinsButton
                wait 15.2
                expect-active AdLayer no
                wait 1
                """);
            Assert.True(code == 0, output);
            // From the starting 10 the three views lead to 20, 30 and 40.
            Assert.Equal((10 + 10 * view).ToString(), host.Raw(SaveKeys.Coins));
            Assert.Equal(view, AdHost.Count(host, "Rewarded advertisement completed: Rewarded_Android"));
            // A second show asked by the same click would have been refused while the first one showed.
            Assert.DoesNotContain(host.Runtime.Log.Entries, e => e.Message.StartsWith("Error showing Ad Unit", StringComparison.Ordinal));
        }
        // The service saying twice that the show ended pays once.
        host.Get<RewardedAdsButton>("RewardedAdsButton").OnShowComplete("Rewarded_Android", AdShowCompletionState.Completed);
        host.Frames(2);
        Assert.Equal("40", host.Raw(SaveKeys.Coins));
    }

    [Fact]
    public void A_completion_for_another_placement_or_a_skipped_one_pays_nothing()
    {
        using var host = AdHost.Garage();
        host.Seconds(1);
        var coins = host.Get<RewardedAdsButton>("RewardedAdsButton");
        // The click comes first so that a reward is really pending; otherwise the reports below
        // would pay nothing in any case.
        host.Click("FreeCoinsButton");
        coins.OnShowComplete("Car_Reward", AdShowCompletionState.Completed);
        coins.OnShowComplete("Rewarded_Android", AdShowCompletionState.Unknown);
        // Right placement and right state, but the same show was already reported as not
        // completed, so it pays nothing.
        coins.OnShowComplete("Rewarded_Android", AdShowCompletionState.Completed);
        host.Frames(2);
        Assert.Equal("10", host.Raw(SaveKeys.Coins));
    }

    [Fact]
    public void With_every_load_failing_the_buttons_stay_loading_the_game_goes_on_and_the_retries_wait_longer_each_time()
    {
        // Set before the scene loads, so the very first load fails too.
        using var host = AdHost.Garage(h => AdService.Of(h.Runtime).Settings.FailureRate = 1);
        var (code, output) = host.Script("""
            wait 200
            expect-active FreeCoinsButtonLoading yes
            expect-interactable FreeCoinsButton no
            click NextCarButton
            wait 1
            expect-active WatchAdButtonLoading yes
            expect-interactable WatchAdButton no
            click SettingsButton
            wait 1
            expect-active AdLayer no
            """);
        Assert.True(code == 0, output);
        var log = host.Runtime.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains("Error loading Ad Unit Rewarded_Android: NoFill - No advertisement is available for this placement.", log);
        // Keeps the waits of this one placement and cuts out the number between the fixed start
        // and " s:".
        var waits = log.Where(l => l.StartsWith("Loading Ad again in ", StringComparison.Ordinal) && l.EndsWith(": Rewarded_Android", StringComparison.Ordinal))
            .Select(l => l["Loading Ad again in ".Length..l.IndexOf(" s:", StringComparison.Ordinal)])
            .ToList();
        // The wait doubles from 1 to 32 and then stays at 60 instead of going to 64.
        Assert.Equal(["1", "2", "4", "8", "16", "32", "60", "60"], waits.Take(8));
        // Each load failed once and waited once before the next: no load loops without waiting.
        Assert.Equal(log.Count(l => l == "Loading Ad: Rewarded_Android"), waits.Count);
        // The eighth wait begins after 1+2+4+8+16+32+60 = 123 seconds of waiting, the ninth after
        // 183 and the tenth after 243, load times not counted; the script runs for about 202.
        Assert.InRange(waits.Count, 8, 10);
    }

    [Fact]
    public void The_timed_offer_pays_its_money_bonus_once_for_an_advertisement_watched_to_its_end()
    {
        using var host = AdHost.Garage();
        // Each full view adds 2000, so Money goes from 20000 to 22000 and 24000; the second
        // payment needs its own click and its own 15 seconds.
        var (code, output) = host.Script("""
            wait 1
            expect-active OfferPanel yes
            click MoneyBonusButton
            wait 15.2
            expect-key Money 22000
            wait 1
            click MoneyBonusButton
            wait 15.2
            expect-key Money 24000
            """);
        Assert.True(code == 0, output);
    }
}
