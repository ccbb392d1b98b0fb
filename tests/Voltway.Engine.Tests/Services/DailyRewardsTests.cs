/*
 * Checks a seven-day reward calendar: one claim per calendar day, a return to day one after a
 * missed day, and a record kept in the save store. At sets the runtime's wall clock, Claim and
 * State then ask DailyRewards at that time, and the Claimed event fills a list of paid days. The
 * asynchronous calls are mostly waited for in place, so a test reads as a plain sequence of times
 * and claims.
 */
using Voltway.Engine.Services;

namespace Voltway.Engine.Tests.Services;

public sealed class DailyRewardsTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly DailyRewards _calendar;
    private readonly List<int> _claimed = new();

    public DailyRewardsTests()
    {
        // Day d pays d * 100, so an amount tells which day it belongs to.
        var days = Enumerable.Range(1, 7).Select(d => new DailyReward("Money", d * 100)).ToList();
        // Daily is the prefix of the store keys, which become Daily Day and Daily Date.
        _calendar = new DailyRewards(_t.Runtime, days, "Daily");
        _calendar.Claimed.AddListener(_claimed.Add);
    }

    public void Dispose() => _t.Dispose();

    private void At(string time) => WallClock.Of(_t.Runtime).Set(DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture));

    private bool Claim() => _calendar.ClaimAsync().GetAwaiter().GetResult();

    private DailyRewardState State => _calendar.StateAsync().GetAwaiter().GetResult();

    /// <summary>Each step is a local time and the day its claim pays (0: none).</summary>
    [Theory]
    [InlineData("2027-01-03T10:00=1")]
    [InlineData("2027-01-03T10:00=1", "2027-01-03T23:59=0")]
    [InlineData("2027-01-03T23:59=1", "2027-01-04T00:00=2", "2027-01-04T18:00=0", "2027-01-05T07:00=3")]
    [InlineData("2027-01-03T10:00=1", "2027-01-04T10:00=2", "2027-01-06T10:00=1")]
    [InlineData("2027-01-01T10:00=1", "2027-01-02T10:00=2", "2027-01-03T10:00=3", "2027-01-04T10:00=4",
        "2027-01-05T10:00=5", "2027-01-06T10:00=6", "2027-01-07T10:00=7", "2027-01-08T10:00=1")]
    [InlineData("2027-01-05T10:00=1", "2027-01-03T10:00=0", "2027-01-05T20:00=0", "2027-01-06T08:00=2")]
    public void One_claim_a_calendar_day_the_next_at_midnight_and_day_one_after_a_missed_day(params string[] steps)
    {
        var expected = new List<int>();
        // In the row that starts on 5 January, day 1 is paid, the clock goes back to the 3rd and
        // nothing is paid, nor on the evening of the 5th; the 6th pays day 2. Turning the clock
        // back thus neither earns a claim nor breaks the series.
        foreach (var step in steps)
        {
            var (time, day) = (step.Split('=')[0], int.Parse(step.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            At(time);
            Assert.Equal(day != 0, Claim());
            if (day != 0) expected.Add(day);
            // The whole list is compared after each step, so an event raised by a refused claim
            // would be caught as well.
            Assert.Equal(expected, _claimed);
        }
    }

    [Fact]
    public void The_state_says_what_is_claimed_and_when_the_next_day_unlocks()
    {
        At("2027-01-03T10:00");
        Assert.Equal(new DailyRewardState(0, 1, 1, new DateTime(2027, 1, 3)), State);
        // After the claim no day is open, so the second value becomes null, and the date moves to
        // the next midnight.
        Claim();
        Assert.Equal(new DailyRewardState(1, null, 2, new DateTime(2027, 1, 4)), State);
        At("2027-01-04T00:00:01");
        Assert.Equal(new DailyRewardState(1, 2, 2, new DateTime(2027, 1, 4)), State);
        // The 4th went by without a claim, so the series is lost and day 1 is offered again.
        At("2027-01-05T12:00");
        Assert.Equal(new DailyRewardState(0, 1, 1, new DateTime(2027, 1, 5)), State);
    }

    [Fact]
    public void The_set_clock_runs_on_with_the_game()
    {
        At("2027-01-03T23:59:59");
        Claim();
        // From 23:59:59 a run of 1.5 seconds crosses midnight, so day 2 opens without the clock
        // being set again.
        _t.Run(1.5f);
        Assert.Equal(2, State.ClaimableDay);
    }

    [Fact]
    public async Task The_claim_is_kept_in_the_save_store_and_a_broken_record_starts_over()
    {
        At("2027-01-03T10:00");
        Claim();
        Assert.Equal("1", _t.Runtime.Store.ReadRawJson("Daily Day"));
        Assert.Equal("\"2027-01-03\"", _t.Runtime.Store.ReadRawJson("Daily Date"));

        // The stored date can no longer be read, so the claim goes through on the same day and
        // pays day 1 a second time.
        await _t.Runtime.Store.SaveAsync("Daily Date", "yesterday");
        Assert.True(Claim());
        // There are seven days, so 9 is out of range and the record is dropped: day 1 is open
        // although today was just claimed.
        await _t.Runtime.Store.SaveAsync("Daily Day", 9);
        Assert.Equal(1, State.ClaimableDay);
        Assert.Equal([1, 1], _claimed);
    }

    [Fact]
    public void Day_one_is_the_first_entry()
    {
        // Days count from 1 while the list counts from 0, so both ends are checked.
        Assert.Equal(100, _calendar.RewardOf(1).Amount);
        Assert.Equal(700, _calendar.RewardOf(7).Amount);
    }
}
