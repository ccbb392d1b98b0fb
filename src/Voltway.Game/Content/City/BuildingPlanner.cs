/*
 * Supplies deriving planners with a stone palette, a random offset into the window pattern and
 * random boxes for a roof. All of it draws from the caller's Random, so changing the number of
 * draws shifts everything drawn later.
 */
using System.Numerics;
using Voltway.Engine;
using static Voltway.Game.Content.City.PlanDraws;

namespace Voltway.Game.Content.City;

/// <summary>What the building planners share: stone facades, punched windows and roof clutter.</summary>
internal abstract class BuildingPlanner(CityPlan plan) : LotPlanner(plan)
{
    protected static readonly Color[] Stone =
    [
        new(0.93f, 0.87f, 0.74f), new(0.86f, 0.8f, 0.71f), new(0.8f, 0.6f, 0.48f), new(0.92f, 0.92f, 0.9f),
        new(0.72f, 0.74f, 0.76f), new(0.88f, 0.75f, 0.6f), new(0.78f, 0.7f, 0.62f),
    ];

    /// <summary>Punched windows sit in the left half of the window texture.</summary>
    protected static Vector2 Pattern(Random rng) => new(rng.Next(4), rng.Next(8));

    protected static List<BuildingTier> RoofClutter(BuildingTier roof, Random rng)
    {
        var boxes = new List<BuildingTier>();
        var f = roof.Footprint;
        var n = rng.Next(0, 4);
        for (var k = 0; k < n; k++)
        {
            var size = new Vector2(Range(rng, 2, 5), Range(rng, 2, 5));
            // The 3 m keeps 1.5 m free at each edge: on an 8 m roof a 5 m box just fits, dead
            // centre. Misfits and overlaps are dropped, not redrawn, so fewer than n may result.
            if (size.X > f.Width - 3 || size.Y > f.Depth - 3) continue;
            var c = new Vector2(Range(rng, f.MinX + 1.5f + size.X / 2, f.MaxX - 1.5f - size.X / 2), Range(rng, f.MinZ + 1.5f + size.Y / 2, f.MaxZ - 1.5f - size.Y / 2));
            var box = Rect.FromCenter(c, size);
            if (boxes.Any(b => b.Footprint.Overlaps(box))) continue;
            boxes.Add(new BuildingTier(box, roof.Top, roof.Top + Range(rng, 1.2f, 3)));
        }
        return boxes;
    }
}
