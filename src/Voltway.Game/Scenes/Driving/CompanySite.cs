using Voltway.Engine;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The company's objects in the world: the warehouse checkpoint, the trailer's spawn point, the load point and the charging station.</summary>
public sealed record CompanySite(GameObject Checkpoint, Transform TrailerSpawnPoint, Transform LoadDestination, GameObject ChargeStation);
