/*
 * Checks the coin reward for following the game's social pages from the garage menu. Each network
 * has a saved flag: the first press pays five coins, sets the flag and hides the button, while a
 * repeated press opens the page again but pays nothing. A recording opener is installed in the
 * host, so the tests can compare the addresses that were requested. Where a button is already
 * hidden, the menu's methods are called directly.
 */
using Voltway.Game.Menus;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Menus;

public sealed class FollowRewardTests
{
    [Fact]
    public void Following_on_Instagram_pays_five_coins_once_hides_the_button_and_opens_the_page()
    {
        using var host = new GameHost();
        var opened = RecordingOpener.InstallOn(host.Runtime);
        host.Frames(2);
        // Saved after the first frames because the first start gives 10 coins of its own; from 100
        // the expected balance is 105.
        host.Save(SaveKeys.Coins, 100);

        var (code, output) = host.Script("""
            click Instagram
            expect-key Coins 105
            expect-key Instagram true
            expect-active Instagram no
            expect-active Youtube yes
            expect-active Tiktok yes
            frames 2
            expect-text CoinText "105"
            """);
        // The script returns 0 when its steps succeed, and its output becomes the failure message.
        Assert.True(code == 0, output);
        Assert.Equal([RecordingOpener.AddressOf(host.Runtime, LinkNames.Instagram)], opened.Opened);
    }

    /// <summary>
    /// The three orders put every network once in first, second and third place, so no payment can
    /// depend on another having come before.
    /// </summary>
    [Theory]
    [InlineData("Youtube", "Instagram", "Tiktok")]
    [InlineData("Tiktok", "Youtube", "Instagram")]
    [InlineData("Instagram", "Tiktok", "Youtube")]
    public void Each_network_pays_once_whatever_the_order_and_however_often_it_is_pressed(string first, string second, string third)
    {
        using var host = new GameHost();
        var opened = RecordingOpener.InstallOn(host.Runtime);
        host.Frames(2);
        var shell = host.Runtime.FindComponent<CanvasManage>()!;
        var press = new Dictionary<string, Func<Task>>
        {
            ["Instagram"] = shell.FollowOnInstagram,
            ["Youtube"] = shell.SubscribeYoutube,
            ["Tiktok"] = shell.FollowTiktok,
        };

        // Each pressed twice in a row, as a button that somehow stayed on screen would be.
        foreach (var network in new[] { first, second, third })
        {
            GameHost.Done(press[network]());
            GameHost.Done(press[network]());
            Assert.False(host.Object(network).ActiveSelf);
        }

        Assert.Equal("25", host.Raw(SaveKeys.Coins)); // 10 at the first start + 3 × 5
        Assert.All(new[] { "Instagram", "Youtube", "Tiktok" }, flag => Assert.Equal("true", host.Raw(flag)));
        // Three networks pressed twice each give six opened pages: the flag stops the payment, not
        // the link.
        Assert.Equal(6, opened.Opened.Count);
    }

    [Fact]
    public void A_network_followed_before_is_hidden_at_start_while_the_others_stay_and_it_pays_no_more()
    {
        // Both hosts share this folder, and the first is disposed before the second starts, so the
        // flag has to come back from the saved data.
        var folder = GameHost.NewFolder();
        try
        {
            using (var first = new GameHost(folder))
            {
                first.Frames(2);
                first.Save(SaveKeys.Youtube, true); // never followed on Instagram: its flag is missing
            }
            using var host = new GameHost(folder);
            host.Frames(2);
            Assert.False(host.Object("Youtube").ActiveSelf);
            Assert.True(host.Object("Instagram").ActiveSelf);
            Assert.True(host.Object("Tiktok").ActiveSelf);

            GameHost.Done(host.Runtime.FindComponent<CanvasManage>()!.SubscribeYoutube());
            // Still the 10 coins of the first start: the saved flag blocks the payment even for a
            // call that bypasses the hidden button.
            Assert.Equal("10", host.Raw(SaveKeys.Coins));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
