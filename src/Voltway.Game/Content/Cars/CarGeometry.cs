using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.Cars;

/// <summary>
/// All the still meshes of one car model, by material slot: the body, the cabin with its glass and
/// pillars, the trim and lamps pressed onto the paint, and the interior. Built once per model.
/// </summary>
public sealed class CarGeometry
{
    private readonly Dictionary<CarSurface, MeshPart> _parts = new();
    private readonly List<CarNode> _nodes = new();
    private readonly bool _coarse;

    // A far car is a few dozen pixels long: a third of the body's lines still draw its curves smoothly.
    private const int CoarseStep = 3;

    /// <param name="coarse">Builds the body's skin from every third station and ring (and each where the surface changes), for the far model.</param>
    public CarGeometry(CarShape shape, bool coarse = false)
    {
        Shape = shape;
        _coarse = coarse;
        if (shape.SideSections.Length != shape.SideCuts.Length + 1)
            throw new ArgumentException($"{shape.Name}: {shape.SideCuts.Length} side cuts need {shape.SideCuts.Length + 1} side pieces.");
        Body = new LowerBody(shape);
        Cabin = new Greenhouse(shape, Body);
        Projector = new SurfaceProjector(shape.FrontZ, shape.RearZ, shape.HalfWidth);

        BuildBody();
        foreach (var b in shape.FrontBumpers) Bumper(b, front: true);
        foreach (var b in shape.RearBumpers) Bumper(b, front: false);
        BuildCabin();
        BuildSides();
        Tub(shape.CabinFront, shape.CabinRear, LowerBody.Shoulder + shape.BeltIndex + 1, shape.FloorHeight, CarSurface.Interior, CarSurface.Interior);
        if (HasBed) Tub(shape.BedFront, shape.BedRear, LowerBody.Shoulder + 2, shape.BedFloor, CarSurface.Paint, CarSurface.MatteBlack);
        foreach (var d in shape.BlackTrim) PressBoth(d, CarSurface.GlossBlack, CarSurface.GlossBlack);
        foreach (var d in shape.Grilles) PressBoth(d, CarSurface.Grille, CarSurface.Grille);
        foreach (var d in shape.PanelGaps) PressBoth(d, CarSurface.PanelGap, CarSurface.PanelGap);
        foreach (var d in shape.Chrome) PressBoth(d, CarSurface.Chrome, CarSurface.Chrome);
        foreach (var h in shape.DoorHandles)
            PressBoth(Decal.Rect(ProjectionView.Side, h.X - 0.075f, h.Y - 0.012f, h.X + 0.075f, h.Y + 0.012f) with { Columns = 3, Rows = 1, Lift = 0.004f },
                CarSurface.Chrome, CarSurface.Chrome);
        foreach (var lamp in shape.Lamps) PressLamp(lamp);
        FrontPlate = PlateMount(ProjectionView.Front, shape.FrontPlateHeight);
        RearPlate = PlateMount(ProjectionView.Rear, shape.RearPlateHeight);
        CarInterior.Build(this);
        CarExtras.Build(this);
    }

    public CarShape Shape { get; }
    public LowerBody Body { get; }
    public Greenhouse Cabin { get; }
    public SurfaceProjector Projector { get; }

    /// <summary>Where the plates sit: a point on the body and the direction the plate faces.</summary>
    public (Vector3 Position, Vector3 Normal) FrontPlate { get; }
    public (Vector3 Position, Vector3 Normal) RearPlate { get; }

    /// <summary>Where the interior view sits: the driver figure's eye.</summary>
    public Vector3 DriverEye { get; internal set; }

    /// <summary>
    /// Z grows toward the nose, so a real bed has its front above its rear; equal values mean no
    /// bed.
    /// </summary>
    private bool HasBed => Shape.BedFront > Shape.BedRear;

    /// <summary>The objects apart from the merged body, each after its parent.</summary>
    public IReadOnlyList<CarNode> Nodes => _nodes;

    public CarNode Node(string name, string? parent, Vector3 position, Quaternion rotation)
    {
        // Refusing an unknown parent lets a reader of Nodes create the objects in one pass.
        // CarExtras, for instance, adds the spoiler's support before the blade that hangs from it.
        if (parent is not null && _nodes.All(n => n.Name != parent)) throw new ArgumentException($"{Shape.Name}: '{name}' comes before its parent '{parent}'.");
        var node = new CarNode(name, parent, position, rotation);
        _nodes.Add(node);
        return node;
    }

    /// <summary>
    /// Creates the part on first request and returns the same one afterwards, so separate builders
    /// add to one mesh per surface. Asking is enough to create an empty part, which is why Meshes
    /// filters those out.
    /// </summary>
    public MeshPart Part(CarSurface surface)
    {
        if (!_parts.TryGetValue(surface, out var part)) _parts[surface] = part = new MeshPart();
        return part;
    }

    /// <summary>The finished meshes, one per material slot that has any triangles.</summary>
    public IEnumerable<(CarSurface Surface, Mesh Mesh)> Meshes() =>
        _parts.Where(kv => !kv.Value.IsEmpty).Select(kv => (kv.Key, kv.Value.Build($"{Shape.Name} {kv.Key}"))).ToList();

    // ---- body ----------------------------------------------------------------------------

    private CarSurface? BodyCell(int i, int r)
    {
        // Gives the surface of the cell between stations i and i + 1, or null where the body is
        // open. The test uses the middle of the cell, so a cell belongs wholly to one surface and
        // openings end exactly on stations.
        var s = Shape;
        var z = (Body.Stations[i] + Body.Stations[i + 1]) * 0.5f;
        // Folds the right half onto the left so that both sides follow the same rules. The ring is
        // closed and has as many cells as points, so the last cell, Ring - 1, folds onto cell 0.
        var j = r < LowerBody.Half - 1 ? r : LowerBody.Ring - r - 1;
        if (j < LowerBody.Lip + s.Cladding) return CarSurface.MatteBlack;
        if (j < LowerBody.Shoulder) return CarSurface.Paint;
        var belt = LowerBody.Shoulder + s.BeltIndex;
        if (z < s.WindscreenBase && z > s.RearGlassBase && j >= belt)
        {
            // Inside the cabin's length, the cell at the belt stays as a ledge and those above it
            // are left open for the tub. Between the cabin's ends and the glass bases the whole
            // top stays closed.
            if (z < s.CabinFront && z > s.CabinRear && j >= belt + 1) return null;
            return CarSurface.Interior;
        }
        if (HasBed && z < s.BedFront && z > s.BedRear && j >= LowerBody.Shoulder + 2) return null;
        return CarSurface.Paint;
    }

    private void BuildBody()
    {
        var (stations, rings) = _coarse ? CoarseLines() : (Enumerable.Range(0, Body.Stations.Length).ToArray(), Enumerable.Range(0, LowerBody.Ring).ToArray());
        var p = new Vector3[stations.Length, rings.Length];
        var n = new Vector3[stations.Length, rings.Length];
        for (var a = 0; a < stations.Length; a++)
        for (var b = 0; b < rings.Length; b++)
        {
            p[a, b] = Body.Points[stations[a], rings[b]];
            n[a, b] = Body.Normals[stations[a], rings[b]];
        }
        Vector2 Uv(int i, int r) => new(p[i, r].Z * 0.5f, p[i, r].Y * 0.5f);
        // A cell of the kept lines holds only cells of one surface, so its first one speaks for it.
        CarSurface? Cell(int a, int b) => BodyCell(stations[a], rings[b]);
        foreach (var surface in new[] { CarSurface.Paint, CarSurface.MatteBlack, CarSurface.Interior })
        {
            Part(surface).Grid(p, n, Uv, (i, r) => Cell(i, r) == surface, wrapJ: true);
            Projector.AddGrid(p, n, (i, r) => Cell(i, r) == surface, wrapJ: true);
        }
    }

    /// <summary>Every <see cref="CoarseStep"/>th station and ring of the body, and each one where the surface changes across it.</summary>
    private (int[] Stations, int[] Rings) CoarseLines()
    {
        var count = Body.Stations.Length;
        var stations = new SortedSet<int> { 0, count - 1 };
        var rings = new SortedSet<int>();
        for (var i = 0; i < count; i += CoarseStep) stations.Add(i);
        for (var r = 0; r < LowerBody.Ring; r += CoarseStep) rings.Add(r);
        for (var i = 0; i + 1 < count; i++)
        for (var r = 0; r < LowerBody.Ring; r++)
        {
            if (i > 0 && BodyCell(i - 1, r) != BodyCell(i, r)) stations.Add(i);
            if (BodyCell(i, (r + LowerBody.Ring - 1) % LowerBody.Ring) != BodyCell(i, r)) rings.Add(r);
        }
        return (stations.ToArray(), rings.ToArray());
    }

    /// <summary>A strip standing out of the body round the nose or the tail, tapering into the sides.</summary>
    private void Bumper(BumperStrip b, bool front)
    {
        var s = Shape;
        var st = Body.Stations;
        // Stations run from tail to nose, so a front strip is already in the right order and a
        // rear one has to be reversed.
        var ids = Enumerable.Range(0, st.Length)
            .Where(i => front ? st[i] >= s.FrontZ - b.Reach : st[i] <= s.RearZ + b.Reach)
            .ToList();
        // Run along the left side toward the end of the car, then back along the right side.
        if (!front) ids.Reverse();
        var left = new List<(Vector3 P, Vector3 N)>();
        foreach (var i in ids)
            if (SideAt(i, b.Height) is { } hit) left.Add(hit);
        if (left.Count < 3) return;
        var path = new List<(Vector3 P, Vector3 N)>(left);
        // Starts at the last but one point so that the end point is not doubled. Five points on
        // the left give a path of nine, whose middle, index 4, is that end point.
        for (var k = left.Count - 2; k >= 0; k--)
        {
            var (p, n) = left[k];
            path.Add((p with { X = -p.X }, n with { X = -n.X }));
        }
        var pts = new Vector3[path.Count, 4];
        for (var k = 0; k < path.Count; k++)
        {
            var (p, n) = path[k];
            // The normal is flattened so that the strip stands out level even where the body
            // slopes.
            var outward = Vector3.Normalize(n with { Y = 0 });
            // Full depth away from the ends of the strip, fading in over a few stations.
            var fromEnd = Math.Min(k, path.Count - 1 - k);
            // The ends get depth 0, the next points one third and two thirds, and the rest full
            // depth.
            var depth = b.Depth * MathF.Min(1, fromEnd / 3f);
            var half = b.Size * 0.5f;
            // Bevels the outer edges. A Size of 0.08 and a Depth of 0.03 give a half of 0.04 and a
            // round of 0.02, so the outer face spans 0.02 either side of the middle. At the ends
            // depth and round are both 0, so the four points fall onto two on the paint and the
            // strip closes without a cap.
            var round = MathF.Min(half * 0.5f, depth);
            pts[k, 0] = p - Vector3.UnitY * half;
            pts[k, 1] = p + outward * depth - Vector3.UnitY * (half - round);
            pts[k, 2] = p + outward * depth + Vector3.UnitY * (half - round);
            pts[k, 3] = p + Vector3.UnitY * half;
        }
        var nrm = LowerBody.GridNormals(pts, closedRing: false);
        var mid = path.Count / 2;
        // The sign of the grid's normals depends on its winding, so one normal at the middle is
        // compared with the body's own and all are turned together.
        if (Vector3.Dot(nrm[mid, 1], path[mid].N) < 0) Negate(nrm);
        Part(b.Surface).Grid(pts, nrm, (i, j) => new Vector2(i * 0.05f, j / 3f));
    }

    /// <summary>The point of the left side at height y on station i, with its normal, if the side reaches that high.</summary>
    private (Vector3, Vector3)? SideAt(int i, float y)
    {
        var p = Body.Points;
        var n = Body.Normals;
        // Searches upward from the lip and takes the first segment that spans y. Nearly level
        // segments are skipped, as they would divide by almost nothing. With ends at 0.4 and 0.6,
        // a height of 0.45 gives t = 0.25.
        for (var j = LowerBody.Lip; j < LowerBody.Shoulder; j++)
        {
            float y0 = p[i, j].Y, y1 = p[i, j + 1].Y;
            if (y < y0 || y > y1 || y1 - y0 < 1e-5f) continue;
            var t = (y - y0) / (y1 - y0);
            return (Vector3.Lerp(p[i, j], p[i, j + 1], t), Vector3.Normalize(Vector3.Lerp(n[i, j], n[i, j + 1], t)));
        }
        return null;
    }

    // ---- cabin ---------------------------------------------------------------------------

    private CarSurface? CabinCell(int i, int r)
    {
        var s = Shape;
        var z = (Cabin.Stations[i] + Cabin.Stations[i + 1]) * 0.5f;
        // The cabin's section is an open strip, one cell fewer than its points, so the last cell
        // is Ring - 2 and folds onto cell 0; the body's closed ring needs a different formula.
        var j = r < Greenhouse.Half - 1 ? r : Cabin.Ring - 2 - r;
        // The lowest band on each side is left empty because BuildSides fills it with windows and
        // pillars.
        if (j == 0) return null;
        var pillar = s.Roof == RoofStyle.Black ? CarSurface.GlossBlack : CarSurface.Paint;
        if (j < Greenhouse.RoofEdge) return pillar;
        var glassFront = z > s.RoofFront;
        var glassRear = z < s.RoofRear;
        // Ahead of and behind the roof the section is windscreen or rear glass, with a black
        // border in the cell at the roof's edge.
        if (glassFront || glassRear) return j == Greenhouse.RoofEdge ? CarSurface.GlossBlack : CarSurface.Glass;
        return s.Roof switch
        {
            RoofStyle.Paint => CarSurface.Paint,
            RoofStyle.Black => CarSurface.GlossBlack,
            _ => j == Greenhouse.RoofEdge ? CarSurface.GlossBlack : CarSurface.Glass,
        };
    }

    private void BuildCabin()
    {
        var p = Cabin.Points;
        var n = Cabin.Normals;
        Vector2 Uv(int i, int r) => new(p[i, r].Z * 0.5f, p[i, r].X * 0.5f);
        foreach (var surface in new[] { CarSurface.Paint, CarSurface.GlossBlack, CarSurface.Glass })
        {
            Part(surface).Grid(p, n, Uv, (i, r) => CabinCell(i, r) == surface);
            // The pieces from BuildSides are not added to the projector, so decals cannot land on
            // the side windows.
            Projector.AddGrid(p, n, (i, r) => CabinCell(i, r) == surface);
        }
        // The roof and pillars seen from the seats: a lining just inside them.
        var (inside, inward) = Lining(p, n);
        // The pattern binds before the &&, so painted and black cells alike must lie in the roof
        // band. Glass cells get no lining and stay see-through.
        Part(CarSurface.Headliner).Grid(inside, inward, Uv, (i, r) => CabinCell(i, r) is CarSurface.Paint or CarSurface.GlossBlack && IsRoofBand(r));
    }

    private bool IsRoofBand(int r) => (r < Greenhouse.Half - 1 ? r : Cabin.Ring - 2 - r) >= Greenhouse.RoofEdge - 2;

    /// <summary>A surface moved a little inward with its normals turned round, so it shows from inside.</summary>
    private static (Vector3[,] Points, Vector3[,] Normals) Lining(Vector3[,] p, Vector3[,] n)
    {
        var inside = Lift(p, n, -0.012f);
        // Negate works in place, so the normals are cloned first; the caller still needs the
        // outward ones.
        var inward = (Vector3[,])n.Clone();
        Negate(inward);
        return (inside, inward);
    }

    /// <summary>The side windows and pillars, piece by piece between the side cuts, on both sides.</summary>
    private void BuildSides()
    {
        var s = Shape;
        var cuts = new List<SideCut> { SideCut.Vertical(s.WindscreenBase) };
        cuts.AddRange(s.SideCuts);
        cuts.Add(SideCut.Vertical(s.RearGlassBase));
        // Heights up the window as fractions from 0 to 1. The thin first and last bands carry the
        // trim and the five between them carry the glass.
        float[] rows = [0, 0.06f, 0.25f, 0.45f, 0.65f, 0.85f, 0.95f, 1f];
        var trim = s.ChromeWindowLine ? CarSurface.Chrome : CarSurface.GlossBlack;
        for (var k = 0; k + 1 < cuts.Count; k++)
        {
            var a = cuts[k];
            var b = cuts[k + 1];
            var length = MathF.Max(MathF.Abs(b.BottomZ - a.BottomZ), MathF.Abs(b.TopZ - a.TopZ));
            // Columns are at most about 0.07 wide, with no fewer than two: a piece 0.9 long gets
            // 13.
            var nu = Math.Max(2, (int)MathF.Ceiling(length / 0.07f));
            var pts = new Vector3[nu + 1, rows.Length];
            for (var iu = 0; iu <= nu; iu++)
            for (var iv = 0; iv < rows.Length; iv++)
            {
                var v = rows[iv];
                // Each row runs between the two cuts at its own height, so slanted cuts give
                // slanted edges, and neighbouring pieces meet because they share a cut and the
                // same rows. The clamp keeps a leaning cut from running past the glass bases.
                var z = Math.Clamp(a.At(v) + (b.At(v) - a.At(v)) * iu / nu, s.RearGlassBase, s.WindscreenBase);
                pts[iu, iv] = Cabin.Side(z, v);
            }
            var nrm = LowerBody.GridNormals(pts, closedRing: false);
            // The pieces run from front to back, which turns the grid's normals inward.
            if (nrm[nu / 2, rows.Length / 2].X < 0) Negate(nrm);
            var piece = s.SideSections[k];
            foreach (var mirrored in new[] { false, true })
            {
                var mp = mirrored ? Mirror(pts) : pts;
                var mn = mirrored ? Mirror(nrm) : nrm;
                Vector2 Uv(int i, int j) => new((float)i / nu, rows[j]);
                if (piece == SideSection.Glass)
                {
                    Part(CarSurface.Glass).Grid(mp, mn, Uv, (_, j) => j > 0 && j < rows.Length - 2);
                    // Lifted by 0.002 so that the trim stands just proud of the glass.
                    Part(trim).Grid(Lift(mp, mn, 0.002f), mn, Uv, (_, j) => j == 0 || j == rows.Length - 2);
                }
                else
                {
                    Part(piece == SideSection.Black ? CarSurface.GlossBlack : CarSurface.Paint).Grid(mp, mn, Uv);
                    var (inside, inward) = Lining(mp, mn);
                    Part(CarSurface.Headliner).Grid(inside, inward, Uv);
                }
            }
        }
    }

    private static void Negate(Vector3[,] n)
    {
        for (var i = 0; i < n.GetLength(0); i++)
        for (var j = 0; j < n.GetLength(1); j++)
            n[i, j] = -n[i, j];
    }

    private static Vector3[,] Mirror(Vector3[,] a)
    {
        var m = (Vector3[,])a.Clone();
        for (var i = 0; i < m.GetLength(0); i++)
        for (var j = 0; j < m.GetLength(1); j++)
            m[i, j] = m[i, j] with { X = -m[i, j].X };
        return m;
    }

    /// <summary>
    /// Moves points along their normals in a copy, so the input survives for the mirrored pass; by
    /// is a true distance only for unit normals.
    /// </summary>
    private static Vector3[,] Lift(Vector3[,] p, Vector3[,] n, float by)
    {
        var m = (Vector3[,])p.Clone();
        for (var i = 0; i < m.GetLength(0); i++)
        for (var j = 0; j < m.GetLength(1); j++)
            m[i, j] += n[i, j] * by;
        return m;
    }

    /// <summary>
    /// The walls and floor under an opening in the body's top (the cabin, a load bed): the inner
    /// walls drop from the opening's edge to the floor.
    /// </summary>
    private void Tub(float zFront, float zRear, int edge, float floorY, CarSurface walls, CarSurface floor)
    {
        var st = Body.Stations;
        // The small tolerance keeps stations that lie on the opening's ends despite rounding. With
        // fewer than two stations there is no length to span.
        var ids = Enumerable.Range(0, st.Length).Where(i => st[i] <= zFront + 1e-4f && st[i] >= zRear - 1e-4f).ToArray();
        if (ids.Length < 2) return;
        var p = Body.Points;
        var n = ids.Length;
        // Side walls, left and right: edge, a lip just under it, the floor.
        foreach (var right in new[] { false, true })
        {
            // Points mirror as Ring - r, while cells mirror as Ring - r - 1.
            var ring = right ? LowerBody.Ring - edge : edge;
            var pts = new Vector3[n, 3];
            var nrm = new Vector3[n, 3];
            for (var k = 0; k < n; k++)
            {
                var top = p[ids[k], ring];
                var inward = right ? 1f : -1f;
                pts[k, 0] = top;
                pts[k, 1] = top + new Vector3(inward * 0.01f, -0.03f, 0);
                pts[k, 2] = new Vector3(top.X + inward * 0.05f, floorY, top.Z);
                for (var j = 0; j < 3; j++) nrm[k, j] = new Vector3(inward, 0, 0);
            }
            Part(walls).Grid(pts, nrm, (i, j) => new Vector2(pts[i, j].Z, pts[i, j].Y));
        }
        // Floor.
        {
            var pts = new Vector3[n, 2];
            var nrm = new Vector3[n, 2];
            for (var k = 0; k < n; k++)
            {
                // The same 0.05 inset as the foot of the side walls, so floor and walls meet: an
                // edge at 0.7 gives a floor from 0.65 to -0.65.
                var x = p[ids[k], edge].X - 0.05f;
                pts[k, 0] = new Vector3(x, floorY, st[ids[k]]);
                pts[k, 1] = new Vector3(-x, floorY, st[ids[k]]);
                nrm[k, 0] = nrm[k, 1] = Vector3.UnitY;
            }
            Part(floor).Grid(pts, nrm, (i, j) => new Vector2(pts[i, j].X, pts[i, j].Z));
        }
        // Front and rear walls follow the top's section across.
        foreach (var (station, facing) in new[] { (ids[0], 1f), (ids[^1], -1f) })
        {
            var across = new List<Vector3>();
            for (var r = edge; r <= LowerBody.Ring - edge; r++) across.Add(p[station, r]);
            var pts = new Vector3[across.Count, 2];
            var nrm = new Vector3[across.Count, 2];
            for (var k = 0; k < across.Count; k++)
            {
                // Points of the top beyond the floor's width are pulled in at the bottom, so the
                // end walls stand on the floor's edge.
                var x = Math.Clamp(across[k].X, -(MathF.Abs(p[station, edge].X) - 0.05f), MathF.Abs(p[station, edge].X) - 0.05f);
                pts[k, 0] = across[k];
                pts[k, 1] = new Vector3(x, floorY, across[k].Z);
                nrm[k, 0] = nrm[k, 1] = new Vector3(0, 0, facing);
            }
            Part(walls).Grid(pts, nrm, (i, j) => new Vector2(pts[i, j].X, pts[i, j].Y));
        }
    }

    // ---- decals and lamps ------------------------------------------------------------------

    public void PressBoth(Decal d, CarSurface left, CarSurface right)
    {
        // The right-hand surface is used only when the decal is mirrored. Call this only after the
        // grids are in the projector.
        Projector.Press(d, Part(left), mirrored: false);
        if (d.Mirror) Projector.Press(d, Part(right), mirrored: true);
    }

    private void PressLamp(LampLayout lamp)
    {
        // Signals get a separate surface for each side; the other lamps share one across the car.
        // Kinds not named here fall through to the brake light.
        var (left, right) = lamp.Kind switch
        {
            LampKind.Headlight => (CarSurface.Headlight, CarSurface.Headlight),
            LampKind.Strip => (CarSurface.Strip, CarSurface.Strip),
            LampKind.FrontSignal => (CarSurface.FrontSignalLeft, CarSurface.FrontSignalRight),
            LampKind.SideSignal => (CarSurface.SideSignalLeft, CarSurface.SideSignalRight),
            LampKind.TailLight => (CarSurface.TailLight, CarSurface.TailLight),
            LampKind.RearSignal => (CarSurface.RearSignalLeft, CarSurface.RearSignalRight),
            _ => (CarSurface.BrakeLight, CarSurface.BrakeLight),
        };
        // Lamps sit on top of any trim they share a spot with.
        PressBoth(lamp.Place with { Lift = MathF.Max(lamp.Place.Lift, 0.0055f) }, left, right);
    }

    private (Vector3, Vector3) PlateMount(ProjectionView view, float height)
    {
        var (o, d) = Projector.Ray(view, new Vector2(0, height), 0, false);
        // If the ray misses, the plate goes on the centreline at the very end of the car, facing
        // back along the ray.
        if (!Projector.Cast(o, d, out var point, out var normal)) return (new Vector3(0, height, view == ProjectionView.Front ? Shape.FrontZ : Shape.RearZ), -d);
        // Plates hang upright whatever the bumper's curve does.
        var facing = Vector3.Normalize(new Vector3(0, MathF.Max(-0.15f, MathF.Min(0.25f, normal.Y)), normal.Z));
        return (point, facing);
    }
}
