/*
 * Checks how spawning, the vehicle registry and the car's own control switches combine to make a
 * car drivable or inert, then covers wheel replacement and the car catalogue. The driving tests
 * set throttle, run frames and judge by speed and position as well as by flags. Registry state is
 * looked up per runtime, so each test starts with a fresh scene.
 */
using System.Numerics;
using Voltway.Engine;

namespace Voltway.Vehicles.Tests;

public sealed class SpawningTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Player_cars_drive_and_showroom_cars_stand_inert(bool player)
    {
        var s = new DrivingScene();
        // One metre above the road, so a car that physics acts on would visibly drop; the showroom
        // case must still be at this exact spot after three seconds.
        var at = new Vector3(5, 1, 5);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1);
        var car = player
            ? VehicleSpawner.SpawnPlayerCar(s.Runtime, DrivingScene.Car(), at, facing)
            : VehicleSpawner.SpawnShowroomCar(s.Runtime, DrivingScene.Car(), at, facing);
        var registry = VehicleRegistry.Of(s.Runtime);

        // Set for both kinds of car: the player car must respond to it, while the showroom car
        // must have it back at 0 by the end.
        car.ThrottleInput = 1;
        s.Run(3);

        Assert.Equal(player, car.IsPlayerCar);
        Assert.Equal(player, registry.ActivePlayerCar == car);
        Assert.Equal(player, car.AllowControl);
        Assert.Equal(player, car.Controllable);
        Assert.Equal(player, car.EngineRunning);
        if (player)
        {
            Assert.True(car.SpeedKmh > 20, "the player car did not drive off");
        }
        else
        {
            Assert.True(Vector3.Distance(at, car.Transform.Position) < 1e-4f, "the showroom car moved");
            Assert.Equal(0, car.ThrottleInput);
            // Its wheels show at ride height even though nothing holds the car up.
            Assert.Equal(car.Transform.TransformPoint(car.Wheels[0].LocalPosition), car.Wheels[0].Visual!.Position);
        }
    }

    [Fact]
    public void Selecting_a_showroom_car_makes_it_the_drivable_player_car_and_deselecting_stops_it()
    {
        var s = new DrivingScene();
        var car = VehicleSpawner.SpawnShowroomCar(s.Runtime, DrivingScene.Car(), new Vector3(0, 0.05f, 0), Quaternion.Identity);
        var registry = VehicleRegistry.Of(s.Runtime);
        // Assigning the active car alone does not turn it into a player car, as the check after
        // these frames shows; Register does that.
        registry.ActivePlayerCar = car;
        s.Run(0.5f);
        Assert.False(car.IsPlayerCar);

        registry.Register(car);
        car.StartEngine();
        car.AllowControl = true;
        car.ThrottleInput = 1;
        s.Run(2);
        Assert.True(car.SpeedKmh > 20);

        // Deregistering, stopping the engine and removing control come before the car is put back,
        // and both velocities are zeroed because moving the transform alone would leave the speed
        // it had gathered.
        registry.Deregister();
        car.StopEngine();
        car.AllowControl = false;
        car.Transform.SetPositionAndRotation(new Vector3(0, 0.05f, 0), Quaternion.Identity);
        car.Body.ResetInertiaTensor();
        car.Body.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        s.Run(2);

        Assert.Null(registry.ActivePlayerCar);
        Assert.False(car.IsPlayerCar);
        // The test never lowers the throttle it set to 1, so a zero here shows that the car
        // dropped the input itself.
        Assert.Equal(0, car.ThrottleInput);
        Assert.True(car.SpeedKmh < 0.5f);
        // The car is put back 0.05 m up and may settle onto the road at y = 0, so the tolerance
        // covers that drop but no real driving.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 0), car.Transform.Position) < 0.1f);
    }

    [Fact]
    public void A_destroyed_player_car_is_no_longer_active()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Run(0.1f);

        s.Runtime.Destroy(car.GameObject);
        s.Run(0.1f);

        Assert.Null(VehicleRegistry.Of(s.Runtime).ActivePlayerCar);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Replacing_wheel_models_puts_one_scaled_copy_on_each_wheel(bool fitRadius)
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        var builds = 0;
        // The counter goes up on each build of the prefab, so four wheels must give exactly four
        // builds.
        var sport = new WheelModel("Sport", new Prefab("Sport wheel", rt => { builds++; return rt.CreateObject("Sport wheel"); }), 0.4f)
        {
            LocalScale = new Vector3(1.1f, 1.1f, 1.2f),
        };
        var plain = new WheelModel("Plain", new Prefab("Plain wheel", rt => rt.CreateObject("Plain wheel")), 0.3f);

        // Fitting a different model first means the later single-child check also proves that the
        // old model was removed. With fitRadius false the wheels keep their 0.34 m radius, which
        // the second replacement relies on in its own false case.
        CarController.ReplaceWheelModel(car, plain, fitRadius: false);
        s.Run(0.1f);
        CarController.ReplaceWheelModel(car, sport, fitRadius);
        s.Run(0.1f);

        Assert.Equal(4, builds);
        foreach (var w in car.Wheels)
        {
            var model = Assert.Single(w.Visual!.Children).GameObject;
            Assert.Equal("Sport wheel", model.Name);
            Assert.Same(model, w.Model);
            // Left wheels get the X scale negated, which mirrors the model so that its outer face
            // points away from the car.
            Assert.Equal(w.IsLeft ? new Vector3(-1.1f, 1.1f, 1.2f) : new Vector3(1.1f, 1.1f, 1.2f), model.Transform.LocalScale);
            // A fitted radius is the model radius times its scale, 0.4 * 1.1 = 0.44.
            Assert.Equal(fitRadius ? 0.44f : 0.34f, w.Radius, 0.001f);
        }
        Assert.Equal(2, car.Wheels.Count(w => w.IsLeft));
    }

    [Fact]
    public void Catalogue_rows_stay_parallel_and_start_unpriced_and_offered()
    {
        var catalogue = new CarCatalogue();
        var city = DrivingScene.Car();
        // Added without a price row, so the catalogue must supply a default one to keep both lists
        // the same length.
        catalogue.Add(city);
        catalogue.Add(DrivingScene.Car(), new CarPriceRow { CarPrice = 50000, CarPriceCoins = 300, unlocked = false });

        Assert.Equal(2, catalogue.Count);
        Assert.Equal(catalogue.Cars.Count, catalogue.Prices.Count);
        Assert.Same(city, catalogue.Cars[0]);
        Assert.Equal((0, 0, true), (catalogue.Prices[0].CarPrice, catalogue.Prices[0].CarPriceCoins, catalogue.Prices[0].unlocked));
        Assert.False(catalogue.Prices[1].unlocked);
    }
}
