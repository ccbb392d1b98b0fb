using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Content.City;

/// <summary>
/// Ground the city keeps free for a later feature. Its object stands at the middle of the ground at
/// ground level, turned the way a car faces when it drives in (or, on a road, the way traffic runs);
/// parent the feature's objects to it.
/// </summary>
public sealed record CitySite(string Name, Transform Transform, Rect Footprint)
{
    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;
    public Vector2 Size => new(Footprint.Width, Footprint.Depth);
}
