using System.Numerics;

namespace Voltway.Engine.Services.Minimap;

/// <summary>
/// Points along the drivable roads and the one-way links between them. Each node may carry the
/// way traffic runs there, so a route can start on the lane a car is driving in. Nearest-node
/// look-ups go through a grid of <see cref="CellSize"/> cells, built on first use.
/// </summary>
public sealed class WaypointGraph
{
    /// <summary>Grid cell edge for the nearest-node look-up: about one block, so a search touches few cells.</summary>
    public const float CellSize = 40f;

    /// <summary>Metres a node facing the wrong way counts as farther off, so a car's own lane wins over the opposite one.</summary>
    public const float HeadingPenalty = 12f;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _directions = new();
    private readonly List<List<WaypointEdge>> _edges = new();
    private Dictionary<(int, int), List<int>>? _grid;

    public int Count => _positions.Count;

    public int EdgeCount { get; private set; }

    public int AddNode(Vector3 position, Vector3 direction = default)
    {
        _positions.Add(position);
        _directions.Add(direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.Zero);
        _edges.Add(new List<WaypointEdge>(2));
        _grid = null;
        return _positions.Count - 1;
    }

    /// <summary>A one-way link costing its straight length.</summary>
    public void AddEdge(int from, int to) => AddEdge(from, to, Vector3.Distance(_positions[from], _positions[to]));

    /// <summary>A one-way link; the search expects no cost below the straight distance between the nodes.</summary>
    public void AddEdge(int from, int to, float cost)
    {
        if (from == to) return;
        var list = _edges[from];
        foreach (var e in list)
            if (e.To == to) return;
        list.Add(new WaypointEdge(to, cost));
        EdgeCount++;
    }

    public Vector3 Position(int node) => _positions[node];

    public Vector3 Direction(int node) => _directions[node];

    public IReadOnlyList<WaypointEdge> EdgesFrom(int node) => _edges[node];

    /// <summary>
    /// The node nearest <paramref name="position"/> on the ground plane; with a <paramref name="heading"/>,
    /// nodes facing away from it count up to <see cref="HeadingPenalty"/> metres farther. -1 when empty.
    /// </summary>
    public int Nearest(Vector3 position, Vector3? heading = null)
    {
        if (Count == 0) return -1;
        var grid = _grid ??= BuildGrid();
        var h = heading is { } v && new Vector2(v.X, v.Z).LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(v.X, v.Z)) : Vector2.Zero;
        var p = new Vector2(position.X, position.Z);
        var (cx, cz) = Cell(position);
        var best = -1;
        var bestScore = float.MaxValue;
        for (var ring = 0; ; ring++)
        {
            // Every node in this ring is at least (ring - 1) cells away: once that beats the best, stop.
            if (best >= 0 && (ring - 1) * CellSize > bestScore) break;
            if (ring > 4096) break;
            for (var i = -ring; i <= ring; i++)
            for (var j = -ring; j <= ring; j++)
            {
                if (Math.Max(Math.Abs(i), Math.Abs(j)) != ring) continue;
                if (!grid.TryGetValue((cx + i, cz + j), out var nodes)) continue;
                foreach (var n in nodes)
                {
                    var q = _positions[n];
                    var score = Vector2.Distance(p, new Vector2(q.X, q.Z));
                    if (h != Vector2.Zero)
                    {
                        var d = _directions[n];
                        score += HeadingPenalty * (1 - Vector2.Dot(h, new Vector2(d.X, d.Z))) * 0.5f;
                    }
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best = n;
                    }
                }
            }
        }
        return best;
    }

    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    private Dictionary<(int, int), List<int>> BuildGrid()
    {
        var grid = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < _positions.Count; i++)
        {
            var key = Cell(_positions[i]);
            if (!grid.TryGetValue(key, out var list)) grid[key] = list = new List<int>();
            list.Add(i);
        }
        return grid;
    }
}
