/*
 * Fills one residential lot by adding to the shared city plan: a low block of flats or a single
 * house, then bushes round it and, for some houses, a plant in one corner. Both paths draw from
 * the one Random passed in, so adding, dropping or reordering a draw changes what is planned after
 * it.
 */
using System.Numerics;
using Voltway.Engine;
using static Voltway.Game.Content.City.PlanDraws;

namespace Voltway.Game.Content.City;

/// <summary>Residential: houses in their yards, now and then a small block of flats.</summary>
internal sealed class HomePlanner(CityPlan plan) : BuildingPlanner(plan)
{
    private static readonly Color[] Pastel =
    [
        new(0.97f, 0.95f, 0.89f), new(0.96f, 0.88f, 0.7f), new(0.8f, 0.88f, 0.94f), new(0.96f, 0.8f, 0.72f),
        new(0.86f, 0.92f, 0.8f), new(0.99f, 0.97f, 0.95f), new(0.93f, 0.84f, 0.9f),
    ];

    public override void Develop(Rect lot, Random rng)
    {
        var w = lot.Width;
        var d = lot.Depth;
        // The chance is drawn before the size test, so it is spent on small lots too.
        if (rng.NextDouble() < 0.28 && MathF.Min(w, d) > 16)
        {
            // A small block of flats.
            var foot = lot.Shrink(Range(rng, 2.5f, 4f));
            var storey = 3.1f;
            // Next leaves out its upper bound, so there are two or three storeys: walls of 6.2 or
            // 9.3 m above the kerb.
            var tier = new BuildingTier(foot, Kerb, Kerb + storey * rng.Next(2, 4));
            Plan.Buildings.Add(new BuildingPlan(BuildingStyle.Block, [tier], Pick(rng, Pastel), Range(rng, 3.4f, 4.2f), storey, Pattern(rng), RoofClutter(tier, rng)));
            Hedges(lot, foot, rng);
            return;
        }
        // Taking 7 m off leaves at least 3.5 m each side of a centred house, and still 2 m after
        // the shift of up to 1.5 m below.
        var hw = MathF.Min(w - 7, Range(rng, 11, 15));
        var hd = MathF.Min(d - 7, Range(rng, 10, 14));
        // A lot under 13 m either way stays empty, without hedges.
        if (hw < 6 || hd < 6) return;
        var c = lot.Center + new Vector2(Range(rng, -1.5f, 1.5f), Range(rng, -1.5f, 1.5f));
        var house = Rect.FromCenter(c, new Vector2(hw, hd));
        // The 6.2 m walls are two storeys of 3.1 m; lower ones count as a single storey of their
        // own height.
        var walls = rng.NextDouble() < 0.25 ? 6.2f : Range(rng, 3.3f, 3.8f);
        var plan = new BuildingPlan(BuildingStyle.House, [new BuildingTier(house, Kerb, Kerb + walls)], Pick(rng, Pastel),
            Range(rng, 3.4f, 4.4f), walls > 5 ? 3.1f : walls, Pattern(rng), [])
        {
            RidgeRise = Range(rng, 2f, 3f),
        };
        Plan.Buildings.Add(plan);
        Hedges(lot, house, rng);
        if (rng.NextDouble() < 0.3)
        {
            var corner = new Vector2(rng.NextDouble() < 0.5 ? lot.MinX + 2.5f : lot.MaxX - 2.5f, rng.NextDouble() < 0.5 ? lot.MinZ + 2.5f : lot.MaxZ - 2.5f);
            // A negative shrink grows the footprint, so a corner too near the house gets no plant.
            if (!house.Shrink(-2).Contains(corner)) AddPlant(corner, rng.NextDouble() < 0.35 ? PlantKind.Palm : PlantKind.Tree, Range(rng, 0.7f, 1.1f), rng);
        }
    }

    /// <summary>Bushes along the open sides of a yard round a house.</summary>
    private void Hedges(Rect lot, Rect house, Random rng)
    {
        var n = rng.Next(2, 6);
        for (var k = 0; k < n; k++)
        {
            var p = new Vector2(Range(rng, lot.MinX + 1.2f, lot.MaxX - 1.2f), Range(rng, lot.MinZ + 1.2f, lot.MaxZ - 1.2f));
            // A rejected spot is not drawn again, so fewer than n bushes may stand.
            if (house.Shrink(-1.2f).Contains(p)) continue;
            AddPlant(p, rng.NextDouble() < 0.4 ? PlantKind.Shrub : PlantKind.Bush, Range(rng, 0.7f, 1.3f), rng);
        }
    }
}
