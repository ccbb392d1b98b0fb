using Voltway.Engine;
using Voltway.Engine.Physics;

namespace Voltway.Game.Driving.Challenges;

/// <summary>On a police car: touching the player's car (tagged "Car") fails the chase.</summary>
public sealed class PoliceCarTrigger : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != "Car" && collision.Rigidbody?.Tag != "Car") return;
        PoliceChaseChallenge.Of(Runtime)?.StopMission();
    }
}
