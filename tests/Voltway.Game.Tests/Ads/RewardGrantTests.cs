/*
 * Plays rewarded ads in a garage host and reads the saved money as raw text to see what was paid.
 * Mount builds a real button and loading badge on the canvas, hands both to the reward and adds it
 * as a component. The tests then press the button through script lines or host clicks and let time
 * pass for loading and viewing. Expected sums start from a balance of 20000.
 */
using System.Numerics;
using Voltway.Engine.Services;
using Voltway.Game.Ads;
using Voltway.Game.Content;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Ads;

/// <summary>Money rewards paid through the wallet display, each behind a button of its own, once per view watched to the end.</summary>
[Collection(StaticInstances.Name)]
public sealed class RewardGrantTests
{
    public static TheoryData<string, int> MoneyRewards() => new()
    {
        { nameof(MoneyBonus), 2000 },
        { nameof(DoubleMoneyMissionAD), 4000 },
    };

    private static RewardedAd Mount(GameHost host, string kind)
    {
        var ui = new UiFactory(host.Runtime);
        var button = ui.Button(host.Object("Canvas").Transform, "RewardButton", "WATCH AD", new Vector2(0, 150), new Vector2(300, 90), Palette.Danger);
        RewardedAd ad = kind == nameof(MoneyBonus) ? new MoneyBonus() : new DoubleMoneyMissionAD();
        // The button and badge are set before the component is added, so they are in place before
        // its callbacks can run.
        ad._showAdButton = button;
        ad.LoadingBadge = AdButtons.LoadingBadge(ui, button);
        return host.Runtime.CreateObject(kind).AddComponent(ad);
    }

    [Theory]
    [MemberData(nameof(MoneyRewards))]
    public void A_money_reward_pays_its_flat_amount_once_per_view_watched_to_the_end(string kind, int amount)
    {
        using var host = AdHost.Garage();
        var ad = Mount(host, kind);
        host.Frames(1);
        Assert.True(ad.IsLoading);
        // The button stays locked while the ad loads, which one second covers. The 15.2 seconds
        // then let the view run to its end without a press on the close button.
        var (code, output) = host.Script("""
            expect-interactable RewardButton no
            expect-active RewardButtonLoading yes
            wait 1
            expect-active RewardButtonLoading no
            click RewardButton
            wait 15.2
            """);
        Assert.True(code == 0, output);
        Assert.Equal((20000 + amount).ToString(), host.Raw(SaveKeys.Money));
        // A repeated completion report for a view already paid must add nothing, and neither must
        // the second view, closed after 3 seconds. MoneyBonus therefore stays at 22000 to the end.
        ad.OnShowComplete(ad._adUnitId, AdShowCompletionState.Completed);
        (code, output) = host.Script("""
            wait 1
            click RewardButton
            wait 3
            click AdCloseButton
            wait 1
            expect-interactable RewardButton no
            """);
        Assert.True(code == 0, output);
        Assert.Equal((20000 + amount).ToString(), host.Raw(SaveKeys.Money));
    }

    [Fact]
    public void A_show_failure_is_logged_and_leaves_the_button_off()
    {
        using var host = AdHost.Garage();
        var ad = Mount(host, nameof(MoneyBonus));
        host.Seconds(1);
        // The failure rate is raised only after a second of loading, so the failure hits the show
        // and not the load.
        AdService.Of(host.Runtime).Settings.FailureRate = 1;
        host.Click("RewardButton");
        host.Seconds(1);
        Assert.Equal(1, AdHost.Count(host, "Error showing Ad Unit Money_Bonus: VideoPlayerError - The advertisement could not be played."));
        Assert.False(host.Get<Engine.UI.Button>("RewardButton").Interactable);
        Assert.False(ad.IsLoading);
        Assert.Equal("20000", host.Raw(SaveKeys.Money));
    }

    [Fact]
    public void Destroying_a_reward_takes_its_click_off_the_button()
    {
        using var host = AdHost.Garage();
        var ad = Mount(host, nameof(MoneyBonus));
        host.Seconds(1);
        var button = ad._showAdButton!;
        Assert.Equal(1, button.OnClick.Count);
        host.Runtime.Destroy(ad);
        // One frame passes before the handlers are counted, so the removal has time to happen.
        host.Frames(1);
        Assert.Equal(0, button.OnClick.Count);
    }
}
