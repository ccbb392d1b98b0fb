using System.Numerics;
using BenchmarkDotNet.Attributes;
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Content.City;

namespace Voltway.Benchmarks;

/// <summary>
/// The minimap plans a route whenever a delivery starts, the car leaves its route or the
/// destination moves: one plan must fit well inside a frame, even across the whole city.
/// </summary>
[MemoryDiagnoser]
public class RouteSearchBenchmarks
{
    private readonly List<int> _path = new();
    private CityPlan _plan = null!;
    private WaypointGraph _graph = null!;
    private RouteSearch _search = null!;
    private int _southEast, _northWest;
    private Vector3 _spawn, _loadPoint;

    [GlobalSetup]
    public void Setup()
    {
        _plan = CityPlanner.Create();
        _graph = RoadGraphBuilder.Build(_plan);
        _search = new RouteSearch(_graph);
        var a = _plan.Area;
        _southEast = _graph.Nearest(new Vector3(a.MaxX, 0, a.MinZ));
        _northWest = _graph.Nearest(new Vector3(a.MinX, 0, a.MaxZ));
        _spawn = _plan.SpawnPosition;
        var lp = _plan.Site(CityPlanner.LoadPoint).Area.Center;
        _loadPoint = new Vector3(lp.X, 0, lp.Y);
        Console.WriteLine($"// waypoints {_graph.Count}, links {_graph.EdgeCount}");
    }

    /// <summary>From one corner of the city to the far one.</summary>
    [Benchmark(Baseline = true)]
    public int CornerToCorner()
    {
        _search.FindPath(_southEast, _northWest, _path);
        return _path.Count;
    }

    /// <summary>What the route does on a new plan: find the car's lane and the destination's road, then search.</summary>
    [Benchmark]
    public int SpawnToLoadPointWithLookUps()
    {
        var from = _graph.Nearest(_spawn, Vector3.UnitZ);
        var to = _graph.Nearest(_loadPoint);
        _search.FindPath(from, to, _path);
        return _path.Count;
    }

    /// <summary>Building the graph from the plan, once per driving scene.</summary>
    [Benchmark]
    public int BuildGraph() => RoadGraphBuilder.Build(_plan).Count;
}
