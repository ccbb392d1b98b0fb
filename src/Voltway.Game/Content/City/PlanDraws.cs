using System.Numerics;

namespace Voltway.Game.Content.City;

/// <summary>The random draws the city planners make: numbers in a range, items from a list, plants.</summary>
internal static class PlanDraws
{
    public static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
    public static T Pick<T>(Random rng, T[] items) => items[rng.Next(items.Length)];

    /// <summary>A plant on the raised ground, turned and varied by the next two draws.</summary>
    public static void AddPlant(CityPlan plan, Vector2 p, PlantKind kind, float scale, Random rng) =>
        plan.Plants.Add(new PlantPlan(new Vector3(p.X, CityPlanner.Kerb, p.Y), kind, scale, Range(rng, 0, 360), rng.Next(4)));
}
