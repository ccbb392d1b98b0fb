/*
 * Starts the loading bar straight from the mission manager, with no trailer or delivery, and
 * samples it around its ten-second end.
 */
using Voltway.Engine.UI;
using Voltway.Game.Company;
using Voltway.Game.Tests.Driving;

namespace Voltway.Game.Tests.Company;

public sealed class LoadingBarTests
{
    [Fact]
    public void The_loading_bar_fills_over_ten_seconds_and_the_loading_screen_goes_when_it_is_full_not_before()
    {
        using var d = new DrivingHost();
        var screen = d.Host.Object("TrailerLoadingScreen");
        var bar = d.Host.Get<Image>("TrailerLoadBarFill");
        screen.SetActive(true);
        // The screen was shown by hand above, so its hiding can be seen. The samples fall at 5,
        // 9.9 and 10.1 seconds, close on both sides of the end.
        d.Runtime.FindComponent<MissionManager>()!.LoadFill();

        d.Host.Seconds(5);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        d.Host.Seconds(4.9);
        Assert.True(screen.ActiveSelf);
        Assert.True(bar.FillAmount < 1);
        d.Host.Seconds(0.2);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(screen.ActiveSelf);
    }
}
