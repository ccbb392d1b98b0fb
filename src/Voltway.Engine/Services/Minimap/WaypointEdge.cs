namespace Voltway.Engine.Services.Minimap;

/// <summary>A one-way link of a waypoint graph to node <paramref name="To"/>, costing <paramref name="Cost"/> (metres).</summary>
public readonly record struct WaypointEdge(int To, float Cost);
