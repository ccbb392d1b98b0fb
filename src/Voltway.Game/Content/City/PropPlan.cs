using System.Numerics;

namespace Voltway.Game.Content.City;

/// <summary>Where a hydrant or a boom gate stands, facing <paramref name="Heading"/> degrees about y.</summary>
internal readonly record struct PropPlan(Vector3 Position, float Heading);
