using System.Numerics;

namespace Voltway.Engine.Services.Minimap;

/// <summary>One step of a drag on a map display: the world point under the finger when the drag began, and the one under it now.</summary>
public readonly record struct MapDrag(Vector3 StartWorld, Vector3 CurrentWorld);
