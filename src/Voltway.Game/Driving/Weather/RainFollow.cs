using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Weather;

/// <summary>
/// Keeps the rain volume over the player car, turned with it, and leans the drops and the splashes
/// by the car's speed so the rain seems to come at the car as it drives.
/// </summary>
public sealed class RainFollow : Component
{
    public const float FallSpeed = 25f;

    public Transform? Car;
    public CarController? _car;

    /// <summary>Where the volume sits relative to the car, in world axes.</summary>
    public Vector3 Offset;

    /// <summary>The rain: the volume's own particle system.</summary>
    public ParticleSystem? snowParticles;

    public ParticleSystem? Splash;

    // Reused every frame: the rain holds a few thousand particles.
    private Particle[] _drops = [];
    private Particle[] _splashes = [];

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
        Transform.LocalEulerAngles = new Vector3(0, Car.LocalEulerAngles.Y, 0);

        var drops = Read(snowParticles, ref _drops);
        for (var i = 0; i < drops; i++) _drops[i].Velocity = new Vector3(speed / 5, -FallSpeed, 0);

        var splashes = Read(Splash, ref _splashes);
        for (var i = 0; i < splashes; i++) _splashes[i].Velocity = new Vector3(speed, 0, 0);
        Splash?.SetParticles(_splashes, splashes);

        snowParticles?.SetParticles(_drops, drops);
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>, grown as needed; returns how many.</summary>
    internal static int Read(ParticleSystem? system, ref Particle[] buffer)
    {
        if (system is null) return 0;
        if (buffer.Length < system.ParticleCount) buffer = new Particle[Math.Max(system.ParticleCount, system.MaxParticles)];
        return system.GetParticles(buffer);
    }
}
