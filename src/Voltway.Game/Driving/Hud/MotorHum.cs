using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Hud;

/// <summary>The motor's whine: heard while the motor runs, rising in pitch with the speed and louder on the throttle.</summary>
public sealed class MotorHum : Component
{
    public const float IdlePitch = 0.55f;
    public const float TopPitch = 2.2f;

    /// <summary>The speed at which the whine reaches <see cref="TopPitch"/>, in km/h.</summary>
    public float TopPitchSpeed = 180;

    public CarController? Car;
    public AudioSource? Source;

    protected override void OnLateUpdate()
    {
        if (Car is null || Source is null) return;
        if (!Car.EngineRunning)
        {
            if (Source.IsPlaying) Source.Stop();
            return;
        }
        var share = MathUtil.Clamp01(Car.SpeedKmh / TopPitchSpeed);
        Source.Pitch = MathUtil.Lerp(IdlePitch, TopPitch, share);
        Source.Volume = 0.18f + 0.32f * Car.ThrottleInput;
        if (!Source.IsPlaying) Source.Play();
    }
}
