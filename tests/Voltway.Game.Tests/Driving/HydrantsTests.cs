/*
 * Drives a box car at a hydrant of the real city and checks when the hydrant bursts. Scene builds
 * the city, the car and the live props inside a DrivingStage load; each test then sets the car's
 * velocity, lets two seconds pass and looks at the hydrant and its water. A last test checks how
 * the props are wired at the start.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Game.Content.City;
using Voltway.Game.Driving.Props;
using Voltway.Game.Scenes.Driving;
using Voltway.Vehicles;
using Barrier = Voltway.Game.Driving.Props.Barrier;

namespace Voltway.Game.Tests.Driving;

using City = Voltway.Game.Content.City.City;

public sealed class HydrantsTests : IDisposable
{
    private readonly DrivingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>The city with its props made live, and a car 8 m to the side of the first hydrant.</summary>
    private (City City, Transform Hydrant, CarController Car) Scene()
    {
        // Filled in by the build callback, which Load runs before it returns.
        City? city = null;
        CarController? car = null;
        _stage.Load(1, rt =>
        {
            city = CityBuilder.Build(rt, night: false);
            var h = city.Hydrants.Transform.GetChild(0);
            // The car stands 8 m towards -X, so a velocity along +X takes it straight at the
            // hydrant.
            car = DrivingStage.Car(rt, h.Position - new Vector3(8, 0, 0));
            PropsBuilder.Build(rt, city, car);
        });
        return (city!, city!.Hydrants.Transform.GetChild(0), car!);
    }

    [Theory]
    [InlineData(29f, false)]
    [InlineData(30f, true)]
    [InlineData(60f, true)]
    public void The_player_car_bursts_a_hydrant_from_30_kmh_and_slower_knocks_leave_it_standing(float kmh, bool bursts)
    {
        var (_, hydrant, car) = Scene();
        var water = hydrant.GameObject.GetComponent<Hydrants>()!.particles!;
        // The conversion yields the smallest float that still reads as at least the given km/h, so
        // the 30 case sits on the threshold itself and not a rounding error below it.
        car.Body.Velocity = new Vector3(DrivingStage.MetresPerSecond(kmh), 0, 0);
        // At 29 km/h, about 8.06 m/s, two seconds cover some 16 m, enough to pass the hydrant 8 m
        // away by the 3 m required below.
        _stage.Seconds(2f);

        Assert.True(car.Transform.Position.X > hydrant.Position.X + 3, "the car went past the hydrant");
        Assert.Equal(!bursts, hydrant.GameObject.ActiveSelf);
        Assert.Equal(bursts, water.IsPlaying);
        Assert.Equal(bursts, water.GetComponent<AudioSource>()!.IsPlaying);
        // The water outlives the hydrant it came from.
        Assert.True(water.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Another_car_at_speed_leaves_the_hydrant_standing()
    {
        var (_, hydrant, car) = Scene();
        // Only the tag differs from the player's car; 20 m/s is 72 km/h, far above the bursting
        // speed.
        car.GameObject.Tag = "Traffic";
        car.Body.Velocity = new Vector3(20, 0, 0);
        _stage.Seconds(2f);

        Assert.True(hydrant.GameObject.ActiveSelf);
        Assert.False(hydrant.GameObject.GetComponent<Hydrants>()!.particles!.IsPlaying);
    }

    [Fact]
    public void The_scene_starts_with_the_lights_group_switched_off_and_every_hydrant_and_gate_live()
    {
        var (city, _, _) = Scene();

        Assert.False(city.Lights.ActiveSelf);
        // A hydrant without its component, or with no particles set, gives null here and fails.
        Assert.All(city.Hydrants.Transform.Children, h => Assert.NotNull(h.GameObject.GetComponent<Hydrants>()?.particles));
        Assert.All(city.Barriers.Transform.Children, b => Assert.Equal("Boom", b.GameObject.GetComponent<Barrier>()?.barrier?.GameObject.Name));
    }
}
