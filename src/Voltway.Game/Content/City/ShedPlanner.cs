/*
 * Turns one industrial footprint into at most two entries in the plan's building list: an optional
 * office block cut from one end, then a shed filling the ground that is left.
 */
using Voltway.Engine;
using static Voltway.Game.Content.City.PlanDraws;

namespace Voltway.Game.Content.City;

/// <summary>Industrial: clad sheds, the bigger ones with an office block at one end.</summary>
internal sealed class ShedPlanner(CityPlan plan) : BuildingPlanner(plan)
{
    private static readonly Color[] Cladding =
    [
        new(0.78f, 0.8f, 0.82f), new(0.62f, 0.68f, 0.72f), new(0.8f, 0.74f, 0.64f), new(0.56f, 0.62f, 0.6f), new(0.86f, 0.86f, 0.84f),
    ];

    public override void Develop(Rect foot, Random rng)
    {
        // Returns before any random draw, so a skipped footprint leaves the sequence untouched.
        if (foot.Width < 8 || foot.Depth < 8) return;
        // Bigger sheds have a small office block at one end.
        if (MathF.Max(foot.Width, foot.Depth) > 30 && rng.NextDouble() < 0.7)
        {
            // Cutting across the longer side, over 30 m, leaves the shed at least 19 m of it; a
            // square splits along z.
            var alongX = foot.Width > foot.Depth;
            var depth = Range(rng, 8, 11);
            var atStart = rng.NextDouble() < 0.5;
            Rect office, rest;
            if (alongX)
            {
                // With X from 0 to 40, depth 10 and atStart, the office takes 0..10 and the shed
                // 10..40.
                office = atStart ? foot with { MaxX = foot.MinX + depth } : foot with { MinX = foot.MaxX - depth };
                rest = atStart ? foot with { MinX = office.MaxX } : foot with { MaxX = office.MinX };
            }
            else
            {
                office = atStart ? foot with { MaxZ = foot.MinZ + depth } : foot with { MinZ = foot.MaxZ - depth };
                rest = atStart ? foot with { MinZ = office.MaxZ } : foot with { MaxZ = office.MinZ };
            }
            var storey = 3.3f;
            // Next excludes its upper bound, so this gives two or three storeys: 6.6 or 9.9 m
            // above the kerb.
            var block = new BuildingTier(office, Kerb, Kerb + storey * rng.Next(2, 4));
            Plan.Buildings.Add(new BuildingPlan(BuildingStyle.Block, [block], Pick(rng, Stone), Range(rng, 3.4f, 4f), storey, Pattern(rng), []));
            // Without this the shed would overlap the office.
            foot = rest;
        }
        var tier = new BuildingTier(foot, Kerb, Kerb + Range(rng, 7, 12));
        // Arguments draw from rng left to right, so reordering them changes the result for a given
        // seed.
        Plan.Buildings.Add(new BuildingPlan(BuildingStyle.Shed, [tier], Pick(rng, Cladding), 6f, 6f, Pattern(rng), RoofClutter(tier, rng)));
    }
}
