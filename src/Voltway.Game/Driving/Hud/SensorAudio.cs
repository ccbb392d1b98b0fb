using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Physics;
using Voltway.Engine.UI;
using static Voltway.Game.Driving.Lights.LampSwitch;

namespace Voltway.Game.Driving.Hud;

/// <summary>
/// One parking sensor: beeps faster the closer the nearest obstacle is and fills its bar on the
/// sensor display. Beyond <see cref="SilentBeyond"/> metres, or with nothing in reach, it is quiet
/// and its bar is empty. Each sensor only ever writes its own bar.
/// </summary>
public sealed class SensorAudio : Component
{
    public const float SilentBeyond = 1.8f;
    public const float FarBand = 1.5f;
    public const float NearBand = 1.0f;

    public const float FarFill = 0.28f;
    public const float MiddleFill = 0.6f;
    public const float NearFill = 1f;

    public Transform? MinDistance;
    public AudioSource? audioSource;
    public AudioClip? Audio1;
    public AudioClip? Audio2;
    public AudioClip? Audio3;
    public RaySensor? Sensor;

    /// <summary>The last measured distance in metres.</summary>
    public float distance;

    public Image? SensorDisplay_front;
    public Image? SensorDisplay_rear;
    public bool FrontSensor;

    private Image OwnBar => Need(FrontSensor ? SensorDisplay_front : SensorDisplay_rear);

    protected override void OnStart()
    {
        SensorDisplay_front = Named(HudTags.SensorDisplayFront).RequireComponent<Image>();
        SensorDisplay_rear = Named(HudTags.SensorDisplayRear).RequireComponent<Image>();
    }

    private GameObject Named(string name) =>
        Runtime.Find(name) ?? throw new InvalidOperationException($"No active object named \"{name}\".");

    protected override void OnLateUpdate()
    {
        var source = Need(audioSource);
        // Nothing in reach counts as an obstacle far away: quiet, own bar empty.
        if (Need(Sensor).GetNearestDetection() is not { } hit)
        {
            Silence(source);
            return;
        }
        // Measured to where the ray met the obstacle: the scene's colliders sit on shared holder
        // objects, so an object's own position says nothing about how near it is.
        distance = Vector3.Distance(hit.Point, Need(MinDistance).Position);
        if (!source.IsPlaying) source.Play();

        var (clip, fill) = distance switch
        {
            > FarBand => (Audio1, FarFill),
            > NearBand => (Audio2, MiddleFill),
            _ => (Audio3, NearFill),
        };
        source.Clip = Need(clip);
        OwnBar.FillAmount = fill;

        if (distance > SilentBeyond) Silence(source);
        else source.Loop = true;
    }

    private void Silence(AudioSource source)
    {
        OwnBar.FillAmount = 0;
        source.Stop();
        source.Loop = false;
    }

    public void Detect() { }

    public void DetectOff() => Need(audioSource).Stop();

    // A switched-off sensor must not go on beeping: sources here play on whether their object is shown or not.
    protected override void OnDisable() => audioSource?.Stop();
}
