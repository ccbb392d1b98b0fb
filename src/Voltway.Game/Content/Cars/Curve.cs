/*
 * Turns a handful of control points into a smooth height or width along the car. The constructor
 * sorts the points and works out one tangent per point, and evaluation then only reads those
 * arrays. A lookup clamps at the ends, returns exact hits directly and otherwise blends the two
 * neighbouring points and their tangents.
 */
namespace Voltway.Game.Content.Cars;

/// <summary>
/// A smooth curve through (x, y) control points with monotone cubic segments, so a body line
/// never overshoots between its points. Flat beyond the first and last point.
/// </summary>
public sealed class Curve
{
    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float[] _m;

    public Curve(params (float X, float Y)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("A curve needs a point.", nameof(points));
        var sorted = points.OrderBy(p => p.X).ToArray();
        _x = sorted.Select(p => p.X).ToArray();
        _y = sorted.Select(p => p.Y).ToArray();
        _m = Slopes(_x, _y);
    }

    public static Curve Constant(float y) => new((0, y));

    public float this[float x] => Evaluate(x);

    public float Evaluate(float x)
    {
        var n = _x.Length;
        if (n == 1 || x <= _x[0]) return _y[0];
        if (x >= _x[n - 1]) return _y[n - 1];
        var i = Array.BinarySearch(_x, x);
        if (i >= 0) return _y[i];
        // A miss returns the complement of the first larger point's index, so one less is the
        // segment's left end.
        i = ~i - 1;
        var h = _x[i + 1] - _x[i];
        var t = (x - _x[i]) / h;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * _y[i] + (t3 - 2 * t2 + t) * h * _m[i]
             + (-2 * t3 + 3 * t2) * _y[i + 1] + (t3 - t2) * h * _m[i + 1];
    }

    /// <summary>Fritsch-Carlson tangents: zero at local extremes, limited elsewhere to stay monotone.</summary>
    private static float[] Slopes(float[] x, float[] y)
    {
        var n = x.Length;
        var m = new float[n];
        if (n < 2) return m;
        var d = new float[n - 1];
        // The floor on the gap keeps two points with equal x from dividing by zero.
        for (var i = 0; i < n - 1; i++) d[i] = (y[i + 1] - y[i]) / MathF.Max(x[i + 1] - x[i], 1e-6f);
        m[0] = d[0];
        m[n - 1] = d[n - 2];
        for (var i = 1; i < n - 1; i++) m[i] = d[i - 1] * d[i] <= 0 ? 0 : (d[i - 1] + d[i]) * 0.5f;
        for (var i = 0; i < n - 1; i++)
        {
            if (d[i] == 0)
            {
                m[i] = 0;
                m[i + 1] = 0;
                continue;
            }
            var a = m[i] / d[i];
            var b = m[i + 1] / d[i];
            var s = a * a + b * b;
            // Tangents steeper than this would overshoot. With slopes 1 then 10, the first segment
            // has a = 1 and b = 5.5, so s = 31.25 and tau is about 0.54, cutting the tangents to
            // about 0.54 and 2.95.
            if (s > 9)
            {
                var tau = 3 / MathF.Sqrt(s);
                m[i] = tau * a * d[i];
                m[i + 1] = tau * b * d[i];
            }
        }
        return m;
    }
}
