/*
 * Covers the whole lot with one office block, built as a single tier or as two stacked ones, and
 * adds it to the city plan.
 */
using static Voltway.Game.Content.City.PlanDraws;

namespace Voltway.Game.Content.City;

/// <summary>Midtown: office blocks of three to eleven floors, some with a set-back top.</summary>
internal sealed class OfficePlanner(CityPlan plan) : BuildingPlanner(plan)
{
    public override void Develop(Rect lot, Random rng)
    {
        var foot = lot;
        var storey = Range(rng, 3.2f, 3.6f);
        var floors = rng.Next(3, 12);
        var top = Kerb + floors * storey;
        var tiers = new List<BuildingTier>();
        // Blocks of six floors or fewer skip this draw, so the floor count also shifts the random
        // numbers that follow.
        if (floors > 6 && rng.NextDouble() < 0.4)
        {
            // The top two or three floors are set back: nine floors less three puts the step at
            // six storeys, where both tiers meet.
            var mid = Kerb + (floors - rng.Next(2, 4)) * storey;
            tiers.Add(new BuildingTier(foot, Kerb, mid));
            tiers.Add(new BuildingTier(foot.Shrink(MathF.Min(foot.Width, foot.Depth) * 0.15f), mid, top));
        }
        else tiers.Add(new BuildingTier(foot, Kerb, top));
        Plan.Buildings.Add(new BuildingPlan(BuildingStyle.Block, tiers, Pick(rng, Stone), Range(rng, 3.2f, 4.2f), storey, Pattern(rng), RoofClutter(tiers[^1], rng)));
    }
}
