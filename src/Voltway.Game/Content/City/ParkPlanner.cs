using System.Numerics;
using static Voltway.Game.Content.City.PlanDraws;

namespace Voltway.Game.Content.City;

/// <summary>A park: four lawns round a cross of paths, trees and bushes on the lawns, lanterns along the paths.</summary>
internal sealed class ParkPlanner(CityPlan plan) : LotPlanner(plan)
{
    // Trees per lawn, kept apart: spots are drawn until there are enough or the tries run out on a small lawn.
    private const int TreesPerLawn = 7, TreeTries = 40;
    // Bushes tried per lawn; one too close to a tree is left out.
    private const int BushTries = 10;

    public override void Develop(Rect r, Random rng)
    {
        const float path = 6f;
        var c = r.Center;
        float x0 = r.MinX, x1 = c.X - path / 2, x2 = c.X + path / 2, x3 = r.MaxX;
        float z0 = r.MinZ, z1 = c.Y - path / 2, z2 = c.Y + path / 2, z3 = r.MaxZ;
        var lawns = new[] { new Rect(x0, z0, x1, z1), new Rect(x2, z0, x3, z1), new Rect(x0, z2, x1, z3), new Rect(x2, z2, x3, z3) };
        foreach (var l in lawns) Plan.Lots.Add(new Lot(l, LotUse.Lawn, District.Park));
        Plan.Lots.Add(new Lot(new Rect(x1, z0, x2, z3), LotUse.Path, District.Park));
        Plan.Lots.Add(new Lot(new Rect(x0, z1, x1, z2), LotUse.Path, District.Park));
        Plan.Lots.Add(new Lot(new Rect(x2, z1, x3, z2), LotUse.Path, District.Park));
        foreach (var l in lawns)
        {
            var inner = l.Shrink(3);
            var placed = new List<Vector2>();
            for (var k = 0; k < TreeTries && placed.Count < TreesPerLawn; k++)
            {
                var p = new Vector2(Range(rng, inner.MinX, inner.MaxX), Range(rng, inner.MinZ, inner.MaxZ));
                if (placed.Any(q => Vector2.Distance(p, q) < 9)) continue;
                placed.Add(p);
                AddPlant(p, rng.NextDouble() < 0.2 ? PlantKind.Palm : PlantKind.Tree, Range(rng, 0.9f, 1.4f), rng);
            }
            for (var k = 0; k < BushTries; k++)
            {
                var p = new Vector2(Range(rng, inner.MinX, inner.MaxX), Range(rng, inner.MinZ, inner.MaxZ));
                if (placed.Any(q => Vector2.Distance(p, q) < 3)) continue;
                AddPlant(p, rng.NextDouble() < 0.5 ? PlantKind.Bush : PlantKind.Shrub, Range(rng, 0.8f, 1.5f), rng);
            }
        }
        // Lanterns along both paths, on alternate sides.
        for (var t = r.MinZ + 8; t < r.MaxZ - 4; t += 20)
            if (MathF.Abs(t - c.Y) > 6) Plan.Lamps.Add(new LampPlan(new Vector3(x1 - 0.6f, Kerb, t), 90, LampKind.Park));
        for (var t = r.MinX + 8; t < r.MaxX - 4; t += 20)
            if (MathF.Abs(t - c.X) > 6) Plan.Lamps.Add(new LampPlan(new Vector3(t, Kerb, z2 + 0.6f), 180, LampKind.Park));
    }
}
