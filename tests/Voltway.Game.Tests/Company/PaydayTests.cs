/*
 * Presses the payday button in a company stage and follows the money, the storage and the
 * countdown. EnterWarehouse has to come first, since the script clicks the button in the panel.
 * The time of the press is saved as clock ticks, and the remaining wait is worked out from it, so
 * the tests move the stage's clock instead of waiting. The last two theories check the countdown
 * texts alone, without a stage.
 */
using Voltway.Engine.UI;
using Voltway.Game.Company;
using Voltway.Game.Profile;
using Voltway.Game.Scenes.Driving;

namespace Voltway.Game.Tests.Company;

/// <summary>The payday in the company panel: what it pays, and its wall-clock wait.</summary>
public sealed class PaydayTests
{
    private const int Amount = CompanyPanelBuilder.PaydayAmount;

    /// <summary>
    /// With a capacity of 50, a storage of 25 is not below half and pays the full amount, while 24
    /// pays half. The bonus needs storage equal to capacity: 49 of 50 gets none.
    /// </summary>
    [Theory]
    // storage, capacity: the amount (halved below half the capacity), plus the bonus when exactly full
    [InlineData(50, 50, Amount + PaydayTimer.FullStorageBonus)]
    [InlineData(49, 50, Amount)]
    [InlineData(25, 50, Amount)]
    [InlineData(24, 50, Amount / 2)]
    [InlineData(0, 50, Amount / 2)]
    [InlineData(100, 100, Amount + PaydayTimer.FullStorageBonus)]
    public void A_payday_pays_for_the_storage_as_it_is_and_empties_it(int storage, int capacity, int pays)
    {
        using var s = new CompanyStage(keys: [(SaveKeys.Money, 10000), (SaveKeys.Storage, storage), (SaveKeys.MaximumStorage, capacity)]);
        s.EnterWarehouse();
        // The amount is shown before the press, so the label and the payment are checked against
        // the same number.
        Assert.Equal(pays.ToString(), s.Host.Get<Label>("PaydayAmountText").Text);
        s.Play("click PaydayButton\nwait 0.1");
        Assert.Equal((10000 + pays).ToString(), s.Host.Raw(SaveKeys.Money));
        Assert.Equal("0", s.Host.Raw(SaveKeys.Storage));
        // What the next press would pay for the emptied storage.
        Assert.Equal((Amount / 2).ToString(), s.Host.Get<Label>("PaydayAmountText").Text);
    }

    [Fact]
    public void The_payday_comes_back_after_two_hours_of_wall_clock_and_pays_again()
    {
        // A storage of 30 is over half of the starting capacity of 50, so the first payday pays
        // the full amount with no bonus.
        using var s = new CompanyStage(keys: [(SaveKeys.Money, 0), (SaveKeys.Storage, 30)]);
        s.EnterWarehouse();
        s.Play("expect-text PaydayTime \"Ready!\"\nclick PaydayButton\nwait 0.1\nexpect-active PaydayButton no\nexpect-active PaydayTimeDisplay yes");
        Assert.Equal(CompanyStage.Noon.Ticks.ToString(), s.Runtime.Prefs.GetString(SaveKeys.LastTimeClickedPref));
        Assert.Equal(Amount.ToString(), s.Host.Raw(SaveKeys.Money));

        // 57 min 55 s are 3475 of the 7200 seconds, which leaves 3725, shown as 1h 02m 05s. At
        // exactly two hours the text is zero but the button is still away; one millisecond more
        // brings it back.
        s.Clock.Now = CompanyStage.Noon + TimeSpan.FromMinutes(57) + TimeSpan.FromSeconds(55);
        s.Play("wait 0.1\nexpect-text PaydayTime \"1h 02m 05s\"");
        s.Clock.Now = CompanyStage.Noon + TimeSpan.FromHours(2);
        s.Play("wait 0.1\nexpect-text PaydayTime \"0h 00m 00s\"\nexpect-active PaydayButton no");
        s.Clock.Now = CompanyStage.Noon + TimeSpan.FromHours(2) + TimeSpan.FromMilliseconds(1);
        s.Play("wait 0.1\nexpect-text PaydayTime \"Ready!\"\nexpect-active PaydayTimeDisplay no\nclick PaydayButton\nwait 0.1");
        // The storage was emptied by the first payday: half the amount, never nothing.
        Assert.Equal((Amount + Amount / 2).ToString(), s.Host.Raw(SaveKeys.Money));
    }

    [Fact]
    public void A_wait_running_when_the_scene_starts_keeps_the_button_away_and_a_clock_set_back_ends_it()
    {
        var stamp = CompanyStage.Noon.Ticks;
        using var s = new CompanyStage();
        s.Runtime.Prefs.SetString(SaveKeys.LastTimeClickedPref, stamp.ToString());
        s.Clock.Now = CompanyStage.Noon + TimeSpan.FromMinutes(30);
        s.EnterWarehouse();
        s.Play("expect-active PaydayButton no\nexpect-text PaydayTime \"1h 30m 00s\"");
        // The clock now stands a day before the saved press, so the time passed is negative. That
        // counts as the end of the wait, and the player is not locked out until the clock catches
        // up.
        s.Clock.Now = CompanyStage.Noon - TimeSpan.FromDays(1);
        s.Play("wait 0.1\nexpect-active PaydayButton yes\nexpect-interactable PaydayButton yes");
    }

    [Theory]
    [InlineData(3725f, "1h 02m 05s")]
    [InlineData(307f, "0h 05m 07s")]
    [InlineData(7200f, "2h 00m 00s")]
    [InlineData(59.8f, "0h 00m 60s")]
    public void The_payday_countdown_shows_hours_without_and_minutes_and_seconds_with_two_digits(float seconds, string text) =>
        Assert.Equal(text, WallClockWait.HoursText(seconds));

    /// <summary>
    /// Minutes are not carried into hours: 7507 s is 125 × 60 + 7. A part of a second does not
    /// show, so 1799.4 reads 29m 59s.
    /// </summary>
    [Theory]
    [InlineData(7507f, "125m 07s")]
    [InlineData(1799.4f, "29m 59s")]
    [InlineData(5f, "00m 05s")]
    public void The_offer_countdown_shows_minutes_past_an_hour(float seconds, string text) =>
        Assert.Equal(text, WallClockWait.MinutesText(seconds));
}
