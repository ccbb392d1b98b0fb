/*
 * Sends the player's car past a camera at a chosen speed with a warp script, then checks the saved
 * coins and experience, the stored flag and the colours of the camera's circle and map marker. The
 * flag is stored under the camera's required speed, and it is what keeps a passed camera complete
 * when the scene is loaded again. Reward and flag are therefore tested together, and the key's
 * text format separately.
 */
using System.Globalization;
using Voltway.Game.Driving.Challenges;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Driving.Challenges;

/// <summary>The speed cameras of the day city: 100 km/h on the motorway bend, 80 on an avenue, 60 on a street.</summary>
public sealed class SpeedCamTests
{
    private static int Load(GameHost host, string key) => host.Runtime.Store.LoadAsync<int>(key).GetAwaiter().GetResult();

    private static SpeedCam Camera(GameHost host, string site) => host.Object(site).GetComponentInChildren<SpeedCam>(true)!;

    [Theory]
    [InlineData("SpeedCamera2", 70, false)]
    [InlineData("SpeedCamera2", 84, true)]
    [InlineData("SpeedCamera3", 58, false)]
    [InlineData("SpeedCamera3", 64, true)]
    [InlineData("SpeedCamera1", 104, true)]
    public void Driving_through_at_the_required_speed_pays_5_coins_and_20_experience_once(string site, int kmh, bool pays)
    {
        using var host = new GameHost(scene: "1").Frames(2);
        var (code, output) = host.Script($"warp {site}/SpeedCamApproach {kmh}\nwait 1");
        Assert.True(code == 0, output);

        var cam = Camera(host, site);
        // 15 is the 5 coins paid on top of the 10 already held.
        Assert.True(pays == (Load(host, SaveKeys.Coins) == 15), $"coins {Load(host, SaveKeys.Coins)}");
        Assert.Equal(pays ? 20 : 0, Load(host, SaveKeys.CurentXP));
        Assert.Equal(pays ? 1 : 0, host.Runtime.Prefs.GetInt(SpeedCam.FlagKey(cam.SpeedNeeded)));
        Assert.Equal(pays, cam.Circle!.Color == SpeedCam.Passed);
        Assert.Equal(pays, cam.MapMarker!.Tint == SpeedCam.Passed);
    }

    [Fact]
    public void A_passed_camera_is_green_from_the_next_start_and_pays_nothing_again()
    {
        using var host = new GameHost(scene: "1").Frames(2);
        Assert.True(host.Script("warp SpeedCamera2/SpeedCamApproach 90\nwait 1").Code == 0);
        Assert.Equal(15, Load(host, SaveKeys.Coins));
        // Loading the scene again builds new cameras, so the completed state can only come from
        // what was stored.
        host.Runtime.Scenes.LoadNow("1");
        host.Frames(2);

        var cam = Camera(host, "SpeedCamera2");
        Assert.True(cam.isComplete);
        Assert.Equal(SpeedCam.Passed, cam.Circle!.Color);
        Assert.False(Camera(host, "SpeedCamera3").isComplete);
        // A second pass, faster than the first, leaves coins at 15 and experience at 20.
        Assert.True(host.Script("warp SpeedCamera2/SpeedCamApproach 150\nwait 1").Code == 0);
        Assert.Equal(15, Load(host, SaveKeys.Coins));
        Assert.Equal(20, Load(host, SaveKeys.CurentXP));
    }

    [Fact]
    public void The_pop_up_grows_in_stays_and_rises_away_within_four_seconds()
    {
        using var host = new GameHost(scene: "1").Frames(2);
        Assert.True(host.Script("warp SpeedCamera3/SpeedCamApproach 70\nwait 0.8").Code == 0);
        var popup = host.Object("SpeedCamRewardPopup");
        Assert.True(popup.GetComponent<Voltway.Engine.Audio.AudioSource>()!.PlayCount > 0);
        // Counted from the end of the warp, the checks fall at 1.9 s for full size, 3.4 s for
        // still there and 4.6 s for gone. The pop-up appears some time within the first 0.8 s,
        // once the car reaches the camera.
        host.Seconds(1.1);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 3);
        host.Seconds(1.5);
        Assert.False(popup.IsDestroyed);
        host.Seconds(1.2);
        Assert.True(popup.IsDestroyed);
    }

    [Theory]
    [InlineData(80f, "80")]
    [InlineData(72.5f, "72.5")]
    public void The_flag_key_is_the_required_speed_in_the_invariant_culture(float speed, string key)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 72.5 as 72,5, so a key built with the current culture would fail here.
            // The finally block restores the culture for whatever runs next.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(key, SpeedCam.FlagKey(speed));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
