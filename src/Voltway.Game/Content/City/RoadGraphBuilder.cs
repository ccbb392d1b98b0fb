using System.Numerics;
using Voltway.Engine.Services.Minimap;

namespace Voltway.Game.Content.City;

/// <summary>
/// The waypoint graph of every drivable road of a city plan: each lane of each street, avenue and
/// the motorway as a chain of one-way waypoints (traffic keeps right), and at each junction a link
/// from every lane that arrives to every lane that leaves by another road, so a route may go
/// straight on or turn either way. Made from the same plan as the road meshes.
/// </summary>
internal static class RoadGraphBuilder
{
    /// <summary>Longest gap between waypoints along a lane: short enough that a car leaving the route is seen at once.</summary>
    public const float Spacing = 30f;

    /// <summary>How close a motorway end must come to a junction's edge to join it.</summary>
    private const float JoinTolerance = 2f;

    public static WaypointGraph Build(CityPlan plan) => new Work(plan).Run();

    /// <summary>One road between two junctions: its centre line from end A to end B and its lanes each way.</summary>
    private sealed record Carriageway(int Id, IReadOnlyList<Vector2> Centre, int LanesEachWay, float LaneWidth, (int, int) A, (int, int) B);

    private sealed class Work(CityPlan plan)
    {
        private readonly WaypointGraph _graph = new();
        private readonly Dictionary<(int, int), List<(int Road, int Node)>> _arriving = new();
        private readonly Dictionary<(int, int), List<(int Road, int Node)>> _leaving = new();

        public WaypointGraph Run()
        {
            var roads = Carriageways().ToList();
            foreach (var road in roads) Lanes(road);
            Junctions();
            return _graph;
        }

        private IEnumerable<Carriageway> Carriageways()
        {
            var ns = plan.NorthSouth;
            var ew = plan.EastWest;
            var id = 0;
            for (var i = 0; i < ns.Count; i++)
            for (var j = 0; j + 1 < ew.Count; j++)
            {
                var l = ns[i];
                var from = new Vector2(l.Offset, ew[j].Offset + ew[j].Half);
                var to = new Vector2(l.Offset, ew[j + 1].Offset - ew[j + 1].Half);
                yield return Street(id++, l, from, to, (i, j), (i, j + 1));
            }
            for (var j = 0; j < ew.Count; j++)
            for (var i = 0; i + 1 < ns.Count; i++)
            {
                var l = ew[j];
                var from = new Vector2(ns[i].Offset + ns[i].Half, l.Offset);
                var to = new Vector2(ns[i + 1].Offset - ns[i + 1].Half, l.Offset);
                yield return Street(id++, l, from, to, (i, j), (i + 1, j));
            }
            if (plan.Motorway.Count >= 2)
            {
                var line = plan.Motorway;
                yield return new Carriageway(id, line, 2, CityPlanner.MotorwayWidth / 4, JunctionAt(line[0]), JunctionAt(line[^1]));
            }
        }

        private static Carriageway Street(int id, StreetLine l, Vector2 from, Vector2 to, (int, int) a, (int, int) b)
        {
            var lanes = l.Kind == RoadKind.TwoLane ? 2 : 1;
            return new Carriageway(id, [from, to], lanes, l.Width / (2 * lanes), a, b);
        }

        /// <summary>The grid junction whose box edge a road end touches.</summary>
        private (int, int) JunctionAt(Vector2 p)
        {
            for (var i = 0; i < plan.NorthSouth.Count; i++)
            for (var j = 0; j < plan.EastWest.Count; j++)
            {
                var x = plan.NorthSouth[i];
                var z = plan.EastWest[j];
                var box = new Rect(x.Offset - x.Half, z.Offset - z.Half, x.Offset + x.Half, z.Offset + z.Half).Shrink(-JoinTolerance);
                if (box.Contains(p)) return (i, j);
            }
            // An end in open country: a junction of its own, where cars may only turn back.
            return ((int)MathF.Round(p.X), int.MinValue + (int)MathF.Round(p.Y));
        }

        private void Lanes(Carriageway road)
        {
            var points = Resample(road.Centre);
            var reversed = points.AsEnumerable().Reverse().ToList();
            for (var lane = 0; lane < road.LanesEachWay; lane++)
            {
                var offset = (lane + 0.5f) * road.LaneWidth;
                Lane(road, points, offset, road.A, road.B);
                Lane(road, reversed, offset, road.B, road.A);
            }
        }

        /// <summary>One lane along <paramref name="line"/>, <paramref name="offset"/> to the right of it, from junction <paramref name="from"/> to <paramref name="to"/>.</summary>
        private void Lane(Carriageway road, List<Vector2> line, float offset, (int, int) from, (int, int) to)
        {
            var previous = -1;
            for (var k = 0; k < line.Count; k++)
            {
                var ahead = Vector2.Normalize(line[Math.Min(k + 1, line.Count - 1)] - line[Math.Max(k - 1, 0)]);
                // Facing along +z a car's right is -x: traffic keeps to that side.
                var right = new Vector2(-ahead.Y, ahead.X);
                var p = line[k] + right * offset;
                var node = _graph.AddNode(new Vector3(p.X, 0, p.Y), new Vector3(ahead.X, 0, ahead.Y));
                if (previous >= 0) _graph.AddEdge(previous, node);
                else Add(_leaving, from, road.Id, node);
                previous = node;
            }
            Add(_arriving, to, road.Id, previous);
        }

        private static void Add(Dictionary<(int, int), List<(int, int)>> into, (int, int) junction, int road, int node)
        {
            if (!into.TryGetValue(junction, out var list)) into[junction] = list = new List<(int, int)>();
            list.Add((road, node));
        }

        private void Junctions()
        {
            foreach (var (junction, arriving) in _arriving)
            {
                if (!_leaving.TryGetValue(junction, out var leaving)) continue;
                var deadEnd = leaving.All(l => l.Road == leaving[0].Road);
                foreach (var (road, end) in arriving)
                foreach (var (other, start) in leaving)
                    if (other != road || deadEnd) _graph.AddEdge(end, start);
            }
        }

        /// <summary>The centre line with extra points so no gap is longer than <see cref="Spacing"/>.</summary>
        private static List<Vector2> Resample(IReadOnlyList<Vector2> line)
        {
            var pts = new List<Vector2> { line[0] };
            for (var i = 0; i + 1 < line.Count; i++)
            {
                var a = line[i];
                var b = line[i + 1];
                var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / Spacing));
                for (var s = 1; s <= steps; s++) pts.Add(Vector2.Lerp(a, b, s / (float)steps));
            }
            return pts;
        }
    }
}
