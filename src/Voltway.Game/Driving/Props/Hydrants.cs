using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Props;

/// <summary>A fire hydrant that bursts when the player car runs into it fast enough; slower knocks leave it standing.</summary>
public sealed class Hydrants : Component
{
    public const float BurstSpeed = 30f;

    public CarController? Car;

    /// <summary>The water burst. It must not sit under the hydrant: the hydrant goes when it bursts.</summary>
    public ParticleSystem? particles;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Car") return;
        Car = Runtime.FindWithTag("Car")?.GetComponent<CarController>();
        if (Car is null || Car.SpeedKmh < BurstSpeed) return;
        var water = particles ?? throw new InvalidOperationException($"{nameof(Hydrants)}.particles is not set.");
        water.Play();
        // The gush's sound sits with the water.
        water.GetComponent<AudioSource>()?.Play();
        GameObject.SetActive(false);
    }
}
