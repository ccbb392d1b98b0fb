using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Content.City;

/// <summary>
/// Buildings as merged boxes: facades in the window material laid out bay by bay, flat concrete
/// roofs with plant rooms, tiled gable roofs on the houses, metal cladding on the sheds.
/// </summary>
internal sealed class BuildingMesher(CityMaterials m, ChunkSet chunks)
{
    private const float Kerb = CityPlanner.Kerb;

    private readonly Dictionary<(int X, int Z), List<BuildingTier>> _grid = new();
    private const float Cell = 50f;

    public void Build(IReadOnlyList<BuildingPlan> buildings)
    {
        foreach (var b in buildings)
        foreach (var t in b.Tiers)
            foreach (var key in Cells(t.Footprint))
            {
                if (!_grid.TryGetValue(key, out var list)) _grid[key] = list = new List<BuildingTier>();
                list.Add(t);
            }
        foreach (var b in buildings) Build(b);
    }

    private static IEnumerable<(int, int)> Cells(Rect r)
    {
        for (var x = (int)MathF.Floor((r.MinX - 1) / Cell); x <= (int)MathF.Floor((r.MaxX + 1) / Cell); x++)
        for (var z = (int)MathF.Floor((r.MinZ - 1) / Cell); z <= (int)MathF.Floor((r.MaxZ + 1) / Cell); z++)
            yield return (x, z);
    }

    private void Build(BuildingPlan b)
    {
        var at = b.Tiers[0].Footprint.Center;
        var walls = chunks.For(b.Style == BuildingStyle.Shed ? m.Cladding : m.BuildingWindows, at, 600);
        var roofs = chunks.For(m.concrete, at, 400);
        for (var t = 0; t < b.Tiers.Count; t++)
        {
            var tier = b.Tiers[t];
            var f = tier.Footprint;
            var corners = new[] { new Vector2(f.MinX, f.MinZ), new Vector2(f.MaxX, f.MinZ), new Vector2(f.MaxX, f.MaxZ), new Vector2(f.MinX, f.MaxZ) };
            var normals = new[] { -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX };
            for (var s = 0; s < 4; s++)
            {
                var a = corners[s];
                var e = corners[(s + 1) % 4];
                if (b.Style == BuildingStyle.Shed)
                    Shed(walls, a, e, tier, normals[s], b.Tint);
                else
                    Facade(walls, a, e, tier.Base, tier.Top, normals[s], b, t == 0, Hidden(tier, a, e, normals[s]));
            }
            var last = t == b.Tiers.Count - 1;
            if (b.Style == BuildingStyle.House && last) continue;
            // A tier's roof stops where the next tier stands on it.
            var above = last ? (Rect?)null : b.Tiers[t + 1].Footprint;
            foreach (var piece in above is { } next ? f.Minus(next) : [f])
                roofs.Floor(piece, tier.Top, SurfaceTextures.ConcreteTile, new Color(0.78f, 0.78f, 0.78f));
        }
        if (b.Style == BuildingStyle.House) Gable(b, walls);
        foreach (var box in b.RoofBoxes)
        {
            var r = box.Footprint;
            roofs.Block(new Vector3(r.MinX, box.Base, r.MinZ), new Vector3(r.MaxX, box.Top, r.MaxZ), SurfaceTextures.ConcreteTile, new Color(0.84f, 0.84f, 0.82f));
        }
    }

    /// <summary>
    /// The stretches of one side of a tier that a neighbour standing wall to wall hides, as
    /// distances along the side from <paramref name="a"/> and the height they are hidden up to.
    /// </summary>
    private List<(float From, float To, float Top)> Hidden(BuildingTier tier, Vector2 a, Vector2 e, Vector3 n)
    {
        var hidden = new List<(float, float, float)>();
        var along = Vector2.Normalize(e - a);
        var f = tier.Footprint;
        var seen = new HashSet<BuildingTier>();
        foreach (var key in Cells(tier.Footprint))
        {
            if (!_grid.TryGetValue(key, out var list)) continue;
            foreach (var other in list)
            {
                if (other == tier || !seen.Add(other) || other.Base > tier.Base + 0.01f) continue;
                var o = other.Footprint;
                // The neighbour's facing side must lie on this side's line.
                var (mine, theirs) = n.X > 0.5f ? (f.MaxX, o.MinX) : n.X < -0.5f ? (f.MinX, o.MaxX) : n.Z > 0.5f ? (f.MaxZ, o.MinZ) : (f.MinZ, o.MaxZ);
                if (MathF.Abs(mine - theirs) > 0.05f) continue;
                var t0 = Vector2.Dot(new Vector2(o.MinX, o.MinZ) - a, along);
                var t1 = Vector2.Dot(new Vector2(o.MaxX, o.MaxZ) - a, along);
                if (t0 > t1) (t0, t1) = (t1, t0);
                hidden.Add((MathF.Max(0, t0), MathF.Min(Vector2.Distance(a, e), t1), other.Top));
            }
        }
        return hidden;
    }

    /// <summary>
    /// One side of a tier in the window material. Bays are fitted to the side's length; the side is
    /// cut into strips at each fourth bay so the window texture's half is never left (u does not
    /// wrap), while v repeats storey by storey from the ground up. Bays a neighbour hides are drawn
    /// only above the neighbour's roof.
    /// </summary>
    private static void Facade(MeshBatch batch, Vector2 a, Vector2 e, float y0, float y1, Vector3 n, BuildingPlan b, bool ground, List<(float From, float To, float Top)> hidden)
    {
        var length = Vector2.Distance(a, e);
        var bays = Math.Max(1, (int)MathF.Round(length / b.Bay));
        var bay = length / bays;
        var quarter = FacadeTextures.Bays / 2;
        var half = b.PatternOffset.X >= quarter ? quarter : 0;
        var col = (int)b.PatternOffset.X % quarter;
        float V(float y) => (b.PatternOffset.Y - (y - Kerb) / b.Storey) / FacadeTextures.Storeys;
        float Bottom(int k)
        {
            var from = k * bay + 0.01f;
            var to = (k + 1) * bay - 0.01f;
            var top = y0;
            foreach (var h in hidden)
                if (h.From <= from && h.To >= to) top = MathF.Max(top, h.Top);
            return top;
        }
        var k0 = 0;
        while (k0 < bays)
        {
            var bottom = Bottom(k0);
            var run = 1;
            while (k0 + run < bays && col + run < quarter && MathF.Abs(Bottom(k0 + run) - bottom) < 0.01f) run++;
            if (bottom < y1 - 0.01f)
            {
                var p0 = Vector2.Lerp(a, e, k0 / (float)bays);
                var p1 = Vector2.Lerp(a, e, (k0 + run) / (float)bays);
                var u0 = (half + col) / (float)FacadeTextures.Bays;
                var u1 = (half + col + run) / (float)FacadeTextures.Bays;
                var low = ground && bottom <= y0 + 0.01f ? b.Tint * new Color(0.8f, 0.8f, 0.8f) : b.Tint;
                var i0 = batch.Vertex(new(p0.X, bottom, p0.Y), n, new(u0, V(bottom)), low);
                var i1 = batch.Vertex(new(p1.X, bottom, p1.Y), n, new(u1, V(bottom)), low);
                var i2 = batch.Vertex(new(p1.X, y1, p1.Y), n, new(u1, V(y1)), b.Tint);
                var i3 = batch.Vertex(new(p0.X, y1, p0.Y), n, new(u0, V(y1)), b.Tint);
                batch.Triangle(i0, i1, i2);
                batch.Triangle(i0, i2, i3);
            }
            k0 += run;
            col = (col + run) % quarter;
        }
    }

    private static void Shed(MeshBatch batch, Vector2 a, Vector2 e, BuildingTier tier, Vector3 n, Color tint)
    {
        var dark = tint * new Color(0.82f, 0.82f, 0.82f);
        var length = Vector2.Distance(a, e);
        var u1 = length / SurfaceTextures.CladdingTile;
        float V(float y) => -y / SurfaceTextures.CladdingTile;
        var i0 = batch.Vertex(new(a.X, tier.Base, a.Y), n, new(0, V(tier.Base)), dark);
        var i1 = batch.Vertex(new(e.X, tier.Base, e.Y), n, new(u1, V(tier.Base)), dark);
        var i2 = batch.Vertex(new(e.X, tier.Top, e.Y), n, new(u1, V(tier.Top)), tint);
        var i3 = batch.Vertex(new(a.X, tier.Top, a.Y), n, new(0, V(tier.Top)), tint);
        batch.Triangle(i0, i1, i2);
        batch.Triangle(i0, i2, i3);
    }

    /// <summary>A pitched tiled roof over a house, ridge along its longer side, gable ends in the wall material.</summary>
    private void Gable(BuildingPlan b, MeshBatch walls)
    {
        var tier = b.Tiers[^1];
        var f = tier.Footprint;
        var top = tier.Top;
        var rise = b.RidgeRise;
        const float eave = 0.5f;
        var roof = chunks.For(m.RoofTiles, f.Center, 64);
        var alongX = f.Width >= f.Depth;
        // Work in a frame where the ridge runs along s and the slopes fall along t.
        var (s0, s1, t0, t1) = alongX ? (f.MinX, f.MaxX, f.MinZ, f.MaxZ) : (f.MinZ, f.MaxZ, f.MinX, f.MaxX);
        var tc = (t0 + t1) * 0.5f;
        var slope = rise / ((t1 - t0) * 0.5f);
        var eaveY = top - slope * eave;
        Vector3 P(float s, float y, float t) => alongX ? new Vector3(s, y, t) : new Vector3(t, y, s);
        var slant = MathF.Sqrt(rise * rise + (tc - t0 + eave) * (tc - t0 + eave));
        var sa = s0 - eave;
        var sb = s1 + eave;
        var tile = SurfaceTextures.RoofTile;
        var tint = new Color(1, 1, 1);
        foreach (var side in new[] { -1f, 1f })
        {
            var te = side < 0 ? t0 - eave : t1 + eave;
            var q0 = P(sa, eaveY, te);
            var q1 = P(sb, eaveY, te);
            var q2 = P(sb, top + rise, tc);
            var q3 = P(sa, top + rise, tc);
            var nrm = Vector3.Normalize(Vector3.Cross(q1 - q0, q3 - q0));
            var tilt = alongX ? new Vector3(0, 1, side * slope) : new Vector3(side * slope, 1, 0);
            if (Vector3.Dot(nrm, tilt) < 0) nrm = -nrm;
            roof.Quad(q0, q1, q2, q3, nrm, new(sa / tile, slant / tile), new(sb / tile, slant / tile), new(sb / tile, 0), new(sa / tile, 0), tint);
        }
        // Gable ends: the window grid carries on up into the triangle.
        float V(float y) => (b.PatternOffset.Y - (y - Kerb) / b.Storey) / FacadeTextures.Storeys;
        var half = b.PatternOffset.X >= FacadeTextures.Bays / 2 ? 0.5f : 0f;
        foreach (var end in new[] { s0, s1 })
        {
            var n = alongX ? new Vector3(end == s0 ? -1 : 1, 0, 0) : new Vector3(0, 0, end == s0 ? -1 : 1);
            var i0 = walls.Vertex(P(end, top, t0), n, new(half, V(top)), b.Tint);
            var i1 = walls.Vertex(P(end, top, t1), n, new(half + 0.25f, V(top)), b.Tint);
            var i2 = walls.Vertex(P(end, top + rise, tc), n, new(half + 0.125f, V(top + rise)), b.Tint);
            walls.Triangle(i0, i1, i2);
        }
    }
}
