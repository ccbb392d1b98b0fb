/*
 * Checks who owns the catalogues, materials and driving settings: each GameRuntime has its own,
 * and they outlive a scene change within that run. One test changes values in one run and looks
 * for them in another; the second follows the same objects from the garage into the driving scene.
 * Identity matters as much as values, because tuning is written into these shared objects.
 */
using Voltway.Engine;
using Voltway.Game.Content;
using Voltway.Game.Content.Cars;
using Voltway.Game.Garage;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Scenes;

/// <summary>What a run keeps: its own catalogues, car materials and driving settings, across scene loads.</summary>
public sealed class RunStateTests
{
    private static readonly Color Green = new(0.1f, 0.9f, 0.3f, 1);

    [Fact]
    public void Two_runs_in_one_process_never_see_each_others_tuning_or_settings()
    {
        // With no scene loaded, nothing but the test itself touches either run's objects.
        using var a = new GameHost(scene: null);
        using var b = new GameHost(scene: null);
        var (mine, theirs) = (GameCatalogues.Of(a.Runtime), GameCatalogues.Of(b.Runtime));
        // Both ways of looking up a catalogue must lead to one object, or a change made through
        // one would be missed through the other.
        Assert.Same(mine.Cars, CarCatalogue.Of(a.Runtime));
        Assert.Same(mine.Wheels, WheelCatalogue.Of(a.Runtime));
        Assert.Same(mine.Materials, CarMaterials.Of(a.Runtime));

        mine.BrakeCalliper.Color = Green;
        mine.Models[0].Prop.MainColor!.Color = Green;
        mine.Wheels.Wheels[0].Wheel.Radius = 0.5f;
        DrivingControls.Of(a.Runtime).Unit = SpeedUnit.MPH;

        Assert.NotEqual(Green, theirs.BrakeCalliper.Color);
        Assert.NotEqual(Green, theirs.Models[0].Prop.MainColor!.Color);
        Assert.NotEqual(0.5f, theirs.Wheels.Wheels[0].Wheel.Radius);
        Assert.Equal(SpeedUnit.KMH, DrivingControls.Of(b.Runtime).Unit);
    }

    [Fact]
    public void What_the_garage_sets_is_still_there_in_the_driving_scene()
    {
        using var host = new GameHost();
        host.Frames(2);
        var catalogues = GameCatalogues.Of(host.Runtime);
        DrivingControls.Of(host.Runtime).Unit = SpeedUnit.MPH;

        host.Runtime.Scenes.LoadNow("1");
        host.Frames(2);

        // Same object, not merely equal: a rebuilt catalogue would drop the garage's changes.
        Assert.Same(catalogues, GameCatalogues.Of(host.Runtime));
        Assert.Same(catalogues.Materials, CarMaterials.Of(host.Runtime));
        Assert.Equal(SpeedUnit.MPH, DrivingControls.Of(host.Runtime).Unit);
        var car = VehicleRegistry.Of(host.Runtime).ActivePlayerCar!;
        // The driven car uses the catalogue's own record, so whatever the garage set on it applies
        // on the road.
        Assert.Same(catalogues.Models[0].Prop, car.GetComponent<CarPropHolder>()!.CarPropeites);
    }
}
