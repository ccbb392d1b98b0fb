/*
 * Sets the runtime's wall clock and checks that local time starts there and advances with the
 * frames.
 */
using System.Globalization;
using Voltway.Engine.Services;

namespace Voltway.Engine.Tests.Services;

public sealed class WallClockTests
{
    [Fact]
    public void A_set_clock_is_the_local_time_every_wait_reads_and_runs_on_with_the_frames()
    {
        using var t = new TestRuntime();
        // The text names no time zone, so the comparisons are on the clock reading alone.
        var set = DateTime.Parse("2027-01-03T12:05", CultureInfo.InvariantCulture);
        WallClock.Of(t.Runtime).Set(set);
        Assert.Equal(set, t.Runtime.Time.LocalNow);

        t.Run(2);
        Assert.Equal(set.AddSeconds(2), t.Runtime.Time.LocalNow, TimeSpan.FromSeconds(0.05));
        Assert.Equal(WallClock.Of(t.Runtime).Now, t.Runtime.Time.LocalNow, TimeSpan.FromMilliseconds(1));
    }
}
