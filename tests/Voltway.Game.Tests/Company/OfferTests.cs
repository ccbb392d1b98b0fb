/*
 * Runs the garage scene twice on one save folder, with a clock the test sets by hand. The first
 * host closes the offer, which saves the time, and is disposed before the second one opens the
 * same folder. Moving the clock replaces real waiting; a short script wait after it lets the scene
 * notice.
 */
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Company;

/// <summary>The garage's timed offer: dismissed, it comes back after its wall-clock wait, across restarts too.</summary>
public sealed class OfferTests
{
    private static readonly DateTime Noon = CompanyStage.Noon;

    private static GameHost Garage(string folder, SetClock clock)
    {
        // The host starts without a scene, so the test's clock is in place before the garage loads
        // and first reads the time.
        var host = new GameHost(folder, scene: null);
        host.Runtime.Time.WallClock = clock;
        host.Runtime.Scenes.LoadNow("0");
        return host.Frames(2);
    }

    private static void Play(GameHost host, string script)
    {
        var (code, output) = host.Script(script);
        Assert.True(code == 0, output);
    }

    [Fact]
    public void The_offer_shows_on_a_first_run_and_comes_back_thirty_minutes_after_it_was_closed()
    {
        var folder = GameHost.NewFolder();
        var clock = new SetClock(Noon);
        try
        {
            using (var host = Garage(folder, clock))
            {
                Play(host, "expect-active OfferPanel yes\nclick OfferCloseButton\nexpect-active OfferPanel no");
                Assert.Equal(Noon.Ticks.ToString(), host.Runtime.Prefs.GetString(SaveKeys.OfferLastTimeClickedPref));
                clock.Now = Noon + TimeSpan.FromSeconds(1);
                Play(host, "wait 0.1\nexpect-text OfferTime \"29m 59s\"");
            }
            // At exactly thirty minutes the countdown reads zero but the offer stays hidden. It
            // needs more than the full wait, which is why one millisecond is added below.
            clock.Now = Noon + TimeSpan.FromMinutes(30);
            using (var host = Garage(folder, clock))
            {
                Play(host, "expect-active OfferPanel no\nexpect-text OfferTime \"00m 00s\"");
                clock.Now = Noon + TimeSpan.FromMinutes(30) + TimeSpan.FromMilliseconds(1);
                Play(host, "wait 0.1\nexpect-active OfferPanel yes");
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
