using System.Numerics;

namespace Voltway.Engine.UI;

/// <summary>
/// Compares each branch's part of the draw list with the frame before, and picks the branches that
/// are worth drawing from a picture: unchanged for a few frames, several elements, nothing live in
/// them, and a picture no bigger than what it replaces.
/// </summary>
internal sealed class UiPanelTracker
{
    /// <summary>Frames a branch must stay the same first, so anything animated keeps being drawn directly.</summary>
    public const int SettleFrames = 3;

    /// <summary>Fewer elements draw about as fast as their picture does.</summary>
    public const int MinCommands = 4;

    /// <summary>The largest share of the screen a picture may cover.</summary>
    public const float MaxScreenShare = 1 / 3f;

    private sealed class Branch
    {
        public int First, Count, Stable, Version;
        public long Seen;
    }

    private struct Node
    {
        public Transform Transform;
        public int First, End, NodesEnd;
    }

    private readonly Dictionary<Transform, Branch> _branches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _gone = new();
    private readonly List<Node> _nodes = new();
    private readonly List<int> _liveBefore = new();
    private List<UiDrawSnapshot> _now = new();
    private List<UiDrawSnapshot> _before = new();
    private long _frame;

    public void Begin()
    {
        _nodes.Clear();
        _frame++;
    }

    /// <summary>A branch starts at command <paramref name="first"/>; returns its handle for <see cref="Exit"/>.</summary>
    public int Enter(Transform t, int first)
    {
        _nodes.Add(new Node { Transform = t, First = first });
        return _nodes.Count - 1;
    }

    public void Exit(int node, int end)
    {
        var n = _nodes[node];
        n.End = end;
        n.NodesEnd = _nodes.Count;
        _nodes[node] = n;
    }

    public void Finish(List<UiDrawCommand> commands, Vector2 screen, List<UiPanel> panels)
    {
        panels.Clear();
        _now.Clear();
        _liveBefore.Clear();
        var live = 0;
        foreach (var c in commands)
        {
            _liveBefore.Add(live);
            _now.Add(UiDrawSnapshot.Of(c));
            if (UiDrawSnapshot.IsLive(c)) live++;
        }
        _liveBefore.Add(live);

        foreach (var n in _nodes) Compare(n);
        // Smaller panels inside a bigger one are offered too: the back end may find the bigger one
        // not worth a picture and use theirs.
        foreach (var n in _nodes)
        {
            var b = _branches[n.Transform];
            if (Worth(n, b, commands, screen)) panels.Add(new UiPanel(n.Transform, n.First, n.End - n.First, b.Version));
        }

        foreach (var (t, b) in _branches)
            if (b.Seen != _frame) _gone.Add(t);
        foreach (var t in _gone) _branches.Remove(t);
        _gone.Clear();
        (_now, _before) = (_before, _now);
    }

    private void Compare(in Node n)
    {
        var count = n.End - n.First;
        if (!_branches.TryGetValue(n.Transform, out var b)) _branches[n.Transform] = b = new Branch { Count = -1 };
        var same = b.Seen == _frame - 1 && b.Count == count;
        for (var i = 0; same && i < count; i++) same = _now[n.First + i] == _before[b.First + i];
        if (same) b.Stable++;
        else
        {
            b.Stable = 0;
            b.Version++;
        }
        b.First = n.First;
        b.Count = count;
        b.Seen = _frame;
    }

    private bool Worth(in Node n, Branch b, List<UiDrawCommand> commands, Vector2 screen)
    {
        var count = n.End - n.First;
        if (b.Stable < SettleFrames || count < MinCommands || _liveBefore[n.End] != _liveBefore[n.First]) return false;
        // The picture covers the branch's bounding box on screen; it pays where the branch's own
        // elements cover at least as much (layered panels), not for a few corners of the screen.
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        var covered = 0f;
        for (var i = n.First; i < n.End; i++)
        {
            var c = commands[i];
            var (sin, cos) = MathF.SinCos(c.Rotation * (MathF.PI / 180));
            var half = new Vector2(MathF.Abs(cos) * c.Size.X + MathF.Abs(sin) * c.Size.Y, MathF.Abs(sin) * c.Size.X + MathF.Abs(cos) * c.Size.Y) / 2;
            min = Vector2.Min(min, c.Center - half);
            max = Vector2.Max(max, c.Center + half);
            covered += c.Size.X * c.Size.Y;
        }
        var size = Vector2.Max(Vector2.Min(max, screen) - Vector2.Max(min, Vector2.Zero), Vector2.Zero);
        // A software rasteriser reads a big picture more slowly than it fills a plain backdrop (a
        // pop-up's dimming), so such a branch keeps the backdrop and pictures what lies on it.
        return size.X * size.Y <= covered && size.X * size.Y <= MaxScreenShare * screen.X * screen.Y;
    }
}
