using Voltway.Engine;
using Voltway.Engine.Physics;

namespace Voltway.Game.Company;

/// <summary>The trailer pick-up area: once something drives out of it, the pick-up marker gives way to the load point's.</summary>
public sealed class GetTrailerColider : Component
{
    public GameObject? GetTrailerObj;
    public GameObject? LoadPoint;

    protected override void OnTriggerExit(Collider other)
    {
        GetTrailerObj?.SetActive(false);
        LoadPoint?.SetActive(true);
    }
}
