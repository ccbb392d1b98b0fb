using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Menus;

public sealed class StatsPanelTests
{
    [Fact]
    public void Opening_the_profile_slides_the_company_card_in_after_the_profile_card()
    {
        using var host = new GameHost().Frames(2);
        var profile = host.Object("ProfileButton").RectTransform!;
        var company = host.Object("CompanyButton").RectTransform!;
        host.Click("ProfileOpenButton");
        host.Seconds(0.25);
        Assert.True(profile.LocalX > -1244f + 1);
        Assert.Equal(-1244f, company.LocalX, 2);
        host.Seconds(1.2);
        Assert.Equal(-662f, profile.LocalX, 3);
        Assert.Equal(-662f, company.LocalX, 3);
        Assert.Equal(256.8717f, host.Object("ProfilePanel").RectTransform!.LocalX, 3);
        Assert.Equal(320.47f, host.Object("CompanyPanel").RectTransform!.LocalX, 3);
        Assert.Equal(-613f, host.Object("BottomBar").Transform.LocalPosition.Y, 3);
        Assert.False(host.Object("InfoPanel").ActiveSelf);
        Assert.False(host.Object("ArrowSelectPanel").ActiveSelf);

        host.Click("StatsBackButton").Seconds(1.2);
        Assert.Equal(-1244f, profile.LocalX, 3);
        Assert.Equal(1651.598f, host.Object("CompanyPanel").RectTransform!.LocalX, 3);
        Assert.Equal(-494f, host.Object("BottomBar").Transform.LocalPosition.Y, 3);
        // Parked just off a 16:9 screen, they would show at the sides of a wider one.
        Assert.False(host.Object("ProfilePanel").ActiveSelf);
        Assert.False(host.Object("CompanyButton").ActiveSelf);
        Assert.True(host.Object("InfoPanel").ActiveSelf);
        Assert.True(host.Object("ArrowSelectPanel").ActiveSelf);
    }
}
