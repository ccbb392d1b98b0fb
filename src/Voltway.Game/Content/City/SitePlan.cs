using System.Numerics;

namespace Voltway.Game.Content.City;

/// <summary>Ground kept free for a later feature: its footprint and the pose its objects take.</summary>
internal sealed record SitePlan(string Name, Rect Area, Vector3 Position, float Heading);
