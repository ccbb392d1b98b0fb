using System.Diagnostics;
using System.Globalization;
using Voltway.Engine.Input;

namespace Voltway.Engine.Hosting;

/// <summary>
/// Runs the scene for a while after a short warm-up and reports frames per second and the
/// median and 99th-percentile frame times of real (wall-clock) time.
/// </summary>
public sealed class BenchmarkDriver(double seconds, TextWriter output, double warmupSeconds = 1) : IFrameDriver
{
    private readonly List<double> _frameMs = new();
    private readonly Stopwatch _clock = new();
    private long _last;
    private double _warmed;

    public int ExitCode => 0;

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds)
    {
        var now = Stopwatch.GetTimestamp();
        if (_last != 0)
        {
            var ms = (now - _last) * 1000.0 / Stopwatch.Frequency;
            if (_warmed < warmupSeconds) _warmed += ms / 1000.0;
            else
            {
                if (!_clock.IsRunning) _clock.Start();
                _frameMs.Add(ms);
            }
        }
        _last = now;
        if (_clock.IsRunning && _clock.Elapsed.TotalSeconds >= seconds)
        {
            Report();
            return false;
        }
        return true;
    }

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture) { }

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
        output.WriteLine(string.Format(c, "benchmark: {0} frames in {1:F1} s: {2:F1} FPS, median {3:F2} ms ({4:F1} FPS), 99th percentile {5:F2} ms",
            _frameMs.Count, _frameMs.Sum() / 1000.0, fps, median, 1000.0 / Math.Max(median, 1e-6), p99));
    }
}
