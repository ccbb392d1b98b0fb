using System.Numerics;

namespace Voltway.Game.Content.City;

/// <summary>A lamp standing at <paramref name="Foot"/> with its arm pointing along <paramref name="Heading"/> degrees about y.</summary>
internal readonly record struct LampPlan(Vector3 Foot, float Heading, LampKind Kind);
