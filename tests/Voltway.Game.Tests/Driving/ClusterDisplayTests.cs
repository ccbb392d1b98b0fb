/*
 * Builds a small stage with a car and a dashboard screen, changes the car's gear or charge, and
 * compares the pixels of the instrument picture before and after. Dressing the car gives its
 * screen a material and picture of its own, while the material shared by other cars keeps the
 * still image. The display repaints as time passes, so each change is followed by 0.2 seconds of
 * simulation.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Cars;
using Voltway.Game.Driving.Hud;
using Voltway.Game.Scenes.Driving;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

public sealed class ClusterDisplayTests : IDisposable
{
    private readonly DrivingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_player_cars_display_follows_the_car_while_the_shared_picture_stays_still()
    {
        CarController? car = null;
        MeshRenderer? screen = null;
        _stage.Load(1, rt =>
        {
            car = DrivingStage.Car(rt, Vector3.Zero);
            // The screen hangs under the car with the shared material before DressCar runs, so
            // that there is a screen for the car's own display to take over.
            screen = rt.CreateObject("Dash", car.GameObject).AddComponent(new MeshRenderer());
            screen.Materials.Add(CarMaterials.Of(rt).ClusterScreen);
            PropsBuilder.DressCar(car);
        });
        _stage.Frames();

        var own = screen!.Materials[0];
        var shared = CarMaterials.Of(car!.Runtime).ClusterScreen;
        Assert.NotSame(shared, own);
        Assert.Same(ScreenTextures.ClusterScreen, shared.GetTexture(ShaderProperty.EmissionMap));
        var picture = car.GameObject.GetComponent<ClusterDisplay>()!.Picture!;
        Assert.Same(picture, own.GetTexture(ShaderProperty.EmissionMap));
        // A copy is needed: if the display repaints the same array, comparing without one would
        // set the array against itself.
        var parked = (byte[])picture.Pixels.Clone();

        car.GearDirection = CarController.GearReverse;
        car.FuelTank.Level = car.FuelTank.Capacity * 0.1f;
        _stage.Seconds(0.2f);

        Assert.NotEqual(parked, picture.Pixels);
        var painter = new TexturePainter(ScreenTextures.ClusterWidth, ScreenTextures.ClusterHeight, Color.Black);
        // Paints the expected picture from the same state, a standing car in reverse at a tenth of
        // its charge, so the two can be compared byte for byte.
        ScreenTextures.PaintCluster(painter, ClusterReading.Of(0, "KM/H", 'R', 0.1f));
        var expected = painter.ToTexture("expected");
        Assert.Equal(expected.Pixels, picture.Pixels);
    }

    [Fact]
    public void The_battery_bar_turns_red_at_low_charge_even_with_the_same_cells_lit()
    {
        CarController? car = null;
        _stage.Load(1, rt =>
        {
            car = DrivingStage.Car(rt, Vector3.Zero);
            rt.CreateObject("Dash", car.GameObject).AddComponent(new MeshRenderer()).Materials.Add(CarMaterials.Of(rt).ClusterScreen);
            PropsBuilder.DressCar(car);
        });
        car!.FuelTank.Level = car.FuelTank.Capacity * 0.21f;
        _stage.Seconds(0.2f);
        var picture = car.GameObject.GetComponent<ClusterDisplay>()!.Picture!;
        var green = (byte[])picture.Pixels.Clone();

        car.FuelTank.Level = car.FuelTank.Capacity * 0.19f;
        _stage.Seconds(0.2f);

        // 21% and 19% light the same number of cells, and speed and gear have not changed, so the
        // difference in pixels must come from the bar's colour.
        Assert.Equal(ClusterReading.Of(0, "KM/H", 'D', 0.21f).Cells, ClusterReading.Of(0, "KM/H", 'D', 0.19f).Cells);
        Assert.NotEqual(green, picture.Pixels);
    }
}
