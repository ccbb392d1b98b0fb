using System.Numerics;
using System.Runtime.InteropServices;
using RlColor = Raylib_cs.Color;

namespace Voltway.Raylib.UI;

/// <summary>One corner of an interface triangle, laid out as the GPU reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex(Vector2 position, Vector2 uv, RlColor color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public RlColor Color = color;
}

/// <summary>
/// A stretch of the vertex list drawn with one texture; a <paramref name="Premultiplied"/> one shows a
/// panel's picture, whose colours already carry their alpha.
/// </summary>
internal readonly record struct UiDrawRun(uint Texture, int First, int Count, bool Premultiplied = false);

/// <summary>
/// The interface's triangles for one frame, in draw order, already moved to the screen, and split into
/// runs that share a texture. Untextured triangles join whatever run they follow.
/// </summary>
internal sealed class UiMesh
{
    /// <summary>Texture coordinates of untextured vertices: the shader paints them white instead of sampling.</summary>
    public static readonly Vector2 Plain = new(-2, -2);

    private UiVertex[] _vertices = new UiVertex[4096];
    private readonly List<UiDrawRun> _runs = new();
    private int _count;
    private Vector2 _translation;
    private float _cos = 1, _sin;
    private bool _rotated;
    private bool _break;
    private Vector2 _visibleMin = new(float.NegativeInfinity), _visibleMax = new(float.PositiveInfinity);

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, _count);
    public IReadOnlyList<UiDrawRun> Runs => _runs;

    /// <summary>Starts a frame; triangles wholly beyond an edge of <paramref name="visible"/> (when given) are left out.</summary>
    public void Clear(Raylib_cs.Rectangle? visible = null)
    {
        (_visibleMin, _visibleMax) = visible is { } v
            ? (new Vector2(v.X, v.Y), new Vector2(v.X + v.Width, v.Y + v.Height))
            : (new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));
        _count = 0;
        _runs.Clear();
        _break = false;
        SetTransform(Vector2.Zero, 0);
    }

    /// <summary>Forgets everything from vertex <paramref name="vertices"/> and run <paramref name="runs"/> on (counts taken earlier this frame).</summary>
    public void Truncate(int vertices, int runs)
    {
        _count = vertices;
        _runs.RemoveRange(runs, _runs.Count - runs);
        if (runs > 0 && _runs[^1] is var last && last.First + last.Count > vertices) _runs[^1] = last with { Count = vertices - last.First };
        _break = true;
    }

    /// <summary>The next triangle starts a run of its own, so what follows can be drawn apart from what went before.</summary>
    public void Break() => _break = true;

    /// <summary>
    /// An upright rectangle in screen pixels showing a premultiplied picture, in a run of its own whose
    /// texture is given later with <see cref="SetTexture"/>; returns that run.
    /// </summary>
    public int Picture(Raylib_cs.Rectangle dest, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        if (_count + 6 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        var white = new RlColor(255, 255, 255, 255);
        var a = new UiVertex(new Vector2(dest.X, dest.Y), uvTopLeft, white);
        var b = new UiVertex(new Vector2(dest.X, dest.Y + dest.Height), new Vector2(uvTopLeft.X, uvBottomRight.Y), white);
        var c = new UiVertex(new Vector2(dest.X + dest.Width, dest.Y + dest.Height), uvBottomRight, white);
        var d = new UiVertex(new Vector2(dest.X + dest.Width, dest.Y), new Vector2(uvBottomRight.X, uvTopLeft.Y), white);
        _runs.Add(new UiDrawRun(0, _count, 6, Premultiplied: true));
        _vertices[_count++] = a;
        _vertices[_count++] = b;
        _vertices[_count++] = c;
        _vertices[_count++] = a;
        _vertices[_count++] = c;
        _vertices[_count++] = d;
        // Whatever follows must not join the picture's run and its blending.
        _break = true;
        return _runs.Count - 1;
    }

    /// <summary>Gives a picture's run its texture; without one (0) the run draws nothing rather than a white rectangle.</summary>
    public void SetTexture(int run, uint texture) => _runs[run] = texture == 0 ? _runs[run] with { Count = 0 } : _runs[run] with { Texture = texture };

    /// <summary>The smallest upright rectangle holding every vertex from <paramref name="first"/> on (empty when there are none).</summary>
    public Raylib_cs.Rectangle Bounds(int first)
    {
        if (first >= _count) return default;
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (var i = first; i < _count; i++)
        {
            min = Vector2.Min(min, _vertices[i].Position);
            max = Vector2.Max(max, _vertices[i].Position);
        }
        return new Raylib_cs.Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Where the following local coordinates go: rotated by <paramref name="degrees"/> (clockwise on screen), then moved.</summary>
    public void SetTransform(Vector2 translation, float degrees)
    {
        _translation = translation;
        _rotated = degrees != 0;
        var radians = degrees * (MathF.PI / 180);
        (_sin, _cos) = _rotated ? MathF.SinCos(radians) : (0, 1);
    }

    public void Triangle(uint texture, in UiVertex a, in UiVertex b, in UiVertex c)
    {
        // Blending a fully transparent triangle leaves every pixel as it was.
        if (a.Color.A == 0 && b.Color.A == 0 && c.Color.A == 0) return;
        var ma = Moved(a);
        var mb = Moved(b);
        var mc = Moved(c);
        if (Outside(ma.Position, mb.Position, mc.Position)) return;
        var at = Reserve(texture, 3);
        _vertices[at] = ma;
        _vertices[at + 1] = mb;
        _vertices[at + 2] = mc;
    }

    /// <summary>Whether all three corners lie on or past the same edge, so no pixel centre on screen is inside.</summary>
    private bool Outside(Vector2 a, Vector2 b, Vector2 c) =>
        (a.X <= _visibleMin.X && b.X <= _visibleMin.X && c.X <= _visibleMin.X) ||
        (a.Y <= _visibleMin.Y && b.Y <= _visibleMin.Y && c.Y <= _visibleMin.Y) ||
        (a.X >= _visibleMax.X && b.X >= _visibleMax.X && c.X >= _visibleMax.X) ||
        (a.Y >= _visibleMax.Y && b.Y >= _visibleMax.Y && c.Y >= _visibleMax.Y);

    /// <summary>A quad cut along its a–c diagonal, as the library's own quads are.</summary>
    public void Quad(uint texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        Triangle(texture, a, b, c);
        Triangle(texture, a, c, d);
    }

    /// <summary>An upright rectangle showing the texture between <paramref name="uvTopLeft"/> and <paramref name="uvBottomRight"/> (texture coordinates) in one colour.</summary>
    public void Rectangle(uint texture, Raylib_cs.Rectangle dest, Vector2 uvTopLeft, Vector2 uvBottomRight, RlColor color)
    {
        if (color.A == 0) return;
        var right = dest.X + dest.Width;
        var bottom = dest.Y + dest.Height;
        Quad(texture,
            new UiVertex(new Vector2(dest.X, dest.Y), uvTopLeft, color),
            new UiVertex(new Vector2(dest.X, bottom), new Vector2(uvTopLeft.X, uvBottomRight.Y), color),
            new UiVertex(new Vector2(right, bottom), uvBottomRight, color),
            new UiVertex(new Vector2(right, dest.Y), new Vector2(uvBottomRight.X, uvTopLeft.Y), color));
    }

    private UiVertex Moved(in UiVertex v)
    {
        var p = v.Position;
        // The same arithmetic as the library's matrix: rotate about the origin, then translate.
        p = _rotated
            ? new Vector2(_cos * p.X - _sin * p.Y + _translation.X, _sin * p.X + _cos * p.Y + _translation.Y)
            : new Vector2(p.X + _translation.X, p.Y + _translation.Y);
        return new UiVertex(p, v.Uv, v.Color);
    }

    private int Reserve(uint texture, int count)
    {
        if (_count + count > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        var last = _runs.Count - 1;
        if (last >= 0 && !_break && (texture == 0 || _runs[last].Texture == texture || _runs[last].Texture == 0))
        {
            var run = _runs[last];
            _runs[last] = run with { Texture = texture == 0 ? run.Texture : texture, Count = run.Count + count };
        }
        else _runs.Add(new UiDrawRun(texture, _count, count));
        _break = false;
        var at = _count;
        _count += count;
        return at;
    }
}
