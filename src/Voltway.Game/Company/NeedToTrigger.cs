using Voltway.Engine;
using Voltway.Engine.Physics;

namespace Voltway.Game.Company;

/// <summary>A first zone around a delivery zone: a delivery counts only while the trailer is in here too.</summary>
public sealed class NeedToTrigger : Component
{
    public bool isenter;
    /// <summary>The delivery zone inside, told when the trailer comes in here.</summary>
    public FinalTrigger? deliveryZone;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != TrailerData.TrailerTag) return;
        isenter = true;
        deliveryZone?.FirstZoneEntered();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == TrailerData.TrailerTag) isenter = false;
    }
}
