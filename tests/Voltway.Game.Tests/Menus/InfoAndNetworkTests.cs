/*
 * Checks the information panel's links, the web addresses behind them and the notice shown when
 * there is no internet. The panel is driven by a script of button presses, and the recorded
 * addresses are compared afterwards. The notice tests create a host without a scene, register a
 * reachability service with a chosen state and then load the garage, because the notice is decided
 * once, at the start.
 */
using Voltway.Engine.Services;
using Voltway.Game.Menus;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Menus;

public sealed class InfoAndNetworkTests
{
    [Fact]
    public void The_information_panel_opens_its_five_pages()
    {
        using var host = new GameHost();
        var opened = RecordingOpener.InstallOn(host.Runtime);
        // The waits give the panels time to open and close. The last click shows that the garage
        // takes input again once the panel is closed.
        var (code, output) = host.Script("""
            expect-interactable InfoButton yes
            click InfoButton
            wait 0.5
            click InfoInstagramButton
            click InfoYoutubeButton
            click InfoSiteButton
            click InfoStoreButton
            click InfoPrivacyButton
            click InfoCloseButton
            wait 0.5
            click SettingsButton
            """);
        Assert.True(code == 0, output);
        string[] links = [LinkNames.Instagram, LinkNames.Youtube, LinkNames.WebSite, LinkNames.DeveloperPage, LinkNames.PrivacyPolicy];
        // Compares the order as well as the addresses, so the array above has to list the names in
        // the order the script clicks them.
        Assert.Equal(links.Select(l => RecordingOpener.AddressOf(host.Runtime, l)), opened.Opened);
        Assert.Equal("10", host.Raw("Coins")); // the links pay nothing
    }

    [Fact]
    public void The_shipped_links_file_holds_every_link_as_a_web_address()
    {
        using var host = new GameHost(scene: null);
        var links = host.Runtime.RequireService<WebLinks>();
        Assert.All(LinkNames.All, name =>
        {
            var address = links.AddressOf(name);
            Assert.NotNull(address);
            Assert.True(WebLinks.IsWebAddress(address, out _), address);
        });
        // Two names sharing one address would make the distinct count smaller than the number of
        // names.
        Assert.Equal(LinkNames.All.Count, LinkNames.All.Select(links.AddressOf).Distinct().Count());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, true)]
    [InlineData(NetworkReachability.ViaCarrierData, false)]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, false)]
    public void The_no_internet_notice_shows_by_the_reachability_at_start_only(NetworkReachability state, bool shown)
    {
        using var host = new GameHost(scene: null);
        // The service's delegate captures this variable, so assigning it later changes what the
        // service reports without registering a new one.
        var now = state;
        host.Runtime.AddService(new Reachability(() => now));
        host.Runtime.Scenes.LoadNow("0");
        host.Frames(2);
        Assert.Equal(shown, host.Object("NoInternetPanel").ActiveSelf);

        // Flips the state and runs 30 more frames; a notice that followed the connection would
        // change here.
        now = shown ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;
        host.Frames(30);
        Assert.Equal(shown, host.Object("NoInternetPanel").ActiveSelf);
    }

    [Fact]
    public void The_notice_leaves_the_garage_usable_and_closes()
    {
        using var host = new GameHost(scene: null);
        // Registered before the scene loads, since a state supplied later would miss the check at
        // the start.
        host.Runtime.AddService(new Reachability(() => NetworkReachability.NotReachable));
        host.Runtime.Scenes.LoadNow("0");
        // Opens and closes the settings while the notice is still up, then closes the notice. A
        // notice that blocked the clicks beneath it would make the script fail.
        var (code, output) = host.Script("""
            expect-active NoInternetPanel yes
            click SettingsButton
            wait 0.5
            click SettingsCloseButton
            wait 0.5
            click NoInternetCloseButton
            expect-active NoInternetPanel no
            """);
        Assert.True(code == 0, output);
    }
}
