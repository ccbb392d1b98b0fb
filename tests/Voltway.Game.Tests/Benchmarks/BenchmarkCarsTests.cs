/*
 * Runs BenchmarkCars in three scenes and checks the parked cars it leaves behind. The test calls
 * the driver before each host frame, then compares its Parked list with the registered player car
 * and the main camera. The extra cars must be visible and well apart, yet carry neither the tag
 * nor the control that mark the player's car.
 */
using System.Numerics;
using Voltway.Engine.Input;
using Voltway.Engine.Rendering;
using Voltway.Game.Benchmarks;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Benchmarks;

public sealed class BenchmarkCarsTests
{
    [Theory]
    [InlineData("0", 3)]
    [InlineData("1", 3)]
    [InlineData("2", 9)]
    public void The_extra_cars_stand_apart_in_view_of_the_camera_and_are_never_taken_for_the_players_car(string scene, int count)
    {
        using var host = new GameHost(scene: scene);
        var driver = new BenchmarkCars(count);
        var dt = 1 / 60f;
        for (var i = 0; i < 90; i++)
        {
            driver.BeforeFrame(host.Runtime, new InputFrame(), ref dt);
            host.Frames();
        }

        var player = VehicleRegistry.Of(host.Runtime).ActivePlayerCar!;
        // A lookup by tag returns a single object, so an extra car tagged "Car" could be found in
        // the player's place.
        Assert.Same(player.GameObject, host.Runtime.FindWithTag("Car"));
        Assert.Equal(count, driver.Parked.Count);
        var camera = Camera.FindMain(host.Runtime)!;
        // System.Numerics uses row vectors, so the view matrix comes first in the product.
        var frustum = Frustum.FromViewProjection(camera.ViewMatrix * camera.GetProjectionMatrix(16 / 9f));
        var cars = driver.Parked.Select(c => c.Transform.Position).Append(player.Transform.Position).ToList();
        foreach (var car in driver.Parked)
        {
            Assert.True(car.GameObject.ActiveInHierarchy);
            Assert.NotEqual("Car", car.GameObject.Tag);
            Assert.False(car.Controllable);
            // The bounds of the car's meshes are merged into one box, and it is enough that this
            // box touches the view.
            var body = car.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
            Assert.True(frustum.Intersects(body), $"{car.GameObject.Name} at {car.Transform.Position} is out of view");
            // The filter leaves out the car's own position. The player's position is in the list
            // too, so the extras must also keep more than 3 m from it.
            Assert.All(cars.Where(p => p != car.Transform.Position), p => Assert.True(Vector3.Distance(p, car.Transform.Position) > 3f));
        }
    }
}
