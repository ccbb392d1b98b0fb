/*
 * Checks that the weather volumes stay over the car, turn with it and give their particles a
 * velocity that depends on its speed. Rig builds a bare volume with drops and a child splash
 * emitter and compares exact local velocities, while the city test goes through WeatherBuilder and
 * compares directions in world space. Both set the car's velocity first and then run frames,
 * because particles are read after RainFollow has steered them.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.City;
using Voltway.Game.Driving.Weather;
using Voltway.Game.Scenes.Driving;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

public sealed class RainFollowTests : IDisposable
{
    private static readonly Vector3 Offset = new(1, 9, -2);
    private readonly DrivingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static ParticleSystem Emitter(GameObject go) => go.AddComponent(new ParticleSystem
    {
        EmissionRate = 600,
        StartLifetime = 10,
        StartSpeed = 3,
        Shape = ParticleShape.Box,
        BoxSize = new Vector3(10, 1, 10),
    });

    private (RainFollow Rain, ParticleSystem Drops, ParticleSystem Splash, CarController Car) Rig()
    {
        RainFollow? rain = null;
        ParticleSystem? drops = null, splash = null;
        CarController? car = null;
        _stage.Load(1, rt =>
        {
            car = DrivingStage.Car(rt, new Vector3(40, 0.5f, -15));
            // The yaw of 30 degrees lets the test tell a volume that turns with the car from one
            // that merely moves with it.
            car.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 30, 0));
            var volume = rt.CreateObject("Rain Volume");
            drops = Emitter(volume);
            // The splash emitter is a child of the volume, so moving the volume carries it along.
            splash = Emitter(rt.CreateObject("Splash", volume));
            rain = volume.AddComponent(new RainFollow { Offset = Offset, Splash = splash });
        });
        return (rain!, drops!, splash!, car!);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(72f)]
    public void The_volume_rides_over_the_car_turned_with_it_and_the_drops_and_splashes_take_the_speed(float kmh)
    {
        var (rain, drops, splash, car) = Rig();
        // Dividing km/h by 3.6 gives metres per second, so 72 becomes 20 along the car's nose.
        car.Body.Velocity = car.Transform.Forward * (kmh / 3.6f);
        _stage.Frames(30);

        Assert.Same(car.Transform, rain.Car);
        Assert.Same(drops, rain.snowParticles);
        var speed = car.SpeedKmh;
        Assert.Equal(kmh, speed, 2);
        // The offset is added in world axes: the car's 30 degree yaw turns the volume but does not
        // swing the offset round.
        Assert.True(Vector3.Distance(car.Transform.Position + Offset, rain.Transform.Position) < 1e-3f);
        Assert.Equal(30f, rain.Transform.LocalEulerAngles.Y, 2);
        // WrapSigned brings an angle just under 360 back to just under 0, so a tiny negative tilt
        // still compares as level.
        Assert.Equal(0f, MathUtil.WrapSigned(rain.Transform.LocalEulerAngles.X), 2);
        Assert.Equal(0f, MathUtil.WrapSigned(rain.Transform.LocalEulerAngles.Z), 2);
        Assert.True(drops.ParticleCount > 100 && splash.ParticleCount > 100);
        // Velocities are in the emitter's own axes: at 72 km/h a drop has 14.4 along X and a
        // splash 72, and at a standstill the sideways part is zero for both.
        foreach (var p in drops.Particles) Assert.Equal(new Vector3(speed / 5, -25, 0), p.Velocity);
        foreach (var p in splash.Particles) Assert.Equal(new Vector3(speed, 0, 0), p.Velocity);
    }

    [Fact]
    public void In_the_city_the_rain_leans_toward_the_cars_tail_and_the_snow_streams_back_as_it_falls()
    {
        CarController? car = null;
        // The weather must be saved before the load, since the scene picks its weather as it
        // starts.
        _stage.Save("Weather", 1);
        _stage.Load(1, rt =>
        {
            var city = CityBuilder.Build(rt, night: false);
            car = DrivingStage.Car(rt, city.SpawnPosition);
            car.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 130, 0));
            WeatherBuilder.Build(rt, city);
        });
        var back = -car!.Transform.Forward;
        // The minus signs cancel, so the car drives forwards at 20 m/s, away from the direction
        // the drops should lean to.
        car.Body.Velocity = -back * 20;
        _stage.Frames(20);

        var rain = _stage.Runtime.Find("RainParticles")!.GetComponent<ParticleSystem>()!;
        // Particle velocities are local, so they are turned into world directions before being
        // compared with the car's.
        var drop = rain.Transform.TransformDirection(rain.Particles[0].Velocity);
        Assert.Equal(-RainFollow.FallSpeed, drop.Y, 3);
        // With the fall removed, what is left must point at the tail to within about 2.6 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(drop with { Y = 0 }), back) > 0.999f, $"drops lean along {drop}");

        // The same car under snow.
        var snowVolume = _stage.Runtime.Find("SnowParticles", includeInactive: true)!;
        snowVolume.SetActive(true);
        _stage.Frames(20);
        var snow = snowVolume.GetComponent<ParticleSystem>()!;
        var flake = snow.Transform.TransformDirection(snow.Particles[0].Velocity);
        Assert.Equal(-2f, flake.Y, 3);
        // At 72 km/h the flake streams back at 7.2 m/s.
        Assert.Equal(car.SpeedKmh / 10, Vector3.Dot(flake, back), 3);
    }
}
