using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Services.Minimap;

/// <summary>
/// A route from a starting point to a destination point over a waypoint graph, drawn as a line on
/// the map layer. Once started it keeps the route up to date: it follows the starting point along
/// the route, plans again when the start strays from it or the destination moves away from its
/// end, and starts over for a new pair when either point is replaced. Stopping hides it.
/// </summary>
public sealed class MapRoute : Component
{
    /// <summary>Metres the start may stray from the route before a new one is planned.</summary>
    public const float OffRouteDistance = 20f;

    /// <summary>Metres the destination may move before the route is planned again to its new place.</summary>
    public const float DestinationMoveDistance = 10f;

    /// <summary>Seconds between plans caused by straying, so a car off every road does not plan every frame.</summary>
    public const float StrayReplanSeconds = 0.5f;

    /// <summary>Metres a point of the line moves before the line is drawn again.</summary>
    private const float RedrawDistance = 0.25f;

    /// <summary>Legs of the route ahead of the last one passed that are looked at for the start's progress.</summary>
    private const int LookAhead = 4;

    private readonly List<int> _nodes = new();
    private readonly List<Vector3> _line = new();
    private readonly Mesh _mesh = new("Route");
    private WaypointGraph? _graph;
    private RouteSearch? _search;
    private Transform? _start;
    private Transform? _destination;
    private GameObject? _drawing;
    private bool _pairChanged;
    private int _next;
    private float _slack;
    private Vector3 _goal;
    private double _lastPlan = double.NegativeInfinity;
    private (int Plans, int Next) _drawn = (-1, -1);

    public WaypointGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            _search = value is null ? null : new RouteSearch(value);
            _pairChanged = true;
        }
    }

    public Transform? StartingPoint
    {
        get => _start;
        set
        {
            if (_start == value) return;
            _start = value;
            _pairChanged = true;
        }
    }

    public Transform? DestinationPoint
    {
        get => _destination;
        set
        {
            if (_destination == value) return;
            _destination = value;
            _pairChanged = true;
        }
    }

    /// <summary>Line width in metres.</summary>
    public float Width { get; set; } = 9f;

    /// <summary>Height of the line above the map picture, so it draws over it.</summary>
    public float Height { get; set; } = 0.6f;

    public Color Color { get; set; } = new(0.2f, 0.75f, 1f);

    /// <summary>True from a start until a stop.</summary>
    public bool IsRouting { get; private set; }

    /// <summary>True while a route is drawn.</summary>
    public bool IsShown => _drawing is not null && _drawing.ActiveSelf;

    /// <summary>The line as drawn: the starting point, the waypoints still ahead, the destination point.</summary>
    public IReadOnlyList<Vector3> Line => _line;

    /// <summary>How many routes have been planned; each start, stray, move or new pair adds one.</summary>
    public int Plans { get; private set; }

    /// <summary>Calculates the route and shows it; while it already runs this changes nothing.</summary>
    public void StartRouting()
    {
        if (IsRouting) return;
        IsRouting = true;
        _pairChanged = true;
        Refresh();
    }

    /// <summary>Stops keeping the route and hides it.</summary>
    public void StopRouting()
    {
        IsRouting = false;
        _nodes.Clear();
        _line.Clear();
        Show(false);
    }

    protected internal override void OnLateUpdate()
    {
        if (IsRouting) Refresh();
    }

    protected internal override void OnDestroyed() => Runtime.Destroy(_drawing);

    private void Refresh()
    {
        if (_graph is null || _search is null || !Alive(_start) || !Alive(_destination))
        {
            _nodes.Clear();
            _line.Clear();
            Show(false);
            return;
        }
        var start = _start!.Position;
        var goal = _destination!.Position;
        var stray = _nodes.Count > 0 && Strayed(start) && Runtime.Time.Time - _lastPlan >= StrayReplanSeconds;
        if (_pairChanged || _nodes.Count == 0 || stray || Vector3.Distance(goal, _goal) > DestinationMoveDistance)
            Plan(start, goal);
        Draw(start, goal);
    }

    private static bool Alive(Transform? t) => t is not null && !t.GameObject.IsDestroyed;

    private void Plan(Vector3 start, Vector3 goal)
    {
        _pairChanged = false;
        _goal = goal;
        _lastPlan = Runtime.Time.Time;
        Plans++;
        var from = _graph!.Nearest(start, _start!.Forward);
        var to = _graph.Nearest(goal);
        if (!_search!.FindPath(from, to, _nodes)) _nodes.Clear();
        _next = 0;
        _slack = _nodes.Count > 0 ? Vector3.Distance(Flat(start), Flat(_graph.Position(_nodes[0]))) : 0;
    }

    /// <summary>Moves past the waypoints the start has gone by; true when it is too far from every leg near it.</summary>
    private bool Strayed(Vector3 start)
    {
        var p = Flat(start);
        var best = Vector3.Distance(p, Flat(_graph!.Position(_nodes[_next])));
        var bestLeg = -1;
        var bestT = 0f;
        var last = Math.Min(_nodes.Count - 2, _next + LookAhead);
        for (var k = Math.Max(0, _next - 1); k <= last; k++)
        {
            var (d, t) = DistanceToSegment(p, Flat(_graph.Position(_nodes[k])), Flat(_graph.Position(_nodes[k + 1])));
            if (d >= best) continue;
            best = d;
            bestLeg = k;
            bestT = t;
        }
        if (bestLeg >= 0 && bestT > 0) _next = Math.Max(_next, bestLeg + 1);
        _slack = MathF.Min(_slack, best);
        return best > _slack + OffRouteDistance;
    }

    private void Draw(Vector3 start, Vector3 goal)
    {
        if (_nodes.Count == 0)
        {
            _line.Clear();
            Show(false);
            return;
        }
        // The band is only rebuilt when what it shows has moved visibly.
        if (IsShown && _line.Count > 0 && _drawn == (Plans, _next) && Vector3.DistanceSquared(start, _line[0]) < RedrawDistance * RedrawDistance
            && Vector3.DistanceSquared(goal, _line[^1]) < RedrawDistance * RedrawDistance)
            return;
        _drawn = (Plans, _next);
        _line.Clear();
        _line.Add(start);
        for (var i = _next; i < _nodes.Count; i++) _line.Add(_graph!.Position(_nodes[i]));
        _line.Add(goal);
        RouteRibbon.Fill(_mesh, _line, Width, Height);
        EnsureDrawing().GetComponent<MeshRenderer>()!.SharedMaterial!.Color = Color;
        Show(true);
    }

    private GameObject EnsureDrawing()
    {
        if (_drawing is not null && !_drawing.IsDestroyed) return _drawing;
        // Not a child: the line lies in world space wherever the route's own object is.
        _drawing = Runtime.CreateObject(Name + " Line");
        _drawing.Layer = RenderLayers.Map;
        _drawing.AddComponent(new MeshRenderer
        {
            Mesh = _mesh,
            SharedMaterial = new Material("Route", ShaderKind.Unlit) { Color = Color },
            CastShadows = false,
        });
        return _drawing;
    }

    private void Show(bool shown)
    {
        if (shown) EnsureDrawing().SetActive(true);
        else _drawing?.SetActive(false);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static (float Distance, float T) DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len < 1e-8f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0, 1);
        return (Vector3.Distance(p, a + ab * t), t);
    }
}
