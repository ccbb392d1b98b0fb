using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Content.City;

/// <summary>
/// A building: stacked tiers, the facade's tint and window grid (bay width and storey height in
/// metres, an offset into the window pattern so neighbours light up differently), and roof clutter.
/// </summary>
internal sealed record BuildingPlan(
    BuildingStyle Style,
    IReadOnlyList<BuildingTier> Tiers,
    Color Tint,
    float Bay,
    float Storey,
    Vector2 PatternOffset,
    IReadOnlyList<BuildingTier> RoofBoxes)
{
    /// <summary>Height of a house's ridge above its walls.</summary>
    public float RidgeRise { get; init; }

    public float Height => Tiers.Max(t => t.Top);
}
