using Voltway.Engine;
using Voltway.Engine.Services.Minimap;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>
/// Points the minimap's route at a destination, without starting it, and shows the trailer zone.
/// Meant for a button of the scene; none calls it yet, the restock button routes the delivery itself.
/// </summary>
public sealed class RestockMission : Component
{
    public Transform? Destination;
    public int StorageReward;
    public MapRoute? minimapRoutes;
    public GameObject? trailerZone;

    public void Restock()
    {
        Need(minimapRoutes).DestinationPoint = Destination;
        trailerZone?.SetActive(true);
    }
}
