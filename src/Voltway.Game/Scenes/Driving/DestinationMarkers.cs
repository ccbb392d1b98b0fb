using Voltway.Engine;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The arrows over the places deliveries lead to, hidden until a delivery shows one.</summary>
public sealed record DestinationMarkers(GameObject Warehouse, GameObject LoadPoint);
