/*
 * Records the whole strip as one lawn lot, then walks down its longer side, setting one plant per
 * step at a random distance across.
 */
using System.Numerics;
using static Voltway.Game.Content.City.PlanDraws;

namespace Voltway.Game.Content.City;

/// <summary>A strip of lawn along the city's edges, with trees, bushes and shrubs spaced down its length.</summary>
internal sealed class LawnPlanner(CityPlan plan) : LotPlanner(plan)
{
    public override void Develop(Rect inside, Random rng)
    {
        Plan.Lots.Add(new Lot(inside, LotUse.Lawn, District.Park));
        var horizontal = inside.Width > inside.Depth;
        var length = horizontal ? inside.Width : inside.Depth;
        // Steps are uneven: a 30 m strip gets a plant at 5 m and a second only if the step drawn
        // is under 22 m.
        for (var t = 5f; t < length - 3; t += Range(rng, 14, 24))
        {
            var across = Range(rng, 1.5f, (horizontal ? inside.Depth : inside.Width) - 1.5f);
            var p = horizontal ? new Vector2(inside.MinX + t, inside.MinZ + across) : new Vector2(inside.MinX + across, inside.MinZ + t);
            var roll = rng.NextDouble();
            AddPlant(p, roll < 0.45 ? PlantKind.Tree : roll < 0.75 ? PlantKind.Bush : PlantKind.Shrub, Range(rng, 0.8f, 1.4f), rng);
        }
    }
}
