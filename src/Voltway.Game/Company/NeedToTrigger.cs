using Voltway.Engine;
using Voltway.Engine.Physics;

namespace Voltway.Game.Company;

/// <summary>A first zone around a delivery zone: a delivery counts only while the trailer is in here too.</summary>
public sealed class NeedToTrigger : Component
{
    public bool isenter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == TrailerData.TrailerTag) isenter = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == TrailerData.TrailerTag) isenter = false;
    }
}
