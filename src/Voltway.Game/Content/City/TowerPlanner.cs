/*
 * Turns one lot into one tower plan and appends it to the city plan's building list. Develop draws
 * a storey height and a total height, stacks tiers from the kerb up, each starting where the one
 * below ended, then sets crown pieces on the roof. The variation comes from the caller's Random,
 * so adding, removing or moving a draw changes the values drawn after it.
 */
using System.Numerics;
using Voltway.Engine;
using static Voltway.Game.Content.City.PlanDraws;

namespace Voltway.Game.Content.City;

/// <summary>Downtown: towers on podiums, stepping back as they rise, tallest near the centre.</summary>
internal sealed class TowerPlanner(CityPlan plan) : BuildingPlanner(plan)
{
    private static readonly Vector2 DowntownCentre = new(110, 730);

    private static readonly Color[] Glass =
    [
        new(0.55f, 0.68f, 0.82f), new(0.45f, 0.54f, 0.62f), new(0.6f, 0.72f, 0.74f),
        new(0.74f, 0.64f, 0.52f), new(0.5f, 0.58f, 0.72f), new(0.66f, 0.7f, 0.76f),
    ];

    /// <summary>Curtain walls sit in the right half.</summary>
    private static Vector2 CurtainPattern(Random rng) => new(4 + rng.Next(4), rng.Next(8));

    /// <summary>
    /// Downtown and midtown buildings fill their lots, so neighbours stand wall to wall as a street
    /// front: the walls they share are never seen, and are not drawn (see <see cref="BuildingMesher"/>).
    /// </summary>
    public override void Develop(Rect lot, Random rng)
    {
        var foot = lot;
        var distance = Vector2.Distance(foot.Center, DowntownCentre);
        // The base is 160 m at the centre and 45 m from 380 m outwards; halfway, at 190 m, it is
        // 102.5 m before the random factor.
        var height = MathUtil.Lerp(160, 45, MathUtil.Clamp01(distance / 380f)) * Range(rng, 0.65f, 1.1f);
        var storey = Range(rng, 3.6f, 4.1f);
        // Whole storeys only, and at least eight: 29.25 m at 4.1 m a storey rounds to 7 storeys,
        // so it is raised to 32.8 m.
        height = MathF.Max(storey * 8, MathF.Round(height / storey) * storey);
        var tiers = new List<BuildingTier>();
        var bottom = Kerb;
        var small = MathF.Min(foot.Width, foot.Depth);
        if (small > 30 && rng.NextDouble() < 0.75)
        {
            // The upper bound of Next is exclusive, so a podium has 2, 3 or 4 storeys.
            var podium = Kerb + storey * rng.Next(2, 5);
            tiers.Add(new BuildingTier(foot, bottom, podium));
            bottom = podium;
            var cut = small * Range(rng, 0.12f, 0.22f);
            // Each side draws its own inset, so the tower can stand off-centre. The largest inset
            // is 0.33 of the short side, which leaves at least about a third of it.
            foot = new Rect(foot.MinX + cut * Range(rng, 0.5f, 1.5f), foot.MinZ + cut * Range(rng, 0.5f, 1.5f),
                foot.MaxX - cut * Range(rng, 0.5f, 1.5f), foot.MaxZ - cut * Range(rng, 0.5f, 1.5f));
        }
        var top = Kerb + height;
        if (rng.NextDouble() < 0.45)
        {
            // Rounded so the setback falls on a storey line. At least four storeys remain above a
            // podium, so neither part comes out empty.
            var mid = bottom + MathF.Round((top - bottom) * Range(rng, 0.55f, 0.75f) / storey) * storey;
            tiers.Add(new BuildingTier(foot, bottom, mid));
            var cut = MathF.Min(foot.Width, foot.Depth) * Range(rng, 0.1f, 0.18f);
            foot = foot.Shrink(cut);
            bottom = mid;
        }
        tiers.Add(new BuildingTier(foot, bottom, top));
        var crown = new List<BuildingTier>();
        var core = foot.Shrink(MathF.Min(foot.Width, foot.Depth) * Range(rng, 0.22f, 0.32f));
        crown.Add(new BuildingTier(core, top, top + Range(rng, 3, 6)));
        if (rng.NextDouble() < 0.5)
        {
            var c = core.Center;
            // Starts at the roof like the core, whose 3 to 6 m it always overtops.
            crown.Add(new BuildingTier(Rect.FromCenter(c, new Vector2(0.6f, 0.6f)), top, top + Range(rng, 12, 24)));
        }
        var curtain = rng.NextDouble() < 0.7;
        Plan.Buildings.Add(new BuildingPlan(BuildingStyle.Tower, tiers, curtain ? Pick(rng, Glass) : Pick(rng, Stone),
            curtain ? Range(rng, 2.6f, 3.1f) : Range(rng, 3f, 3.6f), storey, curtain ? CurtainPattern(rng) : Pattern(rng), crown));
    }
}
