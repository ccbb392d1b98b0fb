using System.Numerics;

namespace Voltway.Engine.Services.Minimap;

/// <summary>
/// Shortest routes over a <see cref="WaypointGraph"/> by A* with the straight distance as the
/// estimate. Keeps its work arrays between searches, so a search allocates nothing once warm.
/// Build it after the graph is complete.
/// </summary>
public sealed class RouteSearch
{
    private readonly WaypointGraph _graph;
    private readonly float[] _cost;
    private readonly int[] _from;
    private readonly int[] _seen;
    private readonly int[] _done;
    private readonly PriorityQueue<int, float> _open = new();
    private int _stamp;

    public RouteSearch(WaypointGraph graph)
    {
        _graph = graph;
        _cost = new float[graph.Count];
        _from = new int[graph.Count];
        _seen = new int[graph.Count];
        _done = new int[graph.Count];
    }

    /// <summary>The cost of the last route found (metres).</summary>
    public float LastCost { get; private set; }

    /// <summary>Fills <paramref name="path"/> with the nodes from <paramref name="start"/> to <paramref name="goal"/>; false when there is no way.</summary>
    public bool FindPath(int start, int goal, List<int> path)
    {
        path.Clear();
        if ((uint)start >= (uint)_cost.Length || (uint)goal >= (uint)_cost.Length) return false;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_done);
            _stamp = 1;
        }
        var target = _graph.Position(goal);
        _open.Clear();
        _cost[start] = 0;
        _from[start] = -1;
        _seen[start] = _stamp;
        _open.Enqueue(start, Vector3.Distance(_graph.Position(start), target));
        while (_open.TryDequeue(out var node, out _))
        {
            if (_done[node] == _stamp) continue;
            _done[node] = _stamp;
            if (node == goal)
            {
                LastCost = _cost[goal];
                for (var n = goal; n >= 0; n = _from[n]) path.Add(n);
                path.Reverse();
                return true;
            }
            var edges = _graph.EdgesFrom(node);
            for (var i = 0; i < edges.Count; i++)
            {
                var e = edges[i];
                if (_done[e.To] == _stamp) continue;
                var cost = _cost[node] + e.Cost;
                if (_seen[e.To] == _stamp && cost >= _cost[e.To]) continue;
                _seen[e.To] = _stamp;
                _cost[e.To] = cost;
                _from[e.To] = node;
                _open.Enqueue(e.To, cost + Vector3.Distance(_graph.Position(e.To), target));
            }
        }
        return false;
    }
}
