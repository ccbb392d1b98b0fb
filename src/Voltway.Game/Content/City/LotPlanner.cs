using System.Numerics;

namespace Voltway.Game.Content.City;

/// <summary>Plans one kind of lot: what stands on it goes into the city plan, drawn from the block's random numbers in order.</summary>
internal abstract class LotPlanner(CityPlan plan)
{
    protected const float Kerb = CityPlanner.Kerb;

    protected CityPlan Plan { get; } = plan;

    /// <summary>Plans what stands on <paramref name="lot"/>.</summary>
    public abstract void Develop(Rect lot, Random rng);

    protected void AddPlant(Vector2 p, PlantKind kind, float scale, Random rng) => PlanDraws.AddPlant(Plan, p, kind, scale, rng);
}
