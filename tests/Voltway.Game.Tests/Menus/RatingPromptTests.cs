/*
 * Follows the rating prompt over several garage starts, mostly through scripts that click, wait
 * and check saved keys. The Rating key carries the state from one start to the next: 0 after the
 * first start, 1 once the player has rated, 2 once the prompt was closed. The tests then read the
 * prompt's CanvasGroup, where opacity and touch blocking are checked apart because they do not
 * change together.
 */
using Voltway.Engine.UI;
using Voltway.Game.Menus;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Menus;

/// <summary>The garage starts again on every return from a drive; "load 0" is that return.</summary>
public sealed class RatingPromptTests
{
    /// <summary>
    /// Looked up again on each call, because loading the scene builds new objects and a kept
    /// reference would still point at the old prompt.
    /// </summary>
    private static CanvasGroup Prompt(GameHost host) => host.Get<CanvasGroup>("RatingMenu");

    [Fact]
    public void The_first_start_only_remembers_to_ask_and_the_next_start_fades_the_prompt_in()
    {
        using var host = new GameHost();
        var (code, output) = host.Script("""
            frames 2
            expect-key Rating 0
            click ProfileOpenButton
            load 0
            wait 0.5
            expect-key Rating 0
            """);
        // The script's output serves as the failure message, so a failed step can be read from the
        // test result.
        Assert.True(code == 0, output);
        Assert.Equal(1f, Prompt(host).Alpha);
        Assert.True(Prompt(host).BlocksRaycasts);
    }

    [Fact]
    public void The_prompt_starts_hidden_and_lets_touches_through()
    {
        using var host = new GameHost();
        host.Frames(2);
        Assert.Equal(0f, Prompt(host).Alpha);
        Assert.False(Prompt(host).BlocksRaycasts);
    }

    [Fact]
    public void Closing_it_lets_touches_through_at_once_fades_it_out_and_later_starts_deactivate_it()
    {
        using var host = new GameHost();
        var (code, output) = host.Script("""
            load 0
            wait 0.5
            click CloseRatingButton
            expect-key Rating 2
            click ProfileOpenButton
            """);
        Assert.True(code == 0, output); // the profile button was reached while the prompt was still fading
        Assert.False(Prompt(host).BlocksRaycasts);
        // An opacity above zero proves the fade was still running, so the click on the profile
        // button got through because blocking had ended, not because the prompt was gone.
        Assert.True(Prompt(host).Alpha > 0);
        host.Seconds(0.5);
        Assert.Equal(0f, Prompt(host).Alpha);

        (code, output) = host.Script("""
            load 0
            expect-active RatingMenu no
            load 0
            expect-active RatingMenu no
            expect-key Rating 2
            """);
        Assert.True(code == 0, output);
    }

    [Fact]
    public void Rating_opens_the_store_page_leaves_the_prompt_up_and_later_starts_leave_it_alone()
    {
        using var host = new GameHost();
        // Has to be in place before the click on RateButton, so that the address lands in the list
        // instead of a browser.
        var opened = RecordingOpener.InstallOn(host.Runtime);
        var (code, output) = host.Script("""
            load 0
            wait 0.5
            click RateButton
            expect-key Rating 1
            wait 0.5
            expect-active RatingMenu yes
            """);
        Assert.True(code == 0, output);
        Assert.Equal([RecordingOpener.AddressOf(host.Runtime, LinkNames.StoreListing)], opened.Opened);
        Assert.Equal(1f, Prompt(host).Alpha);
        Assert.True(Prompt(host).BlocksRaycasts);

        host.Script("load 0");
        host.Seconds(0.5);
        // Unlike after closing, the object stays active here; it is only invisible, and the saved
        // 1 is kept.
        Assert.True(Prompt(host).GameObject.ActiveInHierarchy);
        Assert.Equal(0f, Prompt(host).Alpha);
        Assert.Equal("1", host.Raw(SaveKeys.Rating));
    }

    [Fact]
    public void The_spare_reward_adds_ten_to_the_wallets_cached_balance()
    {
        using var host = new GameHost();
        host.Frames(2);
        host.Save(SaveKeys.Coins, 50); // the wallet still holds 10 until its next refresh
        GameHost.Done(host.Runtime.FindComponent<CanvasManage>()!.GetReward());
        // The reward is added to the cached 10, giving 20; counting from the saved 50 would have
        // given 60.
        Assert.Equal("20", host.Raw(SaveKeys.Coins));
    }
}
