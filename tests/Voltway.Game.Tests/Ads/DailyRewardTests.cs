/*
 * Plays the garage's daily reward from opening the window to the saved balance. Two tests set the
 * clock and click through the window by script; the theory skips the window and calls the claim
 * handler with rewards of its own. A fresh game holds 20000 Money and 10 Coins, and the expected
 * sums build on that. xUnit does not run tests of one collection in parallel, which keeps this
 * class apart from the others in it.
 */
using Voltway.Engine.Services;
using Voltway.Game.Ads;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Ads;

/// <summary>The garage's daily-reward window on a set clock, and what its claim handler pays.</summary>
[Collection(StaticInstances.Name)]
public sealed class DailyRewardTests
{
    [Fact]
    public void Day_1_on_a_first_claim_nothing_more_that_day_day_2_the_next_day_and_day_1_after_a_missed_day()
    {
        using var host = new GameHost();
        // Claims fall on 3 and 4 January and the 5th is missed, so the 6th starts again at day 1.
        // Half a second after 23:59:58 there are 1.5 seconds left, shown as 1; two more cross
        // midnight with the window open. Money goes from 20000 to 20500 and 21000, Coins from 10
        // to 15.
        var (code, output) = host.Script("""
            clock 2027-01-03T10:00
            click BonusButton
            wait 1
            expect-active DailyRewardDay1Today yes
            expect-text DailyRewardCountdown ""
            click DailyRewardClaimButton
            expect-active DailyRewardPanel yes
            expect-text DailyRewardText "You got 500 Money!"
            expect-key Money 20500
            expect-active DailyRewardDay1Claimed yes
            expect-active DailyRewardDay1Today no
            expect-interactable DailyRewardClaimButton no
            click DailyRewardOk
            expect-active DailyRewardPanel no
            clock 2027-01-03T23:59:58
            wait 0.5
            expect-text DailyRewardCountdown "NEXT REWARD IN 00:00:01"
            expect-interactable DailyRewardClaimButton no
            wait 2
            expect-active DailyRewardDay2Today yes
            click DailyRewardClaimButton
            expect-text DailyRewardText "You got 5 Coins!"
            expect-key Coins 15
            click DailyRewardOk
            clock 2027-01-06T08:00
            click BonusPopUpClose
            wait 1
            click BonusButton
            wait 1
            expect-active DailyRewardDay1Claimed no
            expect-active DailyRewardDay1Today yes
            click DailyRewardClaimButton
            expect-text DailyRewardText "You got 500 Money!"
            expect-key Money 21000
            expect-key "Daily Reward Day" 1
            expect-key "Daily Reward Date" "\"2027-01-06\""
            """);
        // The script's output serves as the failure message, so a failed step shows in the test
        // report.
        Assert.True(code == 0, output);
    }

    /// <summary>
    /// Text and payment are judged apart: an unknown unit, such as money in lower case, is
    /// announced but pays nothing, and an amount of zero or less drops the number from the text.
    /// Car 1 sets the second of six slots; 99 lies outside them, so no list is saved.
    /// </summary>
    public static TheoryData<string, int, string, string, string, string> Payouts() => new()
    {
        // unit, amount, text, then Money, Coins and Cars as saved afterwards
        { "Money", 700, "You got 700 Money!", "20700", "10", "missing" },
        { "Coins", 1234, "You got 1234 Coins!", "20000", "1244", "missing" },
        { "Car", 1, "You got 1 Car!", "20000", "10", "[0,1,0,0,0,0]" },
        { "Car", 99, "You got 99 Car!", "20000", "10", "missing" },
        { "Money", 0, "You got Money!", "20000", "10", "missing" },
        { "Coins", -3, "You got Coins!", "20000", "10", "missing" },
        { "money", 300, "You got 300 money!", "20000", "10", "missing" },
        { "Gems", 5, "You got 5 Gems!", "20000", "10", "missing" },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public async Task The_claim_handler_shows_the_win_and_pays_only_money_coins_and_real_cars(string unit, int amount, string text, string money, string coins, string cars)
    {
        using var host = new GameHost();
        host.Frames(2);
        var payout = host.Get<DailyRewardPayout>("BonusPopUpPanel");
        // Days count from 1, so OnClaim(2) takes the second reward; the first would give a wrong
        // index away as 1 Money.
        payout.Rewards = GameDailyRewards.Create(host.Runtime, [new DailyReward("Money", 1), new DailyReward(unit, amount)]);
        await payout.OnClaim(2);
        host.Frames(2);
        Assert.True(payout.RewardPanel!.ActiveSelf);
        Assert.Equal(text, payout.RewardText!.Text);
        Assert.Equal(money, host.Raw(SaveKeys.Money));
        Assert.Equal(coins, host.Raw(SaveKeys.Coins));
        // Raw gives null for a key that was not saved.
        Assert.Equal(cars, host.Raw(SaveKeys.Cars) ?? "missing");
    }

    [Fact]
    public void The_win_is_told_in_the_chosen_language()
    {
        using var host = new GameHost();
        host.Frames(2);
        // Set before the window opens; the unit is translated too, Money becoming Geld.
        host.Runtime.RequireService<Localization>().SelectedLocale = Content.Localisation.GameLocales.German;
        WallClock.Of(host.Runtime).Set(new DateTime(2027, 1, 3, 10, 0, 0));
        var (code, output) = host.Script("""
            click BonusButton
            wait 1
            click DailyRewardClaimButton
            expect-text DailyRewardText "Du hast 500 Geld bekommen!"
            """);
        Assert.True(code == 0, output);
    }
}
