/*
 * Turns the city plan into street-level triangles, filed into render batches that the chunk set
 * hands out by material and position. Build walks the plan: parcels give kerbs, planting strips
 * and footways, lots give the ground between buildings, and street lines, arcs and the motorway's
 * centre line give the rest. Neighbouring surfaces are cut from shared widths such as the kerb's
 * and Band, so a change to one has to reach its partners. The bends and barriers also fill two
 * public collider batches, which stay empty until Build has run; a second run would append
 * everything again.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Meshes everything at street level: roads, crossings, the motorway and its barriers, kerbs,
/// planting strips, footways and the ground of every lot. Road tops are at 0, raised ground at kerb
/// height, and no two surfaces overlap, so nothing flickers in the distance.
/// </summary>
internal sealed class GroundMesher(CityPlan plan, CityMaterials m, ChunkSet chunks)
{
    private const float Y = CityPlanner.Kerb;
    /// <summary>
    /// Metres of road between a junction's box and the start of the next segment. Roads leaves this
    /// gap and Junction fills it with a zebra, so both must use the same value.
    /// </summary>
    private const float Band = 3f;

    /// <summary>Triangles of the curved raised ground, for its collider.</summary>
    public MeshBatch ArcSurfaces { get; } = new();

    /// <summary>Triangles of the motorway's barriers, for their collider.</summary>
    public MeshBatch Barriers { get; } = new();

    // Building footprints by 50 m cell, for finding the ones on a lot quickly.
    private readonly ILookup<(int, int), Rect> _footprints = plan.Buildings
        .Select(b => b.Tiers[0].Footprint)
        .SelectMany(f => Cells(f).Select(c => (Cell: c, Footprint: f)))
        .ToLookup(e => e.Cell, e => e.Footprint);

    /// <summary>
    /// Both ends are inclusive, so a rectangle from -10 to 60 touches cells -1, 0 and 1. Floor
    /// matters below zero: a plain cast would turn -0.2 into 0 and merge two cells. The index and
    /// its queries both come through here, which keeps their cell size equal.
    /// </summary>
    private static IEnumerable<(int, int)> Cells(Rect r)
    {
        for (var x = (int)MathF.Floor(r.MinX / 50); x <= (int)MathF.Floor(r.MaxX / 50); x++)
        for (var z = (int)MathF.Floor(r.MinZ / 50); z <= (int)MathF.Floor(r.MaxZ / 50); z++)
            yield return (x, z);
    }

    public void Build()
    {
        foreach (var p in plan.Parcels) RaisedGround(p);
        // The copy made by "with" keeps the lot's use and district, so a lot cut up around
        // buildings has the same ground material on all its pieces, though the tint may differ
        // from piece to piece.
        foreach (var lot in plan.Lots)
        foreach (var piece in Uncovered(lot.Area))
            LotGround(lot with { Area = piece });
        foreach (var arc in plan.Arcs) Arc(arc);
        Roads();
        Motorway();
        // Wall heights count from the raised ground, not from the road, hence Y is added to the
        // top as well.
        foreach (var (r, h) in plan.Walls)
            chunks.For(m.concrete, r.Center).Block(new Vector3(r.MinX, Y, r.MinZ), new Vector3(r.MaxX, Y + h, r.MaxZ), SurfaceTextures.ConcreteTile, Color.White);
    }

    private static readonly Color Plain = Color.White;

    private void Floor(Material mat, Rect r, float tile, Color? c = null, float y = Y)
    {
        // Drops slivers under a millimetre, and with them the strips in RaisedGround whose two end
        // insets leave no length between them.
        if (r.Width <= 0.001f || r.Depth <= 0.001f) return;
        chunks.For(mat, r.Center).Floor(r, y, tile, c ?? Plain);
    }

    // ---- raised ground -------------------------------------------------------------------

    private void RaisedGround(Parcel p)
    {
        var b = p.Bounds;
        const float k = Parcel.KerbWidth;
        bool Has(EdgeKind e) => e != EdgeKind.Open;
        // How far a strip along one side must stay clear of the side it runs into, so that it
        // stops where that side's own ground begins.
        float Inset(EdgeKind e) => e == EdgeKind.Street ? Parcel.StreetDepth : Parcel.DepthOf(e);

        if (Has(p.West)) Kerb(new Rect(b.MinX, b.MinZ, b.MinX + k, b.MaxZ), new(b.MinX, b.MinZ), new(b.MinX, b.MaxZ), -Vector3.UnitX);
        if (Has(p.East)) Kerb(new Rect(b.MaxX - k, b.MinZ, b.MaxX, b.MaxZ), new(b.MaxX, b.MinZ), new(b.MaxX, b.MaxZ), Vector3.UnitX);
        // The west and east kerbs run the full depth and own the corners. The south and north ones
        // start a kerb width further in wherever such a neighbour exists, or the two tops would
        // lie in the same plane at the corner and flicker.
        var sx0 = b.MinX + (Has(p.West) ? k : 0);
        var sx1 = b.MaxX - (Has(p.East) ? k : 0);
        if (Has(p.South)) Kerb(new Rect(sx0, b.MinZ, sx1, b.MinZ + k), new(sx0, b.MinZ), new(sx1, b.MinZ), -Vector3.UnitZ);
        if (Has(p.North)) Kerb(new Rect(sx0, b.MaxZ - k, sx1, b.MaxZ), new(sx0, b.MaxZ), new(sx1, b.MaxZ), Vector3.UnitZ);

        var strip = StripMaterial(p.District);
        // The tile size follows the material chosen above. A further material added to
        // StripMaterial needs its own case here, or it is laid at the paving's scale.
        var stripTile = strip == m.grassPaving ? SurfaceTextures.GrassPavingTile : strip == m.grass.Material ? SurfaceTextures.GrassTile : SurfaceTextures.PavingTile;
        // Distances inward from a street edge: the kerb takes 0 to k, the planting strip k to s
        // and the footway s to d. The order k < s < d must hold.
        const float s = k + Parcel.StripWidth;
        const float d = Parcel.StreetDepth;
        if (p.West == EdgeKind.Street)
        {
            // Strip and footway stop short at both ends; where two street sides meet, the square
            // left open is filled by Corner.
            var z0 = b.MinZ + Inset(p.South);
            var z1 = b.MaxZ - Inset(p.North);
            Floor(strip, new Rect(b.MinX + k, z0, b.MinX + s, z1), stripTile);
            Floor(m.paving, new Rect(b.MinX + s, z0, b.MinX + d, z1), SurfaceTextures.PavingTile);
        }
        if (p.East == EdgeKind.Street)
        {
            var z0 = b.MinZ + Inset(p.South);
            var z1 = b.MaxZ - Inset(p.North);
            Floor(strip, new Rect(b.MaxX - s, z0, b.MaxX - k, z1), stripTile);
            Floor(m.paving, new Rect(b.MaxX - d, z0, b.MaxX - s, z1), SurfaceTextures.PavingTile);
        }
        if (p.South == EdgeKind.Street)
        {
            var x0 = b.MinX + Inset(p.West);
            var x1 = b.MaxX - Inset(p.East);
            Floor(strip, new Rect(x0, b.MinZ + k, x1, b.MinZ + s), stripTile);
            Floor(m.paving, new Rect(x0, b.MinZ + s, x1, b.MinZ + d), SurfaceTextures.PavingTile);
        }
        if (p.North == EdgeKind.Street)
        {
            var x0 = b.MinX + Inset(p.West);
            var x1 = b.MaxX - Inset(p.East);
            Floor(strip, new Rect(x0, b.MaxZ - s, x1, b.MaxZ - k), stripTile);
            Floor(m.paving, new Rect(x0, b.MaxZ - d, x1, b.MaxZ - s), SurfaceTextures.PavingTile);
        }
        // Where two footways meet at a corner, the corner is footway too.
        void Corner(bool both, float x, float z, float sx, float sz)
        {
            if (!both) return;
            // sx and sz are +1 or -1 and point into the parcel. At an east corner with x = 100 and
            // sx = -1 the span is 100 - d to 100 - k, so Min and Max are needed to put the bounds
            // back in ascending order. It starts at k because the kerbs already cover the outer
            // rim.
            Floor(m.paving, new Rect(MathF.Min(x + sx * k, x + sx * d), MathF.Min(z + sz * k, z + sz * d), MathF.Max(x + sx * k, x + sx * d), MathF.Max(z + sz * k, z + sz * d)), SurfaceTextures.PavingTile);
        }
        Corner(p.West == EdgeKind.Street && p.South == EdgeKind.Street, b.MinX, b.MinZ, 1, 1);
        Corner(p.East == EdgeKind.Street && p.South == EdgeKind.Street, b.MaxX, b.MinZ, -1, 1);
        Corner(p.West == EdgeKind.Street && p.North == EdgeKind.Street, b.MinX, b.MaxZ, 1, -1);
        Corner(p.East == EdgeKind.Street && p.North == EdgeKind.Street, b.MaxX, b.MaxZ, -1, -1);
    }

    /// <summary>A kerb: its top and the face down to the road.</summary>
    private void Kerb(Rect top, Vector2 a, Vector2 b, Vector3 face)
    {
        var batch = chunks.For(m.concrete, top.Center);
        batch.Floor(top, Y, SurfaceTextures.ConcreteTile, new Color(0.92f, 0.92f, 0.92f));
        // a and b trace the road-side edge of the top, and the wall closes the step between the
        // road at 0 and the raised ground at Y.
        batch.Wall(a, b, 0, Y, face, SurfaceTextures.ConcreteTile, SurfaceTextures.ConcreteTile, new Color(0.8f, 0.8f, 0.8f));
    }

    /// <summary>
    /// What of a lot no building stands on. Ground under a building is never seen, and every hidden
    /// surface still costs the software renderer its depth tests.
    /// </summary>
    private IEnumerable<Rect> Uncovered(Rect lot)
    {
        var pieces = new List<Rect> { lot };
        // A footprint is listed under all cells it touches and can come back several times;
        // Distinct drops the repeats. Sharing a cell doesn't mean touching the lot, so the overlap
        // is still tested below.
        foreach (var f in Cells(lot).SelectMany(c => _footprints[c]).Distinct())
        {
            if (!f.Overlaps(lot)) continue;
            // Cuts what earlier footprints left over, so the pieces shrink step by step and end up
            // clear of all the buildings on the lot.
            pieces = pieces.SelectMany(p => p.Minus(f)).ToList();
        }
        return pieces;
    }

    private Material StripMaterial(District d) => d switch
    {
        District.Downtown or District.Midtown or District.Industrial => m.grassPaving,
        _ => m.grass.Material,
    };

    private void LotGround(Lot lot)
    {
        var a = lot.Area;
        // Small brightness variation so that adjoining ground doesn't look uniform: a hash of 0.5
        // gives exactly 1.0. The seed is the area's low corner cut to whole metres, so the shade
        // depends on position and not on the order of lots.
        var shade = 0.94f + ValueNoise.Hash((int)a.MinX, (int)a.MinZ, 7) * 0.12f;
        var tint = new Color(shade, shade, shade);
        switch (lot.Use)
        {
            case LotUse.Lawn:
                Floor(m.grass.Material, a, SurfaceTextures.GrassTile, tint);
                break;
            case LotUse.Yard:
            case LotUse.Site:
                Floor(m.concrete, a, SurfaceTextures.ConcreteTile, tint);
                break;
            case LotUse.Path:
            case LotUse.Plaza:
                Floor(m.paving, a, SurfaceTextures.PavingTile, tint);
                break;
            // The remaining uses have no ground of their own; the district decides.
            default:
                switch (lot.District)
                {
                    case District.Residential: Floor(m.grass.Material, a, SurfaceTextures.GrassTile, tint); break;
                    case District.Industrial: Floor(m.concrete, a, SurfaceTextures.ConcreteTile, tint); break;
                    default: Floor(m.paving, a, SurfaceTextures.PavingTile, tint); break;
                }
                break;
        }
    }

    // ---- the motorway's bends --------------------------------------------------------------

    private void Arc(ArcGround arc)
    {
        const float k = Parcel.KerbWidth;
        var angles = new List<float>();
        // One angle per 5 degrees, in degrees; the 0.01 keeps the last one despite rounding. An
        // arc from 0 to 90 gives 19 angles and 18 pieces. The span has to be a multiple of 5 for
        // the last angle to land on To.
        for (var a = arc.From; a <= arc.To + 0.01f; a += 5) angles.Add(a);
        var c = arc.Centre;
        Vector2 At(float deg, float r) => c + r * new Vector2(MathF.Cos(deg * MathUtil.Deg2Rad), MathF.Sin(deg * MathUtil.Deg2Rad));
        Vector3 V(Vector2 p, float y = Y) => new(p.X, y, p.Y);
        var lawn = chunks.For(m.grass.Material, arc.Square.Center, 400);
        var kerb = chunks.For(m.concrete, arc.Square.Center, 400);
        var inner = arc.Inside ? 0 : arc.Radius + k;
        // The road edge is at Radius in both cases. With the ground inside the curve the kerb
        // grows inward from there, otherwise outward, and the lawn takes up where the kerb ends.
        var kerbIn = arc.Inside ? arc.Radius - k : arc.Radius;
        var kerbOut = arc.Inside ? arc.Radius : arc.Radius + k;
        var grassTile = SurfaceTextures.GrassTile;
        Vector2 Uv(Vector2 p, float tile) => p / tile;

        // The far corner of the square must be a vertex of the outer lawn.
        if (!arc.Inside)
        {
            // The lawn's outer edge is drawn as straight lines between exit points, so a piece
            // spanning the corner would cut it off. The corner is the square's point farthest from
            // the centre on both axes: for a square from 0 to 40 centred on (0, 0) it is (40, 40),
            // at 45 degrees.
            var corner = new Vector2(MathF.Abs(arc.Square.MinX - c.X) > MathF.Abs(arc.Square.MaxX - c.X) ? arc.Square.MinX : arc.Square.MaxX,
                MathF.Abs(arc.Square.MinZ - c.Y) > MathF.Abs(arc.Square.MaxZ - c.Y) ? arc.Square.MinZ : arc.Square.MaxZ);
            // Atan2 answers between -180 and 180 degrees, so the sort puts the corner in its place
            // only for arcs given in that range. If it coincides with a 5 degree step, the pair
            // merely adds a piece without area.
            var ca = MathF.Atan2(corner.Y - c.Y, corner.X - c.X) * MathUtil.Rad2Deg;
            angles.Add(ca);
            angles.Sort();
        }
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            float a0 = angles[i], a1 = angles[i + 1];
            // Kerb top and face.
            var k0 = At(a0, kerbIn); var k1 = At(a1, kerbIn); var k2 = At(a1, kerbOut); var k3 = At(a0, kerbOut);
            kerb.Quad(V(k0), V(k1), V(k2), V(k3), Vector3.UnitY, Uv(k0, 4), Uv(k1, 4), Uv(k2, 4), Uv(k3, 4), new Color(0.92f, 0.92f, 0.92f));
            var faceR = arc.Radius;
            var f0 = At(a0, faceR); var f1 = At(a1, faceR);
            // The face is a flat chord, so one normal taken at its middle angle serves it all. It
            // points away from the centre for ground inside the curve and towards it otherwise,
            // which is towards the road either way.
            var mid = (a0 + a1) * 0.5f * MathUtil.Deg2Rad;
            var radial = new Vector3(MathF.Cos(mid), 0, MathF.Sin(mid)) * (arc.Inside ? 1 : -1);
            kerb.Quad(V(f0, 0), V(f1, 0), V(f1), V(f0), radial, new(0, 0), new(1.5f, 0), new(1.5f, 0.04f), new(0, 0.04f), new Color(0.8f, 0.8f, 0.8f));
            // Lawn.
            if (arc.Inside)
            {
                var l2 = At(a1, kerbIn);
                var l3 = At(a0, kerbIn);
                // A fan around the arc's centre. The order centre, a1, a0 turns the same way as
                // the kerb's corners above; swapping the last two would flip the triangle.
                var t = lawn.Vertex(V(c), Vector3.UnitY, Uv(c, grassTile), Plain);
                var u = lawn.Vertex(V(l2), Vector3.UnitY, Uv(l2, grassTile), Plain);
                var w = lawn.Vertex(V(l3), Vector3.UnitY, Uv(l3, grassTile), Plain);
                lawn.Triangle(t, u, w);
                Collide(c, l2, l3);
            }
            else
            {
                var l0 = At(a0, inner);
                var l1 = At(a1, inner);
                var l2 = Exit(arc.Square, c, a1);
                var l3 = Exit(arc.Square, c, a0);
                lawn.Quad(V(l0), V(l1), V(l2), V(l3), Vector3.UnitY, Uv(l0, grassTile), Uv(l1, grassTile), Uv(l2, grassTile), Uv(l3, grassTile), Plain);
                Collide(l0, l1, l2);
                Collide(l0, l2, l3);
            }
            // Only the level surfaces, lawn and kerb top, go to the collider; the upright face is
            // drawn but not added.
            Collide(k0, k1, k2);
            Collide(k0, k2, k3);
        }
    }

    /// <summary>
    /// Adds three vertices of its own per triangle, all at kerb height. Texture coordinates and
    /// colour are fillers, as the batch is meant for collision.
    /// </summary>
    private void Collide(Vector2 a, Vector2 b, Vector2 c)
    {
        var i = ArcSurfaces.Vertex(new Vector3(a.X, Y, a.Y), Vector3.UnitY, default, Plain);
        var j = ArcSurfaces.Vertex(new Vector3(b.X, Y, b.Y), Vector3.UnitY, default, Plain);
        var k = ArcSurfaces.Vertex(new Vector3(c.X, Y, c.Y), Vector3.UnitY, default, Plain);
        ArcSurfaces.Triangle(i, j, k);
    }

    /// <summary>Where a ray from <paramref name="c"/> at <paramref name="degrees"/> leaves the square.</summary>
    private static Vector2 Exit(Rect square, Vector2 c, float degrees)
    {
        var d = new Vector2(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad));
        // Takes the nearest of the sides the ray is heading for; c must lie in the square or on
        // its edge. From (0, 0) in a square of 0 to 40, at 30 degrees, the east side is 46.2 away
        // and the north side 80, so the exit is (40, 23.1).
        var t = float.MaxValue;
        if (d.X > 1e-5f) t = MathF.Min(t, (square.MaxX - c.X) / d.X);
        // The thresholds skip sides the ray runs parallel to. In floats the cosine of 90 degrees
        // is a tiny negative number, and with c on the west edge that would give t = 0 and
        // collapse the point onto c.
        if (d.X < -1e-5f) t = MathF.Min(t, (square.MinX - c.X) / d.X);
        if (d.Y > 1e-5f) t = MathF.Min(t, (square.MaxZ - c.Y) / d.Y);
        if (d.Y < -1e-5f) t = MathF.Min(t, (square.MinZ - c.Y) / d.Y);
        return c + d * t;
    }

    // ---- roads ---------------------------------------------------------------------------

    private void Roads()
    {
        // Both lists must be sorted by rising offset, since neighbours in the list are taken as
        // neighbours on the ground.
        var ns = plan.NorthSouth;
        var ew = plan.EastWest;
        for (var i = 0; i < ns.Count; i++)
        for (var j = 0; j + 1 < ew.Count; j++)
        {
            var l = ns[i];
            // Runs from zebra to zebra. For lines at 0 and 100 with a half width of 5, the segment
            // goes from 0 + 5 + 3 = 8 to 100 - 5 - 3 = 92.
            var z0 = ew[j].Offset + ew[j].Half + Band;
            var z1 = ew[j + 1].Offset - ew[j + 1].Half - Band;
            Segment(l, new Rect(l.Offset - l.Half, z0, l.Offset + l.Half, z1), true);
        }
        for (var j = 0; j < ew.Count; j++)
        for (var i = 0; i + 1 < ns.Count; i++)
        {
            var l = ew[j];
            var x0 = ns[i].Offset + ns[i].Half + Band;
            var x1 = ns[i + 1].Offset - ns[i + 1].Half - Band;
            Segment(l, new Rect(x0, l.Offset - l.Half, x1, l.Offset + l.Half), false);
        }
        for (var i = 0; i < ns.Count; i++)
        for (var j = 0; j < ew.Count; j++)
            Junction(i, j);
    }

    /// <summary>A stretch of road between two junctions: u across its width, v along it.</summary>
    private void Segment(StreetLine l, Rect r, bool northSouth)
    {
        var two = l.Kind == RoadKind.TwoLane;
        var mat = two ? m.TwoLane : m.OneLane;
        // The texture's length along the road. v is the world position divided by it, not the
        // distance from the segment's start, so markings keep one rhythm across junctions. On an
        // east-west road the roles swap: v follows x and u follows z.
        var length = two ? RoadTextures.TwoLaneSize.Y : RoadTextures.OneLaneSize.Y;
        var batch = chunks.For(mat, r.Center);
        if (northSouth)
            batch.Quad(new(r.MinX, 0, r.MinZ), new(r.MaxX, 0, r.MinZ), new(r.MaxX, 0, r.MaxZ), new(r.MinX, 0, r.MaxZ), Vector3.UnitY,
                new(0, r.MinZ / length), new(1, r.MinZ / length), new(1, r.MaxZ / length), new(0, r.MaxZ / length), Plain);
        else
            batch.Quad(new(r.MinX, 0, r.MinZ), new(r.MaxX, 0, r.MinZ), new(r.MaxX, 0, r.MaxZ), new(r.MinX, 0, r.MaxZ), Vector3.UnitY,
                new(0, r.MinX / length), new(0, r.MaxX / length), new(1, r.MaxX / length), new(1, r.MinX / length), Plain);
    }

    private void Junction(int i, int j)
    {
        var ns = plan.NorthSouth;
        var ew = plan.EastWest;
        var x = ns[i].Offset;
        var z = ew[j].Offset;
        var hw = ns[i].Half;
        var hh = ew[j].Half;
        var box = new Rect(x - hw, z - hh, x + hw, z + hh);
        var batch = chunks.For(m.crossings, box.Center, 200);
        var size = RoadTextures.CrossingSize;
        var zebra = RoadTextures.ZebraShare;
        // The middle: plain asphalt from the lower part of the texture, tiled by quads.
        var plainLength = size.Y * (1 - zebra);
        // Tiles are clipped at the box's far edges, so with a texture 4 m wide a 10 m box gets
        // quads of 4, 4 and 2 m, the last with u1 = 0.5. The 0.01 stops rounding from adding a
        // sliver at the end.
        for (var tx = box.MinX; tx < box.MaxX - 0.01f; tx += size.X)
        for (var tz = box.MinZ; tz < box.MaxZ - 0.01f; tz += plainLength)
        {
            var ex = MathF.Min(tx + size.X, box.MaxX);
            var ez = MathF.Min(tz + plainLength, box.MaxZ);
            var u1 = (ex - tx) / size.X;
            // v starts again at the end of the zebra part in all tiles. Letting it run on past 1
            // would wrap into the stripes, which is why the middle is built from separate quads.
            var v0 = zebra;
            var v1 = zebra + (ez - tz) / size.Y;
            batch.Quad(new(tx, 0, tz), new(ex, 0, tz), new(ex, 0, ez), new(tx, 0, ez), Vector3.UnitY,
                new(0, v0), new(u1, v0), new(u1, v1), new(0, v1), Plain);
        }
        // A zebra on every approach but the motorway's.
        if (i > 0) ZebraAlongX(batch, box.MinX - Band, box.MinX, box.MinZ, box.MaxZ);
        // A side gets a zebra only where Roads lays a segment beyond it. With three north-south
        // lines, i = 2 has no neighbour to the east, so nothing is drawn there.
        if (i + 1 < ns.Count) ZebraAlongX(batch, box.MaxX, box.MaxX + Band, box.MinZ, box.MaxZ);
        if (j > 0) ZebraAlongZ(batch, box.MinZ - Band, box.MinZ, box.MinX, box.MaxX);
        if (j + 1 < ew.Count) ZebraAlongZ(batch, box.MaxZ, box.MaxZ + Band, box.MinX, box.MaxX);
    }

    /// <summary>A crossing over a road running along x: its bars lie along x, repeating across z.</summary>
    private static void ZebraAlongX(MeshBatch batch, float x0, float x1, float z0, float z1)
    {
        // u comes from the world z so the bars keep their width on roads of any size, while v
        // covers the zebra part of the texture exactly once over the depth of the band.
        var s = RoadTextures.CrossingSize;
        var v = RoadTextures.ZebraShare;
        batch.Quad(new(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1), Vector3.UnitY,
            new(z0 / s.X, 0), new(z0 / s.X, v), new(z1 / s.X, v), new(z1 / s.X, 0), Plain);
    }

    /// <summary>
    /// The same with the axes swapped: u follows x and v follows z. The pair along the road comes
    /// first in the parameters, so here z goes before x.
    /// </summary>
    private static void ZebraAlongZ(MeshBatch batch, float z0, float z1, float x0, float x1)
    {
        var s = RoadTextures.CrossingSize;
        var v = RoadTextures.ZebraShare;
        batch.Quad(new(x0, 0, z0), new(x1, 0, z0), new(x1, 0, z1), new(x0, 0, z1), Vector3.UnitY,
            new(x0 / s.X, 0), new(x1 / s.X, 0), new(x1 / s.X, v), new(x0 / s.X, v), Plain);
    }

    // ---- the motorway ----------------------------------------------------------------------

    /// <summary>The centre line resampled so no piece is longer than <paramref name="most"/> metres.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> line, float most)
    {
        var pts = new List<Vector2> { line[0] };
        for (var i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            // A 100 m stretch with a limit of 40 is cut into 3 pieces of 33.3 m. The given points
            // are all kept, because k = n lands on b, and so the bends stay where they were. The
            // line needs at least one point.
            var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / most));
            for (var k = 1; k <= n; k++) pts.Add(Vector2.Lerp(a, b, k / (float)n));
        }
        return pts;
    }

    /// <summary>Left-hand normals at each point (towards the city), averaged at the joints.</summary>
    public static Vector2[] Normals(List<Vector2> pts)
    {
        var normals = new Vector2[pts.Count];
        for (var i = 0; i < pts.Count; i++)
        {
            var d = Vector2.Zero;
            // Unit directions are added, so a long piece doesn't outweigh a short one at a joint;
            // the two ends have just one direction. Neighbouring points must differ, since
            // normalising a zero vector gives NaN.
            if (i > 0) d += Vector2.Normalize(pts[i] - pts[i - 1]);
            if (i + 1 < pts.Count) d += Vector2.Normalize(pts[i + 1] - pts[i]);
            d = Vector2.Normalize(d);
            // A quarter turn: direction (1, 0) gives (0, 1). Where (1, 0) turns into (0, 1), the
            // joint gets (-0.707, 0.707).
            normals[i] = new Vector2(-d.Y, d.X);
        }
        return normals;
    }

    private void Motorway()
    {
        var pts = Resample(plan.Motorway, 40);
        var normals = Normals(pts);
        var half = CityPlanner.MotorwayWidth * 0.5f;
        var length = RoadTextures.MotorwaySize.Y;
        // Metres travelled so far, carried from piece to piece so the road markings run on without
        // a jump at the joints.
        var v = 0f;
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            var step = Vector2.Distance(a, b);
            // Both pieces at a joint use that joint's one normal, so their edges share the same
            // two points and no gap opens on the bends.
            var l0 = a + normals[i] * half; var r0 = a - normals[i] * half;
            var l1 = b + normals[i + 1] * half; var r1 = b - normals[i + 1] * half;
            var batch = chunks.For(m.autostrada, (a + b) * 0.5f);
            batch.Quad(V(r0, 0), V(l0, 0), V(l1, 0), V(r1, 0), Vector3.UnitY,
                new(0, v / length), new(1, v / length), new(1, (v + step) / length), new(0, (v + step) / length), Plain);
            v += step;
        }
        // The foot reaches 0.3 to either side, so at 0.6 beyond the edge the side barriers stand
        // clear of the carriageway, on the raised ground.
        Barrier(pts, normals, half + 0.6f, Y, 0, 0);
        Barrier(pts, normals, -half - 0.6f, Y, 0, 0);
        // The middle barrier stands on the road itself, hence base 0, and leaves 14 m open at both
        // ends.
        Barrier(pts, normals, 0, 0, 14, 14);
    }

    private static Vector3 V(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>A concrete safety barrier swept along the motorway at a side offset, leaving the ends free.</summary>
    private void Barrier(List<Vector2> pts, Vector2[] normals, float offset, float baseY, float skipStart, float skipEnd)
    {
        // Half a profile (side offset, height) from the foot to the top.
        Vector2[] profile = [new(0.3f, 0), new(0.2f, 0.28f), new(0.09f, 0.85f)];
        // The full length has to be known first, to tell where the free stretch at the far end
        // begins. It is measured on the centre line, not along the offset barrier.
        var total = 0f;
        for (var i = 0; i + 1 < pts.Count; i++) total += Vector2.Distance(pts[i], pts[i + 1]);
        var run = 0f;
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            var step = Vector2.Distance(pts[i], pts[i + 1]);
            var from = run;
            run += step;
            // Pieces lying wholly in a free end are skipped. run has already been advanced, so
            // later pieces still know their true position.
            if (run <= skipStart || from >= total - skipEnd) continue;
            // Trims pieces that straddle a limit. With 33.3 m pieces on a 100 m line and 14 m free
            // at both ends, the first starts at 14 / 33.3 = 0.42 and the last stops at 1 - 0.42 =
            // 0.58.
            var ta = MathUtil.Clamp01((skipStart - from) / step);
            var tb = 1 - MathUtil.Clamp01((run - (total - skipEnd)) / step);
            var a = Vector2.Lerp(pts[i], pts[i + 1], ta);
            var b = Vector2.Lerp(pts[i], pts[i + 1], tb);
            // Blending two unit vectors gives a shorter one on a bend; normalising again keeps the
            // barrier at its full offset.
            var na = Vector2.Normalize(Vector2.Lerp(normals[i], normals[i + 1], ta));
            var nb = Vector2.Normalize(Vector2.Lerp(normals[i], normals[i + 1], tb));
            var ca = a + na * offset;
            var cb = b + nb * offset;
            var batch = chunks.For(m.concrete, (ca + cb) * 0.5f);
            var ua = from / 2f;
            var ub = run / 2f;
            // The profile describes one half; side = -1 mirrors it across the barrier's own line.
            foreach (var side in new[] { 1f, -1f })
            {
                for (var k = 0; k + 1 < profile.Length; k++)
                {
                    var p0 = profile[k];
                    var p1 = profile[k + 1];
                    // The edge turned by 90 degrees, as (outward, up). The lowest edge, from (0.3,
                    // 0) to (0.2, 0.28), gives (0.28, 0.1), or (0.94, 0.34) normalised: mostly
                    // sideways and slightly upward.
                    var slope = new Vector2(p1.Y - p0.Y, p0.X - p1.X);
                    var n2 = Vector2.Normalize(slope);
                    // Carries that normal into the world, its outward part along na. The near
                    // end's normal serves the whole face, so shading is flat along a piece even on
                    // a bend, while the corners below use na and nb.
                    var nn = Vector3.Normalize(new Vector3(na.X * n2.X * side, n2.Y, na.Y * n2.X * side));
                    var q0 = new Vector3(ca.X + na.X * p0.X * side, baseY + p0.Y, ca.Y + na.Y * p0.X * side);
                    var q1 = new Vector3(cb.X + nb.X * p0.X * side, baseY + p0.Y, cb.Y + nb.Y * p0.X * side);
                    var q2 = new Vector3(cb.X + nb.X * p1.X * side, baseY + p1.Y, cb.Y + nb.Y * p1.X * side);
                    var q3 = new Vector3(ca.X + na.X * p1.X * side, baseY + p1.Y, ca.Y + na.Y * p1.X * side);
                    batch.Quad(q0, q1, q2, q3, nn, new(ua, p0.Y / 2), new(ub, p0.Y / 2), new(ub, p1.Y / 2), new(ua, p1.Y / 2), new Color(0.9f, 0.9f, 0.88f));
                    // The sloping faces are repeated for the collider with the same corners, so
                    // what is seen and what is hit agree.
                    var c0 = Barriers.Vertex(q0, nn, default, Plain);
                    var c1 = Barriers.Vertex(q1, nn, default, Plain);
                    var c2 = Barriers.Vertex(q2, nn, default, Plain);
                    var c3 = Barriers.Vertex(q3, nn, default, Plain);
                    Barriers.Triangle(c0, c1, c2);
                    Barriers.Triangle(c0, c2, c3);
                }
            }
            // The lid joins the two mirrored halves: 0.18 m wide, 0.85 m above the base. It is
            // only drawn, not added to the collider batch.
            var top = profile[^1];
            var t0 = new Vector3(ca.X + na.X * top.X, baseY + top.Y, ca.Y + na.Y * top.X);
            var t1 = new Vector3(cb.X + nb.X * top.X, baseY + top.Y, cb.Y + nb.Y * top.X);
            var t2 = new Vector3(cb.X - nb.X * top.X, baseY + top.Y, cb.Y - nb.Y * top.X);
            var t3 = new Vector3(ca.X - na.X * top.X, baseY + top.Y, ca.Y - na.Y * top.X);
            batch.Quad(t0, t1, t2, t3, Vector3.UnitY, new(ua, 0), new(ub, 0), new(ub, 0.1f), new(ua, 0.1f), new Color(0.9f, 0.9f, 0.88f));
        }
    }
}
