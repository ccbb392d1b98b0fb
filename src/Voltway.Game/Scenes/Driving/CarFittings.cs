using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Audio;
using Voltway.Game.Driving.Hud;
using Voltway.Vehicles;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// What the HUD works on the player car: the low and high beams, the horn, the blinker relay, the
/// front and rear parking sensors, the rear camera and the motor's sound. Placed from the car's
/// collision box, so they fit every model.
/// </summary>
public static class CarFittings
{
    /// <summary>Beyond the sensors' silent distance, so an obstacle moving away is heard to go quiet.</summary>
    public const float SensorReach = 2.5f;

    public const float SensorHeight = 0.5f;

    /// <summary>Fits the car and returns its rear camera (it starts switched off).</summary>
    public static Camera Fit(GameRuntime runtime, GameObject car)
    {
        var (min, max) = BoxOf(car);
        var halfWidth = MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X));

        Beam(runtime, car, HudTags.LowBeam, new Vector3(0, 0.7f, max.Z - 0.3f), pitch: 6, new Light
        {
            Type = LightType.Spot, Color = new Color(1f, 0.96f, 0.88f), Intensity = 5, Range = 40, SpotAngle = 80,
        });
        Beam(runtime, car, HudTags.HighBeam, new Vector3(0, 0.75f, max.Z - 0.3f), pitch: 1.5f, new Light
        {
            Type = LightType.Spot, Color = new Color(0.95f, 0.97f, 1f), Intensity = 8, Range = 90, SpotAngle = 50,
        });

        // The horn is the audio source on the car's own object, as the car controller expects.
        var horn = car.GetComponent<AudioSource>() ?? car.AddComponent(new AudioSource());
        horn.Clip = CarSounds.HornLoop;
        horn.Loop = true;
        horn.Volume = 0.8f;

        var relay = runtime.CreateObject("Signal Sound", car);
        relay.Tag = HudTags.SignalSound;
        relay.AddComponent(new AudioSource { Clip = CarSounds.BlinkerTick, Volume = 0.7f });

        ParkingSensor(runtime, car, HudTags.FrontSensorName, HudTags.Sensor, new Vector3(0, SensorHeight, max.Z + 0.02f), 0, halfWidth, front: true);
        ParkingSensor(runtime, car, HudTags.RearSensorName, HudTags.RearSensor, new Vector3(0, SensorHeight, min.Z - 0.02f), 180, halfWidth, front: false);

        var motor = runtime.CreateObject("Motor Sound", car);
        var hum = motor.AddComponent(new AudioSource { Clip = CarSounds.MotorHum, Loop = true, Volume = 0.2f });
        motor.AddComponent(new MotorHum { Car = car.GetComponent<CarController>(), Source = hum });

        var eye = runtime.CreateObject("Rear Camera", car);
        eye.Transform.LocalPosition = new Vector3(0, MathF.Min(max.Y, 1.1f), min.Z + 0.15f);
        eye.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(16, 180, 0));
        return eye.AddComponent(new Camera
        {
            FieldOfView = 95, NearClip = 0.05f, FarClip = 160,
            TargetTexture = new RenderTexture(512, 288, "Rear Camera"),
            Enabled = false,
        });
    }

    private static void Beam(GameRuntime runtime, GameObject car, string tag, Vector3 at, float pitch, Light light)
    {
        var beam = runtime.CreateObject(tag, car);
        beam.Tag = tag;
        beam.Transform.LocalPosition = at;
        beam.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(pitch, 0, 0));
        beam.AddComponent(light);
    }

    private static void ParkingSensor(GameRuntime runtime, GameObject car, string name, string tag, Vector3 at, float yaw, float halfWidth, bool front)
    {
        var go = runtime.CreateObject(name, car);
        go.Tag = tag;
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));
        var rays = go.AddComponent(new RaySensor { Length = SensorReach, Width = halfWidth * 1.5f, Spread = 50, Rays = 5 });
        go.AddComponent(new SensorAudio
        {
            MinDistance = go.Transform,
            audioSource = go.AddComponent(new AudioSource { Volume = 0.6f }),
            Audio1 = CarSounds.SensorBeepFar,
            Audio2 = CarSounds.SensorBeepMiddle,
            Audio3 = CarSounds.SensorBeepNear,
            Sensor = rays,
            FrontSensor = front,
        });
    }

    /// <summary>The car's collision boxes in its own space; a plain car-sized box when it has none.</summary>
    private static (Vector3 Min, Vector3 Max) BoxOf(GameObject car)
    {
        var boxes = car.GetComponents<BoxCollider>().ToList();
        if (boxes.Count == 0) return (new Vector3(-0.9f, 0, -2.2f), new Vector3(0.9f, 1.4f, 2.2f));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var b in boxes)
        {
            min = Vector3.Min(min, b.Center - b.Size / 2);
            max = Vector3.Max(max, b.Center + b.Size / 2);
        }
        return (min, max);
    }
}
