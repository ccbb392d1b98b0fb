/*
 * Checks the waypoint graph that RoadGraphBuilder makes from the default city plan. RoadSamples
 * walks the plan itself and yields a point and a direction for each stretch of road, and the graph
 * is then asked for the nearest waypoint in that direction. Other tests walk the graph's edges and
 * look at the lane where the player's car spawns. In the 2D vectors Y holds the world's Z.
 */
using System.Numerics;
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Content.City;

namespace Voltway.Game.Tests.City;

public sealed class RoadGraphTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so Plan must stay above Graph. The
    /// tests share both and only read them.
    /// </summary>
    private static readonly CityPlan Plan = CityPlanner.Create();
    private static readonly WaypointGraph Graph = RoadGraphBuilder.Build(Plan);

    /// <summary>Points along the middle of every stretch of road between junctions, the motorway's bends included, with the way it runs.</summary>
    private static IEnumerable<(Vector2 At, Vector2 Along, string Where)> RoadSamples()
    {
        // A block lies between two neighbouring cross streets, so n of them give n - 1 samples,
        // each halfway between two crossings.
        var ns = Plan.NorthSouth;
        var ew = Plan.EastWest;
        for (var i = 0; i < ns.Count; i++)
        for (var j = 0; j + 1 < ew.Count; j++)
            yield return (new Vector2(ns[i].Offset, (ew[j].Offset + ew[j + 1].Offset) / 2), Vector2.UnitY, $"north-south street {i} block {j}");
        for (var j = 0; j < ew.Count; j++)
        for (var i = 0; i + 1 < ns.Count; i++)
            yield return (new Vector2((ns[i].Offset + ns[i + 1].Offset) / 2, ew[j].Offset), Vector2.UnitX, $"east-west street {j} block {i}");
        // The motorway is a chain of points. Each neighbouring pair is one leg, sampled at its
        // middle, with no leg from the last point back to the first.
        var m = Plan.Motorway;
        for (var k = 0; k + 1 < m.Count; k++)
            yield return ((m[k] + m[k + 1]) / 2, Vector2.Normalize(m[k + 1] - m[k]), $"motorway leg {k}");
    }

    [Fact]
    public void Every_road_of_the_plan_has_waypoints_both_ways_along_it()
    {
        var samples = RoadSamples().ToList();
        // Assert.All passes on an empty list, so the number of samples is checked first.
        Assert.True(samples.Count > 300);
        Assert.All(samples, s =>
        {
            foreach (var way in new[] { s.Along, -s.Along })
            {
                var heading = new Vector3(way.X, 0, way.Y);
                var node = Graph.Nearest(new Vector3(s.At.X, 0, s.At.Y), heading);
                var p = Graph.Position(node);
                // Projects the offset onto the perpendicular of the road. For way (0, 1) that is
                // (-1, 0), so a waypoint 3 m to the side gives 3, however far along the road it
                // lies.
                var lateral = MathF.Abs(Vector2.Dot(new Vector2(p.X, p.Z) - s.At, new Vector2(-way.Y, way.X)));
                Assert.True(lateral < 6f, $"{s.Where}: nearest waypoint {p} is {lateral:0.0} m off the road");
                // A dot product above 0.9 keeps the waypoint's direction within about 26 degrees
                // of the road, which rules out the opposite lane.
                Assert.True(Vector3.Dot(Graph.Direction(node), heading) > 0.9f, $"{s.Where}: no waypoint running {way}");
                Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), s.At) < RoadGraphBuilder.Spacing, $"{s.Where}: waypoints too far apart");
            }
        });
    }

    [Fact]
    public void Every_waypoint_can_be_reached_from_every_other()
    {
        // Counts the nodes that a walk from node 0 reaches, along the edges or against them.
        // Forwards shows that node 0 leads to all nodes, backwards that all nodes lead to it, so
        // together any node reaches any other by way of node 0.
        static int Reached(WaypointGraph g, bool backwards)
        {
            var into = new List<int>[g.Count];
            for (var i = 0; i < g.Count; i++) into[i] = new List<int>();
            for (var i = 0; i < g.Count; i++)
                foreach (var e in g.EdgesFrom(i))
                    if (backwards) into[e.To].Add(i);
                    else into[i].Add(e.To);
            var seen = new bool[g.Count];
            var stack = new Stack<int>([0]);
            seen[0] = true;
            var count = 1;
            while (stack.TryPop(out var n))
                foreach (var next in into[n])
                    if (!seen[next])
                    {
                        // A node is marked when it is pushed, not when it is popped, so it is
                        // counted once even if several edges lead to it.
                        seen[next] = true;
                        count++;
                        stack.Push(next);
                    }
            return count;
        }

        Assert.Equal(Graph.Count, Reached(Graph, backwards: false));
        Assert.Equal(Graph.Count, Reached(Graph, backwards: true));
    }

    [Fact]
    public void Traffic_keeps_right_so_the_car_at_its_spawn_starts_on_its_own_lane()
    {
        var heading = Vector3.Transform(Vector3.UnitZ, Engine.MathUtil.FromEulerDegrees(new Vector3(0, Plan.SpawnHeading, 0)));
        var node = Graph.Nearest(Plan.SpawnPosition, heading);
        var p = Graph.Position(node);
        // Only X is compared, because the next waypoint may lie some way ahead in the lane. The
        // direction below must agree within about 8 degrees.
        Assert.True(MathF.Abs(p.X - Plan.SpawnPosition.X) < 0.5f, $"the spawn's lane is at x {Plan.SpawnPosition.X}, the waypoint at {p.X}");
        Assert.True(Vector3.Dot(Graph.Direction(node), heading) > 0.99f);
    }
}
