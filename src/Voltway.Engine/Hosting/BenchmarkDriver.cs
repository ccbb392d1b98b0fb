using System.Diagnostics;
using System.Globalization;
using Voltway.Engine.Input;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Hosting;

/// <summary>
/// Runs the scene for a while after a warm-up and reports frames per second and the median and
/// 99th-percentile frame times of real (wall-clock) time, and the world's draw calls and triangles
/// of a frame (their medians over the measured frames). The first frame, which holds the window
/// opening and the scene's loading, never counts toward the warm-up, or it alone would use it up.
/// </summary>
public sealed class BenchmarkDriver(double seconds, TextWriter output, double warmupSeconds = 2, Func<long>? clock = null) : IFrameDriver
{
    private readonly List<double> _frameMs = new();
    private readonly List<int> _draws = new();
    private readonly List<int> _triangles = new();
    private readonly Func<long> _now = clock ?? Stopwatch.GetTimestamp;
    private long _last;
    private int _frames;
    private double _warmed;
    private double _measured;

    public int ExitCode => 0;

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds)
    {
        var now = _now();
        // Frames end where the next one begins: the first call starts frame one, the second ends it.
        if (_frames++ >= 2)
        {
            var ms = (now - _last) * 1000.0 / Stopwatch.Frequency;
            if (_warmed < warmupSeconds) _warmed += ms / 1000.0;
            else
            {
                _frameMs.Add(ms);
                _measured += ms / 1000.0;
            }
        }
        _last = now;
        if (_measured >= seconds)
        {
            Report();
            return false;
        }
        return true;
    }

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture)
    {
        if (_warmed < warmupSeconds) return;
        var stats = RenderStats.Of(runtime);
        _draws.Add(stats.DrawCalls);
        _triangles.Add(stats.Triangles);
    }

    /// <summary>The median draw calls and triangles of a measured frame.</summary>
    public (int DrawCalls, int Triangles) Load() => (Median(_draws), Median(_triangles));

    private static int Median(List<int> values) => values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);

    public (double Fps, double MedianMs, double P99Ms) Result()
    {
        if (_frameMs.Count == 0) return (0, 0, 0);
        var sorted = _frameMs.OrderBy(x => x).ToArray();
        var total = _frameMs.Sum();
        return (_frameMs.Count / (total / 1000.0), sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)]);
    }

    private void Report()
    {
        var (fps, median, p99) = Result();
        var c = CultureInfo.InvariantCulture;
        var (draws, triangles) = Load();
        output.WriteLine(string.Format(c, "benchmark: {0} frames in {1:F1} s: {2:F1} FPS, median {3:F2} ms ({4:F1} FPS), 99th percentile {5:F2} ms, {6} draw calls and {7} triangles a frame",
            _frameMs.Count, _frameMs.Sum() / 1000.0, fps, median, 1000.0 / Math.Max(median, 1e-6), p99, draws, triangles));
    }
}
