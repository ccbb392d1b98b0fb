/*
 * Drives a whole restock through a headless driving scene and checks the trailer, route, markers,
 * panels and saved values at every stage. Stage builds a scene with chosen saved keys and leaves
 * the car in the warehouse yard. Play then feeds script lines to the host, and the asserts read
 * scene objects by name and saves by key. The order of the lines matters: the restock button
 * brings the trailer, the hitch point couples it, the load point fills it and the unloading pad
 * delivers it. The waits give the physics zones frames in which to report.
 */
using Voltway.Engine.Physics;
using Voltway.Engine.Scripting;
using Voltway.Engine.UI;
using Voltway.Game.Company;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Driving;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Company;

/// <summary>The restock delivery through the scene's own zones, with the car and trailer placed as a script's warp places them.</summary>
public sealed class DeliveryTests
{
    /// <summary>
    /// Follows one load of 20 from hitching to delivery. Storage starts at 10, so a single delivery
    /// must leave 30, and a load counted twice would show as 50.
    /// </summary>
    [Fact]
    public void Loading_fills_the_trailer_and_turns_the_route_home_and_unloading_adds_the_load_and_the_experience_once()
    {
        using var d = Stage(h => h.Save(SaveKeys.Storage, 10));
        var route = d.Runtime.FindComponent<Engine.Services.Minimap.MapRoute>()!;
        var percent = d.Host.Get<Label>("TrailerPercentText");
        // The hitch has to come before the load point, since only a trailer towed into that zone
        // is filled. Until then the route leads to the load point and the percent label keeps its
        // empty text and colour.
        Play(d, "click RestockButton", "wait 0.5", "warp TrailerHitchPoint", "wait 0.5");
        Assert.Same(d.Host.Object("LoadPoint").Transform, route.DestinationPoint);
        Assert.Equal(("0%", CanvasManager2.EmptyColor), (percent.Text, percent.Color));

        Play(d, "warp LoadPoint", "wait 0.5");
        var data = d.Runtime.FindWithTag("Trailer")!.GetComponent<TrailerData>()!;
        Assert.Equal(20, data.FillAmount);
        Assert.True(data.Crates!.ActiveSelf);
        Assert.Equal(("100%", CanvasManager2.FullColor), (percent.Text, percent.Color));
        Assert.True(d.Host.Object("TrailerLoadingScreen").ActiveSelf);
        Assert.False(d.Host.Object("LoadPoint Marker").ActiveSelf);
        Assert.True(d.Host.Object("UnloadPad").ActiveInHierarchy);
        Assert.True(route.IsRouting);
        Assert.Same(d.Host.Object("WarehouseCheckpoint Marker").Transform, route.DestinationPoint);

        // Ten seconds let the loading bar run out before the car moves on. The delivery does not
        // depend on it: the tests below unload half a second after loading. The last 2.5 seconds
        // give the completion panel time to fade in, as its alpha is checked below.
        Play(d, "wait 10", "warp UnloadPad", "wait 2.5");
        Assert.Equal("30", d.Host.Raw(SaveKeys.Storage));
        // Through the level rule: 50 of 50 is a level, with nothing left over.
        Assert.Equal(("2", "0", "55"), (d.Host.Raw(SaveKeys.Level), d.Host.Raw(SaveKeys.CurentXP), d.Host.Raw(SaveKeys.TargetXP)));
        Assert.Equal("20000", d.Host.Raw(SaveKeys.Money)); // paid only by the collect button
        Assert.Null(d.Runtime.FindWithTag("Trailer"));
        Assert.False(route.IsRouting);
        Assert.Equal(("0%", CanvasManager2.EmptyColor), (percent.Text, percent.Color));
        Assert.False(d.Host.Object("TrailerStatusPanel").ActiveSelf);
        Assert.False(d.Host.Object("RestockMission").ActiveSelf);
        Assert.True(d.Host.Get<Button>("RestockButton").Interactable);
        Assert.Equal(1, d.Host.Get<Engine.Audio.AudioSource>("FinishSound").PlayCount);
        var panel = d.Host.Get<CanvasGroup>("CompleteMissionPanel");
        Assert.True(panel.Alpha > 0.99f && panel.BlocksRaycasts);
        Assert.Equal("3,000", d.Host.Get<Label>("MoneyRewardText").Text);
    }

    [Fact]
    public void A_trailer_whose_colliders_reach_the_warehouse_zone_together_is_delivered_once()
    {
        using var d = Stage(h => h.Save(SaveKeys.Storage, 0));
        Play(d, "click RestockButton", "wait 0.5", "warp TrailerHitchPoint", "wait 0.5", "warp LoadPoint", "wait 0.5");
        // A second tagged collider on the trailer: both enter in the same physics step.
        var trailer = d.Runtime.FindWithTag("Trailer")!;
        var extra = d.Runtime.CreateObject("ExtraCollider", trailer);
        extra.Tag = TrailerData.TrailerTag;
        extra.AddComponent<BoxCollider>(b => { b.Size = new(1, 0.5f, 1); b.Center = new(0, 1, -1); });

        // Warping to the pad twice also covers a second visit after the trailer has gone. One
        // delivery gives 0 + 20 = 20 in storage and 50 experience, which is exactly level 2 with 0
        // left. A repeated one would show as 40 in storage, a remainder in the experience or a
        // second play of the sound.
        Play(d, "warp UnloadPad", "wait 1", "warp UnloadPad", "wait 1");
        Assert.Equal("20", d.Host.Raw(SaveKeys.Storage));
        Assert.Equal("0", d.Host.Raw(SaveKeys.CurentXP));
        Assert.Equal("2", d.Host.Raw(SaveKeys.Level));
        Assert.Equal(1, d.Host.Get<Engine.Audio.AudioSource>("FinishSound").PlayCount);
    }

    [Fact]
    public void A_trailer_that_the_delivery_zone_reports_before_the_first_zone_is_still_loaded()
    {
        using var d = Stage(h => h.Save(SaveKeys.Storage, 0));
        Play(d, "click RestockButton", "wait 0.5", "warp TrailerHitchPoint", "wait 0.5");
        // The first zone reports later, as it may within one physics step after a warp.
        var first = d.Host.Object("LoadFirstTrigger");
        first.SetActive(false);
        Play(d, "warp LoadPoint", "wait 0.5");
        var data = d.Runtime.FindWithTag("Trailer")!.GetComponent<TrailerData>()!;
        Assert.Equal(0, data.FillAmount);

        // Nothing moves between here and the assert, so the load has to come from the first zone
        // noticing a trailer that already stands in it. Loading therefore may not rely on the two
        // zones reporting in a fixed order.
        first.SetActive(true);
        d.Host.Frames(3);
        Assert.Equal(20, data.FillAmount);
        Assert.True(d.Host.Object("TrailerLoadingScreen").ActiveSelf);
    }

    [Fact]
    public void An_overfilling_delivery_saves_the_sum_and_the_redraw_clamps_it_to_the_capacity()
    {
        using var d = Stage(h => h.Save(SaveKeys.Storage, 45));
        Play(d, "click RestockButton", "wait 0.5", "warp TrailerHitchPoint", "wait 0.5", "warp LoadPoint", "wait 0.5", "warp UnloadPad", "wait 0.5");
        // 45 + 20 = 65 is written to the label before the clamp, while the saved value is already
        // cut to the capacity of 50. The two asserts differ on purpose and pin that order: sum
        // first, clamp during the redraw.
        Assert.Equal("65/50", d.Host.Get<Label>("StorageText").Text);
        Assert.Equal("50", d.Host.Raw(SaveKeys.Storage));
    }

    /// <summary>Each zone works only while its marker shows, and only the trailer counts.</summary>
    [Theory]
    [InlineData("the car alone at the unloading pad", "warp UnloadPad")]
    [InlineData("an empty trailer at the unloading pad", "click RestockButton;wait 0.5;warp TrailerHitchPoint;wait 0.5;place UnloadPad")]
    [InlineData("the car alone at the load point", "click RestockButton;wait 0.5;warp LoadPoint")]
    public void Nothing_is_loaded_or_delivered_out_of_turn(string what, string steps)
    {
        using var d = Stage(h => h.Save(SaveKeys.Storage, 5));
        // The unloading pad's marker shows, as after an earlier delivery, for the car alone.
        if (!steps.Contains("RestockButton")) d.Host.Object("WarehouseCheckpoint Marker").SetActive(true);
        // Steps are played one at a time, because a "place" step is no script command and has to
        // be carried out here. Its target is the name after the six characters of the prefix.
        foreach (var step in steps.Split(';'))
        {
            // A script warps only to what shows: a hidden pad takes the warp's own move.
            if (step.StartsWith("place ", StringComparison.Ordinal)) Assert.True(ScriptWarp.Of(d.Runtime).Move!(d.Host.Object(step[6..]), 0));
            else Play(d, step);
        }
        Play(d, "wait 1");
        Assert.True("5" == d.Host.Raw(SaveKeys.Storage), what);
        Assert.Equal("0", d.Host.Raw(SaveKeys.CurentXP));
        Assert.Equal(0, d.Host.Get<Engine.Audio.AudioSource>("FinishSound").PlayCount);
        // Holds in three ways: no trailer at all, as for the car alone at the pad, a trailer
        // without a load record, or a record still at 0. The case name is passed along so that a
        // failure tells which row broke.
        Assert.True(d.Runtime.FindWithTag("Trailer")?.GetComponent<TrailerData>() is null or { FillAmount: 0 }, what);
    }

    [Fact]
    public void A_second_restock_starts_with_the_status_panel_and_markers_of_the_first()
    {
        using var d = Stage(h => h.Save(SaveKeys.Storage, 0));
        // Runs a complete first mission, reward included, before the second press. The car has to
        // return to the checkpoint, as it was left on the unloading pad. The balance checked last
        // is 20000 + 3000 = 23000, so the reward was paid once and the new restock cost nothing.
        Play(d, "click RestockButton", "wait 0.5", "warp TrailerHitchPoint", "wait 0.5", "warp LoadPoint", "wait 10.5", "warp UnloadPad", "wait 2.5",
            "click CollectButton", "warp WarehouseCheckpoint", "wait 0.5", "click RestockButton", "wait 0.5");
        Assert.True(d.Host.Object("TrailerStatusPanel").ActiveSelf);
        Assert.Equal("0%", d.Host.Get<Label>("TrailerPercentText").Text);
        Assert.True(d.Host.Object("TrailerPickUpMarker").ActiveSelf);
        Assert.False(d.Host.Object("LoadPoint Marker").ActiveSelf);
        Assert.False(d.Host.Object("WarehouseCheckpoint Marker").ActiveSelf);
        Assert.True(d.Host.Object("HitchHint").ActiveSelf);
        Assert.False(d.Host.Get<Button>("RestockButton").Interactable);
        Assert.Equal("23000", d.Host.Raw(SaveKeys.Money));
    }

    /// <summary>A driving scene past the first-drive questions, with the car in the warehouse yard and the company panel open.</summary>
    private static DrivingHost Stage(Action<GameHost> before)
    {
        // The two keys are saved before the caller's own, so a test can override them. They are
        // written while the host is being set up, so that the scene starts from them.
        var d = new DrivingHost(h =>
        {
            h.Save(SaveKeys.FirstGameplay, 1);
            h.Save(SaveKeys.Tutorial, true);
            before(h);
        });
        Play(d, "warp WarehouseCheckpoint", "wait 0.5");
        return d;
    }

    /// <summary>
    /// Runs the lines as one script and fails with the script's output when its exit code is not 0.
    /// A mistyped object name or a refused click therefore stops the test at that step.
    /// </summary>
    private static void Play(DrivingHost d, params string[] lines)
    {
        var (code, output) = d.Host.Script(string.Join('\n', lines));
        Assert.True(code == 0, output);
    }
}
