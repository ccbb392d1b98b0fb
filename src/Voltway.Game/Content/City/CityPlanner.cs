/*
 * Turns a seed and two fixed lists of street positions into a filled CityPlan. Create makes a Work
 * for one run, and its Run method claims the sites, develops the blocks, dresses the outer edges
 * and the strip beside the motorway, and then adds lamps, plants, hydrants and signals. The stages
 * share three things: the plan itself, a list of frontages that the street furniture later walks
 * along, and a list of rectangles to keep clear. Each stage reads what earlier ones wrote, so
 * their order matters. Randomness comes from generators derived from the seed and a place, so the
 * number and order of draws are part of the result.
 */
using System.Numerics;
using Voltway.Engine;
using static Voltway.Game.Content.City.PlanDraws;

namespace Voltway.Game.Content.City;

/// <summary>
/// Lays the city out from a seed: a grid of avenues and streets about 1.4 km across, a motorway
/// bending round its east side, districts from downtown towers to bungalows and sheds, parks, and
/// the sites later features need. The same seed always gives the same city.
/// </summary>
internal static class CityPlanner
{
    public const int DefaultSeed = 1987;

    /// <summary>
    /// These names are the keys that CityPlan.Site compares by exact equality. It uses First, so it
    /// throws when no site bears the name; EastStrip and StreetFurniture look up the warehouse and
    /// the load point that way.
    /// </summary>
    public const string Warehouse = "WarehouseCheckpoint";
    public const string LoadPoint = "LoadPoint";
    public const string ChargingStation = "ChargingStation";
    public const string PoliceChase1 = "PoliceChaseZone1";
    public const string PoliceChase2 = "PoliceChaseZone2";
    public const string SpeedCamera1 = "SpeedCamera1";
    public const string SpeedCamera2 = "SpeedCamera2";
    public const string SpeedCamera3 = "SpeedCamera3";

    /// <summary>How far along the road a speed camera's site reaches.</summary>
    public const float CameraSiteDepth = 8f;

    /// <summary>
    /// Height of raised ground in metres, with the carriageway at 0. Things standing on blocks,
    /// verges and yards take this as their Y, while speed camera sites and motorway lamps take 0.
    /// </summary>
    public const float Kerb = 0.15f;
    public const float MotorwayWidth = 14f;
    /// <summary>
    /// Measured to the motorway's centre line. With a width of 14 the carriageway's edges lie at
    /// radii 63 and 77, which EastStrip and Verges use to fit the ground on either side.
    /// </summary>
    public const float BendRadius = 70f;
    private const float Verge = 12f;

    // Degrees between the points of a motorway bend: enough points that the carriageway reads as a curve.
    private const int BendStep = 5;
    // Verges and strips are cut into parcels at most this long (metres), so each lands in the chunk it lies in.
    private const float MostParcelLength = 120f;
    // Metres within which a strip's cut is the yard's own edge: the cuts are sums of floats.
    private const float SameEdge = 0.01f;

    // Street centre lines, west to east and south to north; avenues at the marked positions.
    private static readonly float[] Xs = [-720, -600, -480, -365, -250, -130, -10, 110, 230, 350, 465, 580];
    /// <summary>
    /// These are indices into Xs, not metres: 0, 3, 6, 9 and 11 pick -720, -365, -10, 350 and 580.
    /// The first and last street of both directions must stay avenues, because the verges'
    /// frontages are written as two-lane and the motorway is placed from the two-lane width.
    /// </summary>
    private static readonly int[] XAvenues = [0, 3, 6, 9, 11];
    /// <summary>
    /// Park blocks and most sites refer to streets by index, while DistrictOf, the warehouse and
    /// the first speed camera use metres. Inserting or moving a street shifts the first group and
    /// leaves the second where it was, so check both.
    /// </summary>
    private static readonly float[] Zs = [20, 140, 260, 375, 490, 610, 730, 850, 965, 1080, 1200, 1320, 1440];
    private static readonly int[] ZAvenues = [0, 3, 6, 9, 12];

    // Blocks (by the index of their west and south street) that are parks.
    private static readonly (int I, int J)[] ParkBlocks = [(4, 7), (1, 3), (8, 10), (6, 1), (2, 10), (9, 6)];

    /// <summary>
    /// Each call gets its own Work, so nothing carries over from one city to the next.
    /// </summary>
    public static CityPlan Create(int seed = DefaultSeed) => new Work(seed).Run();

    /// <summary>Where the motorway's bends turn: their centres sit this far east of the grid's last avenue edge.</summary>
    private static float BendX => Xs[^1] + StreetLine.TwoLaneWidth * 0.5f + 33f;

    /// <summary>
    /// Holds the state of a single run. The lists only grow, so calling Run twice on one instance
    /// would put everything in the plan twice.
    /// </summary>
    private sealed class Work
    {
        private readonly int _seed;
        private readonly CityPlan _plan;
        /// <summary>
        /// One entry for each stretch of footway along a street. Blocks, Verges and EastStrip fill
        /// it and StreetFurniture reads it, in insertion order, which also fixes which hydrant draw
        /// each stretch gets.
        /// </summary>
        private readonly List<Frontage> _frontages = new();
        /// <summary>
        /// Ground where Clear refuses lamps, hydrants and street trees. Sites add to it first, and
        /// each hydrant adds a little more while the streets are being furnished.
        /// </summary>
        private readonly List<Rect> _keepClear = new();
        private readonly StreetLine[] _ns;
        private readonly StreetLine[] _ew;
        private readonly TowerPlanner _towers;
        private readonly OfficePlanner _offices;
        private readonly HomePlanner _homes;
        private readonly ShedPlanner _sheds;
        private readonly PlazaPlanner _plazas;
        private readonly ParkPlanner _parks;
        private readonly LawnPlanner _lawns;

        public Work(int seed)
        {
            _seed = seed;
            // The street's index decides its kind. Both street arrays must exist before the plan
            // is made, since the plan's area is measured from the half widths of the outermost
            // streets.
            _ns = Xs.Select((x, i) => new StreetLine(true, x, XAvenues.Contains(i) ? RoadKind.TwoLane : RoadKind.OneLane)).ToArray();
            _ew = Zs.Select((z, j) => new StreetLine(false, z, ZAvenues.Contains(j) ? RoadKind.TwoLane : RoadKind.OneLane)).ToArray();
            var motorwayX = BendX + BendRadius;
            // The area reaches one verge, 12 m, beyond the outer kerbs to the west, south and
            // north. To the east it reaches one verge beyond the motorway's outer edge.
            _plan = new CityPlan
            {
                Area = new Rect(Xs[0] - _ns[0].Half - Verge, Zs[0] - _ew[0].Half - Verge, motorwayX + MotorwayWidth * 0.5f + Verge, Zs[^1] + _ew[^1].Half + Verge),
                NorthSouth = _ns,
                EastWest = _ew,
                Motorway = MotorwayLine(),
            };
            // The planners are handed the plan, so they can only be made once it exists.
            _towers = new TowerPlanner(_plan);
            _offices = new OfficePlanner(_plan);
            _homes = new HomePlanner(_plan);
            _sheds = new ShedPlanner(_plan);
            _plazas = new PlazaPlanner(_plan);
            _parks = new ParkPlanner(_plan);
            _lawns = new LawnPlanner(_plan);
        }

        /// <summary>
        /// Mixes the seed with two numbers naming a place, letting the products wrap on overflow. A
        /// block's draws therefore don't depend on how many its neighbours made, and a change
        /// inside one block leaves the other blocks' draws alone.
        /// </summary>
        private Random Rng(int a, int b = 0) => new(unchecked(_seed * 73856093 ^ a * 19349663 ^ b * 83492791));

        public CityPlan Run()
        {
            // Sites must come first, as Blocks cuts them out and EastStrip needs the warehouse.
            // The furniture must come after the three ground stages, because only then is the list
            // of frontages complete.
            PlaceSites();
            Blocks();
            Verges();
            EastStrip();
            StreetFurniture();
            Signals();
            MotorwayFurniture();
            // On the last avenue, 5.25 m west of its centre line, which is the northbound side,
            // and 14 m past the kerb of the second cross street. Heading 0 looks north along the
            // avenue.
            _plan.SpawnPosition = new Vector3(Xs[^1] - 5.25f, 0, Zs[1] + _ew[1].Half + 14f);
            _plan.SpawnHeading = 0;
            return _plan;
        }

        // ---- the motorway -------------------------------------------------------------------

        private static List<Vector2> MotorwayLine()
        {
            // Gives 40 points: one at each end on the last avenue's edge and 19 for each bend. The
            // long straight needs none of its own, as it is the gap between the south bend's last
            // point and the north bend's first.
            var pts = new List<Vector2>();
            var bx = BendX;
            pts.Add(new Vector2(Xs[^1] + StreetLine.TwoLaneWidth * 0.5f, Zs[0]));
            var south = new Vector2(bx, Zs[0] + BendRadius);
            // Runs from due south of the bend's centre, level with the first street at z = 20, to
            // due east of it at z = 90. BendStep must divide 90 exactly, or the bend would stop
            // short of the straight.
            for (var a = -90; a <= 0; a += BendStep) pts.Add(south + BendRadius * Dir(a));
            var north = new Vector2(bx, Zs[^1] - BendRadius);
            for (var a = 0; a <= 90; a += BendStep) pts.Add(north + BendRadius * Dir(a));
            pts.Add(new Vector2(Xs[^1] + StreetLine.TwoLaneWidth * 0.5f, Zs[^1]));
            return pts;
        }

        /// <summary>
        /// Angles here start at east and turn towards north: 0 is +x and 90 is +z. Headings
        /// elsewhere in the plan start at north and turn towards east, so the two must not be
        /// mixed.
        /// </summary>
        private static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad));

        // ---- sites --------------------------------------------------------------------------

        /// <summary>Sites first, so blocks leave their ground free.</summary>
        private void PlaceSites()
        {
            // The first x behind the last avenue's footway. The warehouse's z range, 165 to 225,
            // must stay on the straight between the bends' centres, 90 to 1370, because EastStrip
            // cuts its parcels at the yard's edges.
            var inner = Xs[^1] + StreetLine.TwoLaneWidth * 0.5f + Parcel.StreetDepth;
            // The company yard: beside the spawn on the last avenue, with the shed behind it.
            AddSite(Warehouse, new Rect(inner, 165, inner + 55, 225), 90);
            // The load point: a freight yard at the far, north-west corner of the grid.
            var lp = BlockRect(0, 10);
            // A plot of 60 by 48 m whose south edge touches the block's footway. Heading 0 matches
            // the south side, where StreetFurniture later opens the gate.
            AddSite(LoadPoint, new Rect(lp.MinX + Parcel.StreetDepth + 10, lp.MinZ + Parcel.StreetDepth, lp.MinX + Parcel.StreetDepth + 70, lp.MinZ + Parcel.StreetDepth + 48), 0);
            // The charging station: a small forecourt on a midtown avenue.
            var cs = BlockRect(6, 3);
            var csz = cs.MinZ + Parcel.StreetDepth + 30;
            // Starts 30 m up the block and measures 22 by 28 m. It backs onto the footway of the
            // avenue at x = -10, and heading 90 leads in from there.
            AddSite(ChargingStation, new Rect(cs.MinX + Parcel.StreetDepth, csz, cs.MinX + Parcel.StreetDepth + 22, csz + 28), 90);
            var p1 = BlockRect(1, 5);
            // Measured back from the block's north edge, so the 32 by 26 m plot touches the
            // northern footway and heading 180 leads in from that street. The second chase zone is
            // laid out the same way.
            AddSite(PoliceChase1, new Rect(p1.MinX + Parcel.StreetDepth + 30, p1.MaxZ - Parcel.StreetDepth - 26, p1.MinX + Parcel.StreetDepth + 62, p1.MaxZ - Parcel.StreetDepth), 180);
            var p2 = BlockRect(7, 11);
            AddSite(PoliceChase2, new Rect(p2.MinX + Parcel.StreetDepth + 40, p2.MaxZ - Parcel.StreetDepth - 26, p2.MinX + Parcel.StreetDepth + 72, p2.MaxZ - Parcel.StreetDepth), 180);
            // Speed cameras sit on the carriageway of long straights.
            AddRoadSite(SpeedCamera1, new Vector2(BendX + BendRadius, 760), 0, MotorwayWidth);
            // Halfway between two cross streets, at z = 550 between 490 and 610, so the site is
            // well away from the crossings. The third camera sits midway in the same manner at x =
            // 170.
            AddRoadSite(SpeedCamera2, new Vector2(Xs[3], (Zs[4] + Zs[5]) * 0.5f), 0, _ns[3].Width);
            AddRoadSite(SpeedCamera3, new Vector2((Xs[7] + Xs[8]) * 0.5f, Zs[9]), 270, _ew[9].Width);
        }

        /// <summary>
        /// Records the site at kerb height and keeps 8 m around it free of street lamps and trees.
        /// </summary>
        private void AddSite(string name, Rect area, float heading)
        {
            var c = area.Center;
            _plan.Sites.Add(new SitePlan(name, area, new Vector3(c.X, Kerb, c.Y), heading));
            // No tree or lamp in front of the way in.
            _keepClear.Add(new Rect(area.MinX - 8, area.MinZ - 8, area.MaxX + 8, area.MaxZ + 8));
        }

        private void AddRoadSite(string name, Vector2 at, float heading, float roadWidth)
        {
            // Headings 90 and 270 have a sine of 1 or -1, so the road runs along x and the site is
            // 8 m in x by the road's width in z. Headings 0 and 180 swap the two.
            var alongX = MathF.Abs(MathF.Sin(heading * MathUtil.Deg2Rad)) > 0.5f;
            var size = alongX ? new Vector2(CameraSiteDepth, roadWidth) : new Vector2(roadWidth, CameraSiteDepth);
            _plan.Sites.Add(new SitePlan(name, Rect.FromCenter(at, size), new Vector3(at.X, 0, at.Y), heading));
            // The camera's pole goes by the roadside: keep both sides clear.
            var clear = alongX ? new Vector2(20, roadWidth + 12) : new Vector2(roadWidth + 12, 20);
            // 20 m along the road and 6 m beyond each of its edges.
            _keepClear.Add(Rect.FromCenter(at, clear));
        }

        /// <summary>
        /// Evaluated as it is enumerated, so a caller must not add to the plan's sites while
        /// looping over it.
        /// </summary>
        private IEnumerable<SitePlan> SitesIn(Rect r) => _plan.Sites.Where(s => s.Area.Overlaps(r));

        // ---- blocks -------------------------------------------------------------------------

        private Rect BlockRect(int i, int j) =>
            new(Xs[i] + _ns[i].Half, Zs[j] + _ew[j].Half, Xs[i + 1] - _ns[i + 1].Half, Zs[j + 1] - _ew[j + 1].Half);

        private static District DistrictOf(int i, int j, Vector2 c)
        {
            // The tests overlap, so their order decides. Parks win over everything, industrial
            // ground takes a corner of the midtown range (the block around x = 407, z = 317), and
            // downtown lies wholly inside midtown and must be asked first. The centre's Y holds
            // the city's z.
            if (ParkBlocks.Contains((i, j))) return District.Park;
            if ((c.X > 350 && c.Y < 375) || (c.X < -480 && c.Y > 1200)) return District.Industrial;
            if (c.X > -130 && c.X < 350 && c.Y > 490 && c.Y < 965) return District.Downtown;
            if (c.X > -365 && c.X < 465 && c.Y > 260 && c.Y < 1200) return District.Midtown;
            return District.Residential;
        }

        private void Blocks()
        {
            for (var i = 0; i + 1 < Xs.Length; i++)
            for (var j = 0; j + 1 < Zs.Length; j++)
            {
                var r = BlockRect(i, j);
                var district = DistrictOf(i, j, r.Center);
                var parcel = new Parcel(r, district, EdgeKind.Street, EdgeKind.Street, EdgeKind.Street, EdgeKind.Street);
                _plan.Parcels.Add(parcel);
                // A street between two blocks is listed twice, once from each block, so both of
                // its footways get furnished. The east and north sides take the kind of the next
                // street, not the one the block is indexed by.
                AddFrontage(r, Side.West, _ns[i].Kind, district);
                AddFrontage(r, Side.East, _ns[i + 1].Kind, district);
                AddFrontage(r, Side.South, _ew[j].Kind, district);
                AddFrontage(r, Side.North, _ew[j + 1].Kind, district);
                var rng = Rng(i, j);
                // Parks are developed whole. They skip Fill, and with it the cutting out of sites
                // and the splitting into lots.
                if (district == District.Park) _parks.Develop(parcel.Interior, rng);
                else Fill(parcel.Interior, district, rng);
            }
        }

        private enum Side { West, East, South, North }

        private void AddFrontage(Rect r, Side side, RoadKind road, District district)
        {
            // Each frontage runs from its lower to its higher coordinate, so distances along it
            // grow to the east or north, and its last vector points from the block towards the
            // street.
            var f = side switch
            {
                Side.West => new Frontage(new(r.MinX, r.MinZ), new(r.MinX, r.MaxZ), -Vector2.UnitX, road, district),
                Side.East => new Frontage(new(r.MaxX, r.MinZ), new(r.MaxX, r.MaxZ), Vector2.UnitX, road, district),
                Side.South => new Frontage(new(r.MinX, r.MinZ), new(r.MaxX, r.MinZ), -Vector2.UnitY, road, district),
                _ => new Frontage(new(r.MinX, r.MaxZ), new(r.MaxX, r.MaxZ), Vector2.UnitY, road, district),
            };
            _frontages.Add(f);
        }

        /// <summary>Splits a block's inside round its sites into lots and puts up buildings.</summary>
        private void Fill(Rect inside, District district, Random rng)
        {
            var free = new List<Rect> { inside };
            foreach (var site in SitesIn(inside))
            {
                // Each site is subtracted from every piece left by the sites before it, so several
                // sites may share a block. With no site the inside stays one piece.
                var a = site.Area;
                _plan.Lots.Add(new Lot(a, LotUse.Site, district));
                free = free.SelectMany(f => f.Minus(a)).ToList();
            }
            foreach (var piece in free)
            foreach (var lot in Partition(piece, district, rng))
                Develop(lot, rng);
        }

        /// <summary>
        /// An iterator that shares its generator with Develop. Each cell's roll is drawn only after
        /// the previous lot has been developed, so collecting the lots into a list first would
        /// change every city.
        /// </summary>
        private static IEnumerable<Lot> Partition(Rect r, District district, Random rng)
        {
            var target = district switch
            {
                District.Downtown => 42f,
                District.Midtown => 33f,
                District.Residential => 24f,
                _ => 46f,
            };
            var xs = Cuts(r.MinX, r.MaxX, target, rng);
            var zs = Cuts(r.MinZ, r.MaxZ, target, rng);
            for (var a = 0; a + 1 < xs.Count; a++)
            for (var b = 0; b + 1 < zs.Count; b++)
            {
                var cell = new Rect(xs[a], zs[b], xs[a + 1], zs[b + 1]);
                var use = LotUse.Building;
                // Drawn for every cell, even in districts that ignore it, so the number of draws
                // here is the same for all of them.
                var roll = rng.NextDouble();
                // The pattern covers both downtown and midtown before the roll is tested, so one
                // lot in ten becomes a plaza in either.
                if (district is District.Downtown or District.Midtown && roll < 0.1) use = LotUse.Plaza;
                else if (district == District.Industrial && roll < 0.15) use = LotUse.Yard;
                yield return new Lot(cell, use, district);
            }
        }

        /// <summary>Cut positions across a span into pieces near <paramref name="target"/> long, jittered.</summary>
        private static List<float> Cuts(float from, float to, float target, Random rng)
        {
            // The span is divided into the whole number of pieces nearest to the target, at least
            // one. For 100 m at a target of 42 that is 2 pieces of 50 m.
            var n = Math.Max(1, (int)MathF.Round((to - from) / target));
            var step = (to - from) / n;
            var cuts = new List<float> { from };
            // Moves a cut by at most 0.15 of a step, 7.5 m for a 50 m step. Two neighbouring cuts
            // can close a piece to no less than 0.7 of a step, so cuts never cross, and the outer
            // ends stay exact.
            for (var k = 1; k < n; k++) cuts.Add(from + step * k + (float)(rng.NextDouble() - 0.5) * step * 0.3f);
            cuts.Add(to);
            return cuts;
        }

        private void Develop(Lot lot, Random rng)
        {
            // Recorded before its use is examined, so yards, which get nothing built here, still
            // appear among the lots.
            _plan.Lots.Add(lot);
            var a = lot.Area;
            switch (lot.Use)
            {
                case LotUse.Plaza:
                    _plazas.Develop(a, rng);
                    return;
                case LotUse.Yard:
                    return;
                case LotUse.Building:
                    break;
                default:
                    return;
            }
            switch (lot.District)
            {
                case District.Downtown: _towers.Develop(a, rng); break;
                case District.Midtown: _offices.Develop(a, rng); break;
                case District.Residential: _homes.Develop(a, rng); break;
                case District.Industrial: _sheds.Develop(a.Shrink(4), rng); break;
            }
        }

        /// <summary>
        /// The qualified name is needed, since a bare AddPlant would find this method before the
        /// statically imported one.
        /// </summary>
        private void AddPlant(Vector2 p, PlantKind kind, float scale, Random rng) => PlanDraws.AddPlant(_plan, p, kind, scale, rng);

        // ---- edges of the grid ----------------------------------------------------------------

        private void Verges()
        {
            var a = _plan.Area;
            var south = Zs[0] - _ew[0].Half;
            var north = Zs[^1] + _ew[^1].Half;
            var west = Xs[0] - _ns[0].Half;
            var gridEast = Xs[^1] + _ns[^1].Half;
            // Along the outer avenues: a footway, then a strip of lawn with trees up to the hills.
            foreach (var corner in new[] { new Rect(a.MinX, a.MinZ, west, south), new Rect(a.MinX, north, west, a.MaxZ) })
            {
                // No road runs beside these corner squares, so they have no street edge and add no
                // frontage, and lawn covers the whole square.
                _plan.Parcels.Add(new Parcel(corner, District.Park, EdgeKind.Open, EdgeKind.Open, EdgeKind.Open, EdgeKind.Open));
                VergeLawn(corner);
            }
            foreach (var (from, to) in Pieces(west, gridEast, MostParcelLength))
            {
                // The four edge kinds go west, east, south, north. This strip lies south of the
                // grid, so only its north edge meets the avenue.
                var s = new Parcel(new Rect(from, a.MinZ, to, south), District.Park, EdgeKind.Open, EdgeKind.Open, EdgeKind.Open, EdgeKind.Street);
                _plan.Parcels.Add(s);
                // Points away from the lawn and towards the avenue, as a block's frontages do, so
                // StreetFurniture treats the outer footway like any other.
                _frontages.Add(new Frontage(new(from, south), new(to, south), Vector2.UnitY, RoadKind.TwoLane, District.Park));
                VergeLawn(s.Interior);
                var n = new Parcel(new Rect(from, north, to, a.MaxZ), District.Park, EdgeKind.Open, EdgeKind.Open, EdgeKind.Street, EdgeKind.Open);
                _plan.Parcels.Add(n);
                _frontages.Add(new Frontage(new(from, north), new(to, north), -Vector2.UnitY, RoadKind.TwoLane, District.Park));
                VergeLawn(n.Interior);
            }
            foreach (var (from, to) in Pieces(south, north, MostParcelLength))
            {
                var w = new Rect(a.MinX, from, west, to);
                var p = new Parcel(w, District.Park, EdgeKind.Open, EdgeKind.Street, EdgeKind.Open, EdgeKind.Open);
                _plan.Parcels.Add(p);
                _frontages.Add(new Frontage(new(west, from), new(west, to), Vector2.UnitX, RoadKind.TwoLane, District.Park));
                VergeLawn(p.Interior);
            }
            // Beside the motorway's bends and beyond its far side: kerbed lawn, no footway.
            var bx = BendX;
            var outer = BendRadius + MotorwayWidth * 0.5f;
            foreach (var (from, to) in Pieces(gridEast, bx, MostParcelLength))
            {
                var s = new Rect(from, a.MinZ, to, south);
                var n = new Rect(from, north, to, a.MaxZ);
                // Only the side facing the motorway gets a kerb. These pieces add no frontage, so
                // no street lamps or trees are placed along them.
                AddKerbedLawn(new Parcel(s, District.Park, EdgeKind.Open, EdgeKind.Open, EdgeKind.Open, EdgeKind.Kerb));
                AddKerbedLawn(new Parcel(n, District.Park, EdgeKind.Open, EdgeKind.Open, EdgeKind.Kerb, EdgeKind.Open));
            }
            var southBend = new Vector2(bx, Zs[0] + BendRadius);
            var northBend = new Vector2(bx, Zs[^1] - BendRadius);
            // Starts at radius 77, the carriageway's outer edge. EastStrip fills the inner side of
            // the same bend up to radius 63.
            _plan.Arcs.Add(new ArcGround(southBend, outer, -90, 0, false, new Rect(bx, a.MinZ, a.MaxX, southBend.Y)));
            _plan.Arcs.Add(new ArcGround(northBend, outer, 0, 90, false, new Rect(bx, northBend.Y, a.MaxX, a.MaxZ)));
            var far = bx + outer;
            foreach (var (from, to) in Pieces(southBend.Y, northBend.Y, MostParcelLength))
            {
                var e = new Rect(far, from, a.MaxX, to);
                AddKerbedLawn(new Parcel(e, District.Park, EdgeKind.Kerb, EdgeKind.Open, EdgeKind.Open, EdgeKind.Open));
                // The first number, 901, is far above any block index, which keeps these draws
                // apart from those of the blocks.
                var rng = Rng(901, (int)from);
                for (var z = from + 6; z < to; z += Range(rng, 20, 30))
                    AddPlant(new Vector2(far + Range(rng, 4, Verge - 2), z), rng.NextDouble() < 0.6 ? PlantKind.Tree : PlantKind.Bush, Range(rng, 0.9f, 1.3f), rng);
            }
        }

        private void AddKerbedLawn(Parcel p)
        {
            _plan.Parcels.Add(p);
            _plan.Lots.Add(new Lot(p.Interior, LotUse.Lawn, District.Park));
        }

        private static IEnumerable<(float From, float To)> Pieces(float from, float to, float most)
        {
            // Rounds up so that no piece exceeds the limit: 280 m at a most of 120 gives 3 pieces
            // of about 93 m. A span shorter than the limit stays whole.
            var n = Math.Max(1, (int)MathF.Ceiling((to - from) / most));
            for (var k = 0; k < n; k++) yield return (from + (to - from) * k / n, from + (to - from) * (k + 1) / n);
        }

        private void VergeLawn(Rect inside) => _lawns.Develop(inside, Rng((int)inside.MinX, (int)inside.MinZ));

        /// <summary>The ground between the last avenue and the motorway: footway, company yard and its shed, and lawns.</summary>
        private void EastStrip()
        {
            var gridEast = Xs[^1] + _ns[^1].Half;
            var bx = BendX;
            var inner = BendRadius - MotorwayWidth * 0.5f;
            var south = Zs[0] + _ew[0].Half;
            var north = Zs[^1] - _ew[^1].Half;
            var southBend = new Vector2(bx, Zs[0] + BendRadius);
            var northBend = new Vector2(bx, Zs[^1] - BendRadius);
            var eastEdge = bx + inner;

            // Beside the bends the strip is only as wide as the straight stub of motorway.
            AddStripParcel(new Rect(gridEast, south, bx, southBend.Y), EdgeKind.Kerb, EdgeKind.Open);
            AddStripParcel(new Rect(gridEast, northBend.Y, bx, north), EdgeKind.Open, EdgeKind.Kerb);
            _plan.Arcs.Add(new ArcGround(southBend, inner, -90, 0, true, new Rect(bx, south, eastEdge, southBend.Y)));
            _plan.Arcs.Add(new ArcGround(northBend, inner, 0, 90, true, new Rect(bx, northBend.Y, eastEdge, north)));

            var yard = _plan.Site(Warehouse).Area;
            // Cuts the straight so that the yard's two edges are always cuts and the yard gets one
            // parcel to itself. Here they run 90, 165, 225, and then ten pieces of 114.5 m up to
            // 1370.
            var cuts = new List<float> { southBend.Y };
            foreach (var (_, to) in Pieces(southBend.Y, yard.MinZ, MostParcelLength)) cuts.Add(to);
            cuts.Add(yard.MaxZ);
            foreach (var (_, to) in Pieces(yard.MaxZ, northBend.Y, MostParcelLength)) cuts.Add(to);
            for (var k = 0; k + 1 < cuts.Count; k++)
            {
                var r = new Rect(gridEast, cuts[k], eastEdge, cuts[k + 1]);
                var p = new Parcel(r, District.Industrial, EdgeKind.Street, EdgeKind.Kerb, EdgeKind.Open, EdgeKind.Open);
                _plan.Parcels.Add(p);
                // Listed as park although the parcel is industrial, because StreetFurniture plants
                // no trees along industrial frontages and this avenue gets its palms.
                _frontages.Add(new Frontage(new(gridEast, r.MinZ), new(gridEast, r.MaxZ), -Vector2.UnitX, RoadKind.TwoLane, District.Park));
                var inside = p.Interior;
                // The parcel that starts at the yard's south edge holds the yard, with the shed
                // filling the ground behind it. It skips the lawn that the others get.
                if (MathF.Abs(r.MinZ - yard.MinZ) < SameEdge)
                {
                    _plan.Lots.Add(new Lot(yard, LotUse.Site, District.Industrial));
                    var shedLot = new Rect(yard.MaxX, inside.MinZ, inside.MaxX, inside.MaxZ);
                    _plan.Lots.Add(new Lot(shedLot, LotUse.Building, District.Industrial));
                    var shed = new BuildingTier(shedLot.Shrink(2.5f), Kerb, Kerb + 11);
                    _plan.Buildings.Add(new BuildingPlan(BuildingStyle.Shed, [shed], new Color(0.86f, 0.88f, 0.9f), 6, 6, Vector2.Zero, []));
                    YardWalls(yard, 90);
                    continue;
                }
                VergeLawn(inside);
            }
        }

        /// <summary>
        /// Takes only the south and north edges, as the west one faces the avenue and the east one
        /// is open to the ground inside the bend.
        /// </summary>
        private void AddStripParcel(Rect r, EdgeKind south, EdgeKind north)
        {
            var p = new Parcel(r, District.Park, EdgeKind.Street, EdgeKind.Open, south, north);
            _plan.Parcels.Add(p);
            _frontages.Add(new Frontage(new(r.MinX, r.MinZ), new(r.MinX, r.MaxZ), -Vector2.UnitX, RoadKind.TwoLane, District.Park));
            _plan.Lots.Add(new Lot(p.Interior, LotUse.Lawn, District.Park));
        }

        /// <summary>A low wall round a yard with a gate and boom on the side it is entered from.</summary>
        private void YardWalls(Rect yard, float entry)
        {
            // Wall thickness, wall height and gate width, in metres.
            const float t = 0.3f, h = 1.1f, gate = 10f;
            var c = yard.Center;
            var walls = new List<Rect>
            {
                new(yard.MinX, yard.MinZ, yard.MaxX, yard.MinZ + t),
                new(yard.MinX, yard.MaxZ - t, yard.MaxX, yard.MaxZ),
                new(yard.MinX, yard.MinZ + t, yard.MinX + t, yard.MaxZ - t),
                new(yard.MaxX - t, yard.MinZ + t, yard.MaxX, yard.MaxZ - t),
            };
            // The entry side loses its middle to the gate.
            var side = entry switch { 90 => 2, 270 => 3, 0 => 0, _ => 1 };
            var w = walls[side];
            walls.RemoveAt(side);
            Vector2 post, across;
            if (side >= 2)
            {
                // Both halves are copies of the removed wall with one end moved. For the company
                // yard, centred on z = 195, the gate spans 190 to 200 and the boom's post stands
                // at 189.6.
                walls.Add(w with { MaxZ = c.Y - gate / 2 });
                walls.Add(w with { MinZ = c.Y + gate / 2 });
                post = new Vector2(w.Center.X, c.Y - gate / 2 - 0.4f);
                across = Vector2.UnitY;
            }
            else
            {
                walls.Add(w with { MaxX = c.X - gate / 2 });
                walls.Add(w with { MinX = c.X + gate / 2 });
                post = new Vector2(c.X - gate / 2 - 0.4f, w.Center.Y);
                across = Vector2.UnitX;
            }
            foreach (var r in walls) _plan.Walls.Add((r, h));
            // The boom lies along the gate when closed: its root's -x axis points across.
            var heading = MathF.Atan2(across.Y, -across.X) * MathUtil.Rad2Deg;
            // A gate in a west or east wall gives a heading of 90, and one in a south or north
            // wall gives 180.
            _plan.Barriers.Add(new PropPlan(new Vector3(post.X, Kerb, post.Y), heading));
        }

        // ---- along the streets ---------------------------------------------------------------

        private bool Clear(Vector2 p, float margin = 0) =>
            !_keepClear.Any(r => r.Shrink(-margin).Contains(p));

        private void StreetFurniture()
        {
            // Yards entered from a street get their walls and booms here (the company yard has them already).
            var load = _plan.Site(LoadPoint).Area;
            YardWalls(load, 0);

            var hydrantRng = Rng(77);
            foreach (var f in _frontages)
            {
                var two = f.Road == RoadKind.TwoLane;
                var len = f.Length;
                var lampStep = two ? 48f : 60f;
                // One-lane streets get lamps on one side only: the north or east one.
                var lampSide = two || f.Out.X < 0 || f.Out.Y < 0;
                // Shifts one side of an avenue by half a step, 24 m. On a 100 m frontage one side
                // has lamps at 11 and 59 m and the other at 35 and 83 m.
                var stagger = two && (f.Out.X > 0 || f.Out.Y > 0) ? lampStep * 0.5f : 0;
                var lamps = new List<float>();
                if (lampSide)
                    for (var t = 11 + stagger; t < len - 10; t += lampStep)
                    {
                        var p = f.At(t, Parcel.StripMiddle);
                        if (!Clear(p)) continue;
                        lamps.Add(t);
                        _plan.Lamps.Add(new LampPlan(new Vector3(p.X, Kerb, p.Y), f.Heading, LampKind.Street));
                    }

                // A hydrant near some corners.
                if (hydrantRng.NextDouble() < 0.06 && len > 40)
                {
                    var t = hydrantRng.NextDouble() < 0.5 ? 6.5f : len - 6.5f;
                    var p = f.At(t, Parcel.StripMiddle);
                    if (Clear(p))
                    {
                        _plan.Hydrants.Add(new PropPlan(new Vector3(p.X, Kerb, p.Y), f.Heading));
                        // Keeps the trees placed below from growing on top of the hydrant.
                        _keepClear.Add(Rect.FromCenter(p, new Vector2(3, 3)));
                    }
                }

                if (f.District == District.Industrial) continue;
                // A block's west and south frontages start at the same corner, so the outward
                // vector is mixed in to tell them apart. Multiplying by 3 leaves room for its -1,
                // 0 or 1: 10 with -1 gives 29, while 9 with 1 gives 28.
                var rng = Rng((int)f.A.X * 3 + (int)f.Out.X, (int)f.A.Y * 3 + (int)f.Out.Y);
                // Palms between the lamps of the avenues; broadleaf trees along the quieter streets.
                var kind = two ? PlantKind.Palm : PlantKind.Tree;
                if (!two && f.District == District.Downtown) continue;
                var step = two ? lampStep : 36f;
                // Starts half a step after the first lamp. On avenues that puts palms midway
                // between lamps, for example at 35 and 83 m, while the 36 m step of the quieter
                // streets needs the distance check below.
                for (var t = 11 + stagger + step * 0.5f; t < len - 8; t += step)
                {
                    // Leaves about a quarter of the places empty. The draw is made before the
                    // other checks, though each planted tree uses further draws from the same
                    // generator.
                    if (rng.NextDouble() < 0.28) continue;
                    if (lamps.Any(l => MathF.Abs(l - t) < 5)) continue;
                    var p = f.At(t, Parcel.StripMiddle);
                    if (!Clear(p)) continue;
                    AddPlant(p, kind, Range(rng, 0.85f, 1.15f), rng);
                }
            }
        }

        /// <summary>
        /// Signals at the crossroads of avenues with anything: a pole on two opposite corners, its mast
        /// arm over the lanes that come towards it. Traffic drives on the right, which is -x going north.
        /// </summary>
        private void Signals()
        {
            // The outermost streets are left out at both ends. Of the 110 inner crossings, 56 join
            // two one-lane streets, which leaves 54 with two poles each.
            for (var i = 1; i + 1 < Xs.Length; i++)
            for (var j = 1; j + 1 < Zs.Length; j++)
            {
                if (_ns[i].Kind != RoadKind.TwoLane && _ew[j].Kind != RoadKind.TwoLane) continue;
                var hw = _ns[i].Half;
                var hh = _ew[j].Half;
                // Metres beyond the edge of both carriageways, so the pole stands on the raised
                // corner.
                const float inset = 0.7f;
                // North-west corner, reaching east over the northbound lanes; and the opposite corner.
                _plan.Signals.Add(new PropPlan(new Vector3(Xs[i] - hw - inset, Kerb, Zs[j] + hh + inset), 90));
                _plan.Signals.Add(new PropPlan(new Vector3(Xs[i] + hw + inset, Kerb, Zs[j] - hh - inset), 270));
            }
        }

        private void MotorwayFurniture()
        {
            // Twin-armed lamps down the median of the long straight.
            var x = BendX + BendRadius;
            // Stays on the straight, clear of both bends: every 50 m from z = 110 to 1310. The
            // lamp due at 760 falls in the first speed camera's clear ground and is left out.
            for (var z = Zs[0] + BendRadius + 20; z < Zs[^1] - BendRadius - 10; z += 50)
            {
                var p = new Vector2(x, z);
                if (!Clear(p)) continue;
                _plan.Lamps.Add(new LampPlan(new Vector3(x, 0, z), 90, LampKind.Motorway));
            }
        }
    }
}
