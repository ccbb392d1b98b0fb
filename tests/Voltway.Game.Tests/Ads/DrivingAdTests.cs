/*
 * Drives a car with working advertisements and checks what they do to the scene. Drive builds the
 * host; about one second later an interstitial appears, holds time, keys and sound, and can be
 * closed after five more seconds. Tests of the later panels therefore wait six seconds and close
 * it first, then watch a rewarded advertisement of 15 seconds. Some tests skip the drive and add
 * the advertising components to an empty game.
 */
using Voltway.Engine.Input;
using Voltway.Engine.Services;
using Voltway.Game.Ads;
using Voltway.Game.Driving.Challenges;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Driving;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Ads;

/// <summary>The interstitial of a drive, and the battery reward behind the empty-battery panel.</summary>
[Collection(StaticInstances.Name)]
public sealed class DrivingAdTests
{
    /// <summary>
    /// The caller's hook comes last, so it can overrule the failure rate and the saved choice set
    /// before it.
    /// </summary>
    private static DrivingHost Drive(Action<GameHost>? before = null) => new(h =>
    {
        AdHost.On(h);
        // Not a first drive: no steering choice over the panels.
        h.Save(SaveKeys.Controll, 0);
        before?.Invoke(h);
    });

    [Fact]
    public void A_second_after_the_drive_starts_an_interstitial_pauses_the_scene_until_it_is_closed_after_five_seconds()
    {
        using var d = Drive();
        // The layer appears between 0.9 and 1.1 seconds. Three seconds on W and two of waiting add
        // up to the five of the countdown, which runs on while the scene's time stands still; the
        // speed of 0 shows that W did not move the car.
        var (code, output) = d.Host.Script("""
            wait 0.9
            expect-active AdLayer no
            wait 0.2
            expect-active AdLayer yes
            expect-active AdTestBadge yes
            expect-active AdProgress no
            expect-text AdSubline "New cars are waiting in your garage."
            expect-text AdCountdown "CLOSE IN 5"
            expect-active AdCloseButton no
            key W 3
            expect-text DashboardSpeedText "0"
            wait 2
            expect-active AdCloseButton yes
            expect-text AdCountdown ""
            click AdCloseButton
            expect-active AdLayer no
            key W 2
            wait 10
            expect-active AdLayer no
            """);
        Assert.True(code == 0, output);
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
        Assert.False(d.Runtime.Input.KeysBlocked);
        // The second press of W came after closing, so the speed shows that the keys work again.
        Assert.True(d.Car.SpeedKmh > 5, $"{d.Car.SpeedKmh} km/h");
        Assert.Equal(1, AdHost.Count(d.Host, "Loading Ad: Interstitial_Android"));
        Assert.Equal(1, AdHost.Count(d.Host, "Showing Ad: Interstitial_Android"));
        // Loaded again after the show, but not shown again.
        Assert.True(AdService.Of(d.Runtime).IsLoaded("Interstitial_Android"));
    }

    [Fact]
    public void While_the_advertisement_shows_the_scene_takes_no_key_and_no_click()
    {
        using var d = Drive();
        d.Host.Seconds(1.2);
        Assert.Equal(0f, d.Runtime.Time.TimeScale);
        d.Runtime.Tick(1f / 60, new InputFrame { KeysDown = { Key.T } });
        Assert.False(d.Runtime.Input.IsKeyDown(Key.T));
        Assert.True(d.Car.EngineRunning);
        var (code, output) = d.Host.Script("click GarageButton");
        Assert.Equal(1, code);
        // The expected text has no closing quote, so a child of the layer may be the one that
        // takes the click.
        Assert.Contains("covered by 'AdCanvas/AdLayer", output);
    }

    [Fact]
    public void The_scene_sounds_hold_while_the_advertisement_shows_and_go_on_once_it_is_closed()
    {
        using var d = Drive();
        var hum = d.Host.Object("Motor Sound").GetComponent<Engine.Audio.AudioSource>()!;
        d.Host.Seconds(0.5);
        Assert.False(d.Runtime.Audio.Paused);
        d.Host.Seconds(0.7);
        Assert.True(d.Runtime.Audio.Paused);
        // 1.2 seconds so far plus 5.5 makes 6.7, past the sixth second at which the close button
        // appears.
        d.Host.Seconds(5.5);
        var (code, output) = d.Host.Script("click AdCloseButton");
        Assert.True(code == 0, output);
        Assert.False(d.Runtime.Audio.Paused);
        // The motor sound was held, not stopped, so it plays on once the pause ends.
        Assert.True(hum.IsPlaying);
    }

    [Fact]
    public void A_load_slower_than_a_second_still_asks_for_the_show_at_one_second_and_the_refusal_is_logged()
    {
        // Loading takes 3 seconds but the show is asked for after 1, so it is refused; the scene
        // must not stay frozen for an advertisement that did not come.
        using var d = Drive(h => AdService.Of(h.Runtime).Settings.LoadSeconds = 3);
        d.Host.Seconds(1.2);
        Assert.Null(AdService.Of(d.Runtime).Showing);
        Assert.Equal(1, AdHost.Count(d.Host, "Showing Ad: Interstitial_Android"));
        Assert.Equal(1, AdHost.Count(d.Host, "Error showing Ad Unit Interstitial_Android: NotReady - Placement Interstitial_Android is not loaded."));
        Assert.Equal(1f, d.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_failed_interstitial_load_is_logged_and_not_tried_again()
    {
        // Replaces the rate of 0 set by AdHost.On. Five seconds would leave room for a second try.
        using var d = Drive(h => AdService.Of(h.Runtime).Settings.FailureRate = 1);
        d.Host.Seconds(5);
        Assert.Equal(1, AdHost.Count(d.Host, "Error loading Ad Unit: Interstitial_Android - NoFill - No advertisement is available for this placement."));
        Assert.Equal(1, AdHost.Count(d.Host, "Loading Ad: Interstitial_Android"));
    }

    [Theory]
    [InlineData(false, "Interstitial_Android", "android-id")]
    [InlineData(true, "Interstitial_iOS", "ios-id")]
    public void The_interstitial_picks_its_placement_and_game_by_platform(bool iPhone, string placement, string game)
    {
        using var host = new GameHost(scene: null);
        // The identifiers are read back without running a frame, so the choice has to be in place
        // by the time AddComponent returns.
        var ad = host.Runtime.CreateObject("Ad").AddComponent(new InterstitialAd { OnIPhone = iPhone, _androidGameId = "android-id", _iOSGameId = "ios-id" });
        Assert.Equal(placement, ad._adUnitId);
        Assert.Equal(game, ad._gameId);
    }

    [Fact]
    public void The_service_starts_once_from_InitializeAd_and_every_time_from_an_interstitial()
    {
        using var host = new GameHost(scene: null);
        void Add(Engine.Component c) => host.Runtime.CreateObject(c.GetType().Name).AddComponent(c);
        Add(new InitializeAd { _androidGameId = "g" });
        host.Frames(2);
        // The service already runs, so this one adds no second message, while the interstitial
        // below starts it again.
        Add(new InitializeAd { _androidGameId = "g" });
        host.Frames(2);
        Assert.Equal(1, AdHost.Count(host, "Advertising service initialisation complete."));
        Add(new InterstitialAd { _androidGameId = "g" });
        host.Frames(2);
        Assert.Equal(2, AdHost.Count(host, "Advertising service initialisation complete."));
        Add(new InitializeAd { _androidGameId = "" });
        // Of these two the interstitial alone starts the service, hence a single failure in the
        // log.
        Add(new InterstitialAd { _androidGameId = "" });
        host.Frames(2);
        Assert.Equal(1, AdHost.Count(host, "Advertising service initialisation failed: InvalidArgument - The game identifier is empty."));
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0f)]
    public void The_battery_reward_charges_to_60_restarts_the_motor_and_pays_once(float charge)
    {
        using var d = Drive();
        var key = d.Record.fuelTankIdentifier;
        var (code, output) = d.Host.Script("""
            wait 6
            click AdCloseButton
            """);
        Assert.True(code == 0, output);
        // Puts the car by hand into the state of an empty battery; a charge of 0.05 must open the
        // panel just as 0 does.
        d.Car.FuelTank.Level = charge;
        d.Car.StopEngine();
        d.Car.AllowControl = false;
        (code, output) = d.Host.Script("""
            wait 0.5
            expect-active FuelOutPanel yes
            expect-interactable FuelOutAdButton yes
            click FuelOutAdButton
            wait 15.2
            expect-active AdLayer no
            expect-active FuelOutPanel no
            """);
        Assert.True(code == 0, output);
        // The charge is also saved, under the identifier from this car's own record.
        Assert.Equal("60", d.Host.Raw(key));
        Assert.Equal(60f, d.Car.FuelTank.Level);
        Assert.True(d.Car.EngineRunning);
        Assert.True(d.Car.AllowControl);

        // A second report of the same show's end charges nothing again.
        d.Car.FuelTank.Level = 30;
        d.Host.Get<FuelEmptyRewardAD>("FuelEmptyRewardAD").OnShowComplete("Battery_Reward", AdShowCompletionState.Completed);
        d.Host.Frames(2);
        // A second payment would read 60. One decimal leaves room for a slight change over the two
        // frames.
        Assert.Equal(30f, d.Car.FuelTank.Level, 1);
    }

    [Fact]
    public void The_chase_retry_pays_the_chase_reward_once_more_and_closes_the_success_panel()
    {
        using var d = Drive();
        var (code, output) = d.Host.Script("""
            wait 6
            click AdCloseButton
            """);
        Assert.True(code == 0, output);
        var chase = PoliceChaseChallenge.Of(d.Runtime)!;
        chase.MoneyReward = 7000;
        // The success panel is opened without playing a chase, so the money comes from the button
        // alone: 20000 + 7000 = 27000.
        chase.SuccesPanel!.SetActive(true);
        (code, output) = d.Host.Script("""
            expect-interactable PoliceMIssionX2Button yes
            click PoliceMIssionX2Button
            wait 15.2
            expect-active ChaseSuccessPanel no
            expect-key Money 27000
            """);
        Assert.True(code == 0, output);
    }
}
