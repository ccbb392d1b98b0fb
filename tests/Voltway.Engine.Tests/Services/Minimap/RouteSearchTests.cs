/*
 * Compares RouteSearch with a plain Dijkstra on small generated road graphs and pins down one-way
 * edges and the choice of the nearest node. Fixture builds a graph from a seed, Dijkstra gives the
 * shortest cost from one start to all nodes, and the main test walks each path found edge by edge
 * against those costs. Two small hand-built graphs cover the cases where direction matters.
 */
using System.Numerics;
using Voltway.Engine.Services.Minimap;

namespace Voltway.Engine.Tests.Services.Minimap;

public sealed class RouteSearchTests
{
    /// <summary>
    /// A 6 × 6 grid of junctions 10 m apart with a few one-way streets and some slow links (cost
    /// above the straight distance), so the shortest route is often not the straightest one.
    /// </summary>
    private static WaypointGraph Fixture(int seed)
    {
        // A fixed seed repeats the same draws, so a failing case can be run again. Adding or
        // reordering a draw below changes the whole graph.
        var rng = new Random(seed);
        var g = new WaypointGraph();
        const int n = 6;
        // Rows are added one after another so that the node at x, z has index z * 6 + x, which the
        // linking loop relies on: x = 2, z = 1 is node 8 at (20, 0, 10).
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
            g.AddNode(new Vector3(x * 10, 0, z * 10));
        void Link(int a, int b)
        {
            // The factor is 1 or between 1 and 5, so a 10 m link costs 10 up to 50. It never drops
            // below the straight distance, which a search guided by straight-line estimates needs
            // to find shortest routes.
            var cost = Vector3.Distance(g.Position(a), g.Position(b)) * (rng.NextDouble() < 0.3 ? 1 + (float)rng.NextDouble() * 4 : 1);
            var oneWay = rng.NextDouble() < 0.2;
            g.AddEdge(a, b, cost);
            if (!oneWay) g.AddEdge(b, a, cost);
        }
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
        {
            var i = z * n + x;
            if (x + 1 < n && rng.NextDouble() < 0.85) Link(i, i + 1);
            if (z + 1 < n && rng.NextDouble() < 0.85) Link(i, i + n);
            // The diagonal, 14.1 m long, competes with two sides of 20 m.
            if (x + 1 < n && z + 1 < n && rng.NextDouble() < 0.15) Link(i, i + n + 1);
        }
        return g;
    }

    /// <summary>Plain Dijkstra over the whole graph: the reference for the shortest costs.</summary>
    private static float[] Dijkstra(WaypointGraph g, int start)
    {
        var cost = Enumerable.Repeat(float.PositiveInfinity, g.Count).ToArray();
        var queue = new PriorityQueue<int, float>();
        cost[start] = 0;
        queue.Enqueue(start, 0);
        while (queue.TryDequeue(out var node, out var c))
        {
            // The queue cannot lower an entry's cost, so a node may sit in it twice. If it was
            // queued at 12 and then at 9, the 9 comes out first and the 12 is skipped here.
            if (c > cost[node]) continue;
            foreach (var e in g.EdgesFrom(node))
            {
                var next = c + e.Cost;
                if (next >= cost[e.To]) continue;
                cost[e.To] = next;
                queue.Enqueue(e.To, next);
            }
        }
        return cost;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_route_found_is_a_real_path_as_short_as_Dijkstra_finds_between_every_pair(int seed)
    {
        var g = Fixture(seed);
        var search = new RouteSearch(g);
        // One list serves all pairs, so FindPath has to clear what the previous pair left, also
        // when it finds nothing.
        var path = new List<int>();
        for (var a = 0; a < g.Count; a++)
        {
            var reference = Dijkstra(g, a);
            for (var b = 0; b < g.Count; b++)
            {
                var found = search.FindPath(a, b, path);
                // An infinite reference cost means that b cannot be reached from a, and then the
                // search has to say so.
                Assert.Equal(!float.IsPositiveInfinity(reference[b]), found);
                if (!found)
                {
                    Assert.Empty(path);
                    continue;
                }
                Assert.Equal(a, path[0]);
                Assert.Equal(b, path[^1]);
                var walked = 0f;
                for (var k = 0; k + 1 < path.Count; k++)
                {
                    // Single demands exactly one edge. It holds because the fixture links a node
                    // only to its right, upper and diagonal neighbours, each once.
                    var edge = g.EdgesFrom(path[k]).Single(e => e.To == path[k + 1]);
                    walked += edge.Cost;
                }
                // Three decimals leave room for float sums added in another order. For a equal to
                // b the path is one node and both costs are 0.
                Assert.Equal(reference[b], walked, 3);
                Assert.Equal(reference[b], search.LastCost, 3);
            }
        }
    }

    [Fact]
    public void A_one_way_street_is_only_driven_its_own_way()
    {
        var g = new WaypointGraph();
        var a = g.AddNode(Vector3.Zero);
        var b = g.AddNode(new Vector3(0, 0, 10));
        g.AddEdge(a, b);
        var search = new RouteSearch(g);
        var path = new List<int>();
        Assert.True(search.FindPath(a, b, path));
        // Uses the list filled by the successful search, so the failure must also empty it.
        Assert.False(search.FindPath(b, a, path));
        Assert.Empty(path);
    }

    [Fact]
    public void The_nearest_node_prefers_the_lane_facing_the_cars_way()
    {
        var g = new WaypointGraph();
        var north = g.AddNode(new Vector3(-2, 0, 0), Vector3.UnitZ);
        var south = g.AddNode(new Vector3(2, 0, 0), -Vector3.UnitZ);
        var far = g.AddNode(new Vector3(300, 0, 300), Vector3.UnitZ);
        // South is 1 m away and north 3 m. With no heading distance decides, while a heading of +z
        // picks north despite the longer way.
        Assert.Equal(south, g.Nearest(new Vector3(1, 0, 0)));
        Assert.Equal(north, g.Nearest(new Vector3(1, 0, 0), Vector3.UnitZ));
        Assert.Equal(south, g.Nearest(new Vector3(1, 0, 0), -Vector3.UnitZ));
        // Facing the right way is not enough: the lanes near the origin are over 370 m off, this
        // node about 54 m.
        Assert.Equal(far, g.Nearest(new Vector3(250, 0, 280), Vector3.UnitZ));
    }
}
