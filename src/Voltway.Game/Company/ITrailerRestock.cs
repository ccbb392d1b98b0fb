using Voltway.Engine;

namespace Voltway.Game.Company;

/// <summary>
/// The trailer's side of a restock, which the delivery provides: puts the trailer at the spawn
/// point, hands it to the trailer status display and routes the minimap to the load point.
/// </summary>
public interface ITrailerRestock
{
    void StartRestock(Transform trailerSpawnPoint, Transform loadDestination);
}
