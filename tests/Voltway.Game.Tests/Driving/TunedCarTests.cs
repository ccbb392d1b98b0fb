/*
 * Checks that the car chosen in the garage appears in the driving scene with its saved paint,
 * wheels, rims, callipers, window tint and plates. It also covers a missing or unknown car index,
 * the reflection probes at different quality settings, and a car without mood lights. Each
 * DrivingHost takes a setup callback that writes saves or changes records before the driving scene
 * is built. Most tests then let some time run, because the wheel model is fitted a second time
 * after a short delay.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Driving;
using Voltway.Game.Garage;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

/// <summary>The car chosen in the garage, spawned in the driving scene with the look saved for it.</summary>
public sealed class TunedCarTests
{
    private static readonly Color Paint = new(0.8f, 0.1f, 0.2f, 1);
    private static readonly Color Rim = new(0.9f, 0.8f, 0.1f, 1);
    private static readonly Color Calliper = new(0.1f, 0.9f, 0.3f, 1);

    /// <summary>Car 1's look: metallic red, wheel model 4, yellow rims, green callipers, tinted, US plates.</summary>
    private static void SaveLook(GameHost h, int? quality = 2)
    {
        // Paint, wheel, rim, calliper and window keys come from the car's own record, while the
        // plate and quality keys are general ones.
        var p = DrivingHost.RecordOf(h.Runtime, 1);
        h.Save(p.CarPaintInd, Paint);
        h.Save(p.CarMetalicInd, 2);
        h.Save(p.WheelModelIdenti, 4);
        h.Save(p.RimPaintIdentifier, Rim);
        h.Save(p.BrakeCalliperColorInden, Calliper);
        h.Save(p.WindowsInd, true);
        // False selects the US plates, as the spawn test confirms.
        h.Save(SaveKeys.CarPlateType, false);
        h.Save(SaveKeys.CarPlate, "EV 2024");
        // Null leaves the key unsaved, which is a case of its own and not the same as a low
        // quality.
        if (quality is { } q) h.Save(SaveKeys.Quality, q);
    }

    /// <summary>
    /// Searches by tag again on each call, so the labels are those in the scene at that moment.
    /// </summary>
    private static IEnumerable<Label> ShownPlates(DrivingHost d) =>
        d.Runtime.FindAllWithTag(TuningUI.PlateTextTag).Select(p => p.GetComponent<Label>()!);

    [Fact]
    public void The_selected_car_spawns_at_the_spawn_point_with_its_saved_look()
    {
        using var d = new DrivingHost(h => SaveLook(h), car: 1);
        // Long enough for the delayed wheel fitting to have happened.
        d.Host.Seconds(0.3);

        var p = d.Record;
        Assert.Same(DrivingHost.RecordOf(d.Runtime, 1), p);
        Assert.Equal("Car", d.Car.Tag);
        var spawn = d.Host.Object("CarSpawnPoint").Transform.Position;
        // Height is left out, so the car may rest above or below the spawn point's own height.
        Assert.True(Vector3.Distance(spawn with { Y = 0 }, d.Car.Transform.Position with { Y = 0 }) < 0.5f, "the car is not at the spawn point");
        Assert.True(d.Car.EngineRunning);
        Assert.True(d.Car.Body.Interpolate, "the player car is not shown between physics steps");

        Assert.Equal(Paint, p.MainColor!.Color);
        Assert.Equal(1f, p.MainColor.GetFloat(ShaderProperty.Metallic));
        Assert.Equal(4, p.WheelIndex);
        var model = WheelCatalogue.Of(d.Runtime).Wheels[4].Wheel.Name;
        Assert.All(d.Car.Wheels, w => Assert.Equal(model, w.Model?.Name));
        Assert.Equal(Rim, p.RimMaterial!.Color);
        // The calliper and window materials are reached through the runtime's catalogues and not
        // through the car's record.
        Assert.Equal(Calliper, GameCatalogues.Of(d.Runtime).BrakeCalliper.Color);
        Assert.Equal(TuningUI.TintedAlpha, GameCatalogues.Of(d.Runtime).Windows.Color.A, 0.001f);

        Assert.True(d.Holder.USPlates!.ActiveSelf);
        Assert.False(d.Holder.EuropeanPlates!.ActiveSelf);
        // Assert.All passes on an empty sequence, so this makes sure there are plates for it to
        // check.
        Assert.NotEmpty(ShownPlates(d));
        Assert.All(ShownPlates(d), l => Assert.Equal("EV 2024", l.Text));
        Assert.True(d.Host.Object("Reflection").GetComponent<ReflectionProbe>()!.Enabled);

        // The odometer rides on the car, and the chase camera follows it.
        Assert.NotNull(d.Car.GetComponent<DistanceTravel>());
        var camera = Camera.FindMain(d.Runtime)!;
        Assert.NotNull(camera.GetComponent<FollowCamera>());
        Assert.InRange(Vector3.Distance(camera.Transform.Position, d.Car.Transform.Position), 3f, 10f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_saved_rim_colour_shows_on_the_refitted_wheel_model_whether_or_not_the_garage_ran_first(bool garageFirst)
    {
        // Car 1 comes with another wheel model than the saved one, whose rims have a colour of their own.
        Assert.NotEqual(4, TestCatalogues.Fresh().Models[1].Prop.WheelIndex);
        // With garageFirst the garage scene runs for a second before the drive, so it can act on
        // the car's record and materials first. The result must be the same either way.
        using var d = new DrivingHost(h =>
        {
            SaveLook(h);
            if (!garageFirst) return;
            h.Runtime.Scenes.LoadNow("0");
            h.Seconds(1);
        }, car: 1);
        // Waits past the refit, so the wheels examined are the refitted ones and not those the car
        // spawned with.
        d.Host.Seconds(TuningManager.WheelRefitDelay + 0.2);

        var wheels = d.Car.GetComponent<CarController>()!.Wheels.SelectMany(w => w.Visual!.GameObject.GetComponentsInChildren<MeshRenderer>()).ToList();
        // One mesh renderer for each of the four wheels; this also keeps the check below from
        // passing on an empty list.
        Assert.Equal(4, wheels.Count);
        // The record names the material the rims wear, so the tuning screen recolours what shows.
        Assert.All(wheels, r => Assert.Contains(r.Materials, m => m == d.Record.RimMaterial && m.Color == Rim));
    }

    [Fact]
    public void Without_a_saved_choice_car_0_spawns()
    {
        using var d = new DrivingHost();
        Assert.Same(DrivingHost.RecordOf(d.Runtime, 0), d.Record);
    }

    [Fact]
    public void A_car_index_the_catalogue_lacks_spawns_nothing_and_the_garage_stays_in_reach()
    {
        // The index is beyond the catalogue. The scene must still load, and its garage button must
        // still work, so the player can pick another car.
        using var d = new DrivingHost(car: 99);
        d.Host.Seconds(0.5);

        Assert.Null(VehicleRegistry.Of(d.Runtime).ActivePlayerCar);
        Assert.Null(d.Runtime.FindWithTag(TuningUI.CarTag));
        d.Host.Click("GarageButton");
        // The scene change shows up after a frame, not within the click.
        d.Host.Frames(1);
        Assert.Equal(0, d.Runtime.Scenes.Active!.BuildIndex);
    }

    /// <summary>
    /// The car probe follows the save: on for 2 and 3, off for 1, as the model has it when unsaved.
    /// The scene probe is on at engine level 2 and off at 1 and 3. In the third and fourth rows
    /// save and level differ, so reading the wrong source would show.
    /// </summary>
    public static TheoryData<int?, int, bool?, bool> Probes => new()
    {
        // saved "Quality", engine quality level, car probe on (null: as the model has it), scene probe on
        { 2, 2, true, true },
        { 3, 3, true, false },
        { 1, 2, false, true },
        { null, 1, null, false },
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void The_car_probe_follows_the_saved_quality_and_a_scene_probe_the_engine_level(int? quality, int level, bool? carProbe, bool sceneProbe)
    {
        var modelProbe = true;
        ReflectionProbe? scene = null;
        using var d = new DrivingHost(h =>
        {
            SaveLook(h, quality);
            RenderSettings.Of(h.Runtime).QualityLevel = level;
        }, car: 1, built: rt =>
        {
            var go = rt.CreateObject("Forecourt Probe");
            scene = go.AddComponent(new ReflectionProbe());
            go.AddComponent(new ReflectionCheck());
            // Records the probe as the model brings it, while the scene is still being built. It
            // becomes the expected value for the row with no saved quality.
            modelProbe = rt.Find("Reflection")!.GetComponent<ReflectionProbe>()!.Enabled;
        });
        d.Host.Seconds(0.3);

        // A null expectation falls back to the state recorded during the build.
        Assert.Equal(carProbe ?? modelProbe, d.Host.Object("Reflection").GetComponent<ReflectionProbe>()!.Enabled);
        Assert.Equal(sceneProbe, scene!.Enabled);
        // Whatever the quality, the plates and the wheel model are applied.
        Assert.All(ShownPlates(d), l => Assert.Equal("EV 2024", l.Text));
        Assert.All(d.Car.Wheels, w => Assert.Equal(WheelCatalogue.Of(d.Runtime).Wheels[4].Wheel.Name, w.Model?.Name));
    }

    [Fact]
    public void The_wheel_model_is_fitted_again_after_a_moment_with_the_index_held_then()
    {
        using var d = new DrivingHost(h => SaveLook(h), car: 1);
        // Changed after the scene is up but before the delayed fitting, which must use 2 and not
        // the saved 4 fitted at first.
        d.Record.WheelIndex = 2;
        d.Host.Seconds(0.3);

        Assert.All(d.Car.Wheels, w => Assert.Equal(WheelCatalogue.Of(d.Runtime).Wheels[2].Wheel.Name, w.Model?.Name));
    }

    [Fact]
    public void A_car_without_mood_lights_keeps_the_ambient_textures_it_has()
    {
        // Looks for a car without mood lights by its flag, so the test does not depend on a fixed
        // place in the catalogue.
        var plain = TestCatalogues.Fresh().Models.First(m => !m.Prop.AmbientLights).Index;
        var marker = TextureFactory.Solid(Color.Black, name: "Marker");

        using var d = new DrivingHost(h =>
        {
            // Set before the scene is built, so any ambient texture applied on spawning would
            // replace the marker.
            DrivingHost.RecordOf(h.Runtime, plain).Ambient!.MainTexture = marker;
            h.Save(SaveKeys.Quality, 2);
        }, car: plain);
        d.Host.Seconds(0.3);

        Assert.Same(marker, d.Record.Ambient!.MainTexture);
    }
}
