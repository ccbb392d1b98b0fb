using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Weather;

/// <summary>
/// Keeps the snow volume over the player car. The volume lies tipped back (its z axis up, its y
/// axis toward the car's tail), so the flakes fall slowly, drift and stream back with the speed.
/// </summary>
public sealed class SnowParticles : Component
{
    public Transform? Car;
    public CarController? _car;

    /// <summary>Where the volume sits relative to the car, in world axes.</summary>
    public Vector3 Offset;

    public ParticleSystem? snowParticles;

    private Particle[] _flakes = [];

    protected override void OnStart()
    {
        snowParticles = GetComponent<ParticleSystem>();
        var car = Runtime.FindWithTag("Car");
        Car = car?.Transform;
        _car = car?.GetComponent<CarController>();
    }

    protected override void OnLateUpdate()
    {
        if (Car is null || _car is null) return;
        var speed = _car.SpeedKmh;
        Transform.Position = Car.Position + Offset;
        Transform.LocalEulerAngles = new Vector3(-90, 0, Car.LocalEulerAngles.Y);

        var flakes = RainFollow.Read(snowParticles, ref _flakes);
        for (var i = 0; i < flakes; i++) _flakes[i].Velocity = new Vector3(-1, speed / 10, -2);
        snowParticles?.SetParticles(_flakes, flakes);
    }
}
