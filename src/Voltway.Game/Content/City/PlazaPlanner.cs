using System.Numerics;
using static Voltway.Game.Content.City.PlanDraws;

namespace Voltway.Game.Content.City;

/// <summary>A paved plaza with a few trees and shrubs.</summary>
internal sealed class PlazaPlanner(CityPlan plan) : LotPlanner(plan)
{
    // Shrubs scattered over each plaza, between its few trees.
    private const int Shrubs = 6;

    public override void Develop(Rect a, Random rng)
    {
        var trees = rng.Next(2, 6);
        for (var k = 0; k < trees; k++)
            AddPlant(new Vector2(Range(rng, a.MinX + 3, a.MaxX - 3), Range(rng, a.MinZ + 3, a.MaxZ - 3)), rng.NextDouble() < 0.5 ? PlantKind.Palm : PlantKind.Tree, Range(rng, 0.7f, 1f), rng);
        for (var k = 0; k < Shrubs; k++)
            AddPlant(new Vector2(Range(rng, a.MinX + 1.5f, a.MaxX - 1.5f), Range(rng, a.MinZ + 1.5f, a.MaxZ - 1.5f)), PlantKind.Shrub, Range(rng, 1.2f, 1.8f), rng);
    }
}
