/*
 * Checks when a map route is planned, trimmed, replanned and hidden as its two end points move.
 * The constructor builds a one-way ring road, a car at the start and a target on the far corner,
 * and hands them to a MapRoute that stays idle until StartRouting. Changes to the points take
 * effect on the next tick, so the tests move something, tick and then read Line. The Plans counter
 * tells a fresh search from a mere update of the existing line.
 */
using System.Numerics;
using Voltway.Engine.Rendering;
using Voltway.Engine.Services.Minimap;

namespace Voltway.Engine.Tests.Services.Minimap;

public sealed class MapRouteTests : IDisposable
{
    /// <summary>
    /// In metres. 300 / 30 gives 10 nodes a side and 40 in the whole ring.
    /// </summary>
    private const float Side = 300, Step = 30;

    private readonly TestRuntime _t = new();
    private readonly GameObject _car;
    private readonly GameObject _target;
    private readonly MapRoute _route;

    public MapRouteTests()
    {
        _car = _t.Create("Car");
        _target = _t.Create("Target");
        _target.Transform.Position = new Vector3(Side, 0, Side);
        _route = _t.Create("Route").AddComponent(new MapRoute { Graph = Loop(), StartingPoint = _car.Transform, DestinationPoint = _target.Transform });
    }

    public void Dispose() => _t.Dispose();

    /// <summary>A one-way ring road round a square, anticlockwise seen from above: north up x = 0, east along z = 300, and so on.</summary>
    private static WaypointGraph Loop()
    {
        var g = new WaypointGraph();
        Vector3[] corners = [new(0, 0, 0), new(0, 0, Side), new(Side, 0, Side), new(Side, 0, 0)];
        // -1 means no node yet: the very first node has nothing to be joined to and is remembered
        // for closing the ring.
        var first = -1;
        var previous = -1;
        for (var c = 0; c < 4; c++)
        {
            var a = corners[c];
            var b = corners[(c + 1) % 4];
            // The loop stops one step short of corner b, because the next side adds that corner as
            // its own first node. The west side therefore ends at z = 270, and no corner is added
            // twice.
            for (var s = 0; s < Side / Step; s++)
            {
                // The second argument is the lane's heading, given here as the full side vector of
                // length 300 and not as a unit vector.
                var node = g.AddNode(Vector3.Lerp(a, b, s * Step / Side), b - a);
                if (previous >= 0) g.AddEdge(previous, node);
                else first = node;
                previous = node;
            }
        }
        // Joins the last node, at (30, 0, 0), to the first. Without it a car past the target could
        // not get round to it again.
        g.AddEdge(previous, first);
        return g;
    }

    private void MoveCar(float x, float z) => _car.Transform.Position = new Vector3(x, 0, z);

    [Fact]
    public void Started_it_draws_from_the_start_along_the_road_to_the_destination_and_a_second_start_changes_nothing()
    {
        _route.StartRouting();
        _t.Tick();
        _route.StartRouting();
        _t.Tick();

        Assert.True(_route.IsShown);
        Assert.Equal(1, _route.Plans);
        var line = _route.Line;
        Assert.Equal(_car.Transform.Position, line[0]);
        Assert.Equal(_target.Transform.Position, line[^1]);
        // Up the west side, then along the north side: never through the middle.
        Assert.All(line, p => Assert.True(p.X == 0 || p.Z == Side, $"{p} is off the road"));
        // Single also fails if the second start had made another line object.
        var renderer = _t.Runtime.Objects.Single(o => o.Name == "Route Line").GetComponent<MeshRenderer>()!;
        Assert.Equal(RenderLayers.Map, renderer.GameObject.Layer);
        Assert.NotEmpty(renderer.Mesh!.Indices);
    }

    [Fact]
    public void Driving_along_it_drops_the_waypoints_passed_without_planning_again()
    {
        _route.StartRouting();
        _t.Tick();
        // One metre off the road still counts as on it. The nodes at z = 0, 30, 60 and 90 are
        // behind the car, so the line goes from the car straight to z = 120.
        MoveCar(1, 100);
        _t.Tick();

        Assert.Equal(1, _route.Plans);
        Assert.Equal(new Vector3(1, 0, 100), _route.Line[0]);
        Assert.Equal(new Vector3(0, 0, 120), _route.Line[1]);
    }

    [Fact]
    public void Leaving_the_road_plans_a_new_route_from_where_the_start_is_now()
    {
        _route.StartRouting();
        _t.Run(1);
        MoveCar(Side - 2, 150); // across the square, on the far side's road
        _t.Tick();

        Assert.Equal(2, _route.Plans);
        Assert.Equal(new Vector3(Side - 2, 0, 150), _route.Line[0]);
        // The new route runs down that side, the way its lane goes, and all the way round.
        Assert.True(Vector3.Distance(new Vector3(Side, 0, 150), _route.Line[1]) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(Side, 0, 120), _route.Line[2]) < 1e-3f);
    }

    /// <summary>
    /// The count includes the first plan: 5 m keeps it at 1, 15 m makes it 2. In both cases the
    /// line's end must sit on the moved target.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(15, 2)]
    public void The_destination_moving_further_than_ten_metres_gets_a_new_route(float metres, int plans)
    {
        _route.StartRouting();
        _t.Tick();
        _target.Transform.Position += new Vector3(0, 0, -metres);
        _t.Tick();

        Assert.Equal(plans, _route.Plans);
        Assert.Equal(_target.Transform.Position, _route.Line[^1]);
    }

    [Fact]
    public void A_new_destination_object_restarts_the_route_for_the_new_pair()
    {
        _route.StartRouting();
        _t.Tick();
        var other = _t.Create("Other");
        other.Transform.Position = new Vector3(0, 0, 200);
        _route.DestinationPoint = other.Transform;
        _t.Tick();

        Assert.Equal(2, _route.Plans);
        Assert.Equal(other.Transform.Position, _route.Line[^1]);
        // The new target is on the west side like the car, so a line that left x = 0 would still
        // hold part of the old route.
        Assert.All(_route.Line, p => Assert.Equal(0, p.X));
    }

    [Fact]
    public void Stopping_hides_it_and_it_no_longer_follows_the_points()
    {
        _route.StartRouting();
        _t.Tick();
        // Losing a point hides the route without ending the routing, which is why giving the
        // target back shows it with no new StartRouting.
        _route.DestinationPoint = null;
        _t.Tick();
        Assert.False(_route.IsShown);

        _route.DestinationPoint = _target.Transform;
        _t.Tick();
        Assert.True(_route.IsShown);
        _route.StopRouting();
        // Read after the stop, so a plan caused by the car's jump to the other side would show up
        // as a higher count.
        var plans = _route.Plans;
        MoveCar(Side, 100);
        _t.Run(1);

        Assert.False(_route.IsShown);
        Assert.False(_route.IsRouting);
        Assert.Empty(_route.Line);
        Assert.Equal(plans, _route.Plans);
    }
}
