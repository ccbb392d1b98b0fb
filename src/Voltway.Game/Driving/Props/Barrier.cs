using Voltway.Engine;
using Voltway.Engine.Physics;
using Voltway.Engine.Tweening;

namespace Voltway.Game.Driving.Props;

/// <summary>A boom gate that lifts for the player car and comes down behind it; other cars do not move it.</summary>
public sealed class Barrier : Component
{
    public const float ClosedAngle = 90f;
    public const float TurnSeconds = 2f;

    /// <summary>The boom that turns about its z axis.</summary>
    public Transform? barrier;

    /// <summary>The open angle in degrees.</summary>
    public float rotation;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Car") Turn(rotation);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Car") Turn(ClosedAngle);
    }

    // A turn already running is left to run; the newer one takes over from the angle it has reached.
    private void Turn(float degrees) =>
        (barrier ?? throw new InvalidOperationException($"{nameof(Barrier)}.barrier is not set.")).TweenRotateZ(degrees, TurnSeconds).SetEase(Ease.InOutQuad);
}
