/*
 * Feeds BenchmarkDriver made-up frame times through a fake clock and checks that its figures cover
 * only the steady frames after loading and warm-up.
 */
using System.Diagnostics;
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Hosting;

public sealed class BenchmarkDriverTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_loading_frame_and_the_warm_up_stay_out_of_the_figures()
    {
        // A 3 s loading frame, a second of slow frames while the code warms up, then steady 20 ms frames.
        var frames = new List<double> { 3000 };
        // Twenty frames of 50 ms fill the one-second warm-up. The 200 steady ones last 4 s, twice
        // what is measured, so the driver must end the loop itself.
        frames.AddRange(Enumerable.Repeat(50.0, 20));
        frames.AddRange(Enumerable.Repeat(20.0, 200));
        long now = 1;
        var at = 0;
        var output = new StringWriter();
        var driver = new BenchmarkDriver(seconds: 2, output, warmupSeconds: 1, clock: () => now);

        var calls = 0;
        var dt = 0f;
        var stats = RenderStats.Of(_t.Runtime);
        while (driver.BeforeFrame(_t.Runtime, new InputFrame(), ref dt))
        {
            Assert.True(at < frames.Count, "the run should have ended after two measured seconds");
            // The warm-up draws far more than the steady frames, which alternate between two loads.
            var warm = frames[at] > 20;
            stats.DrawCalls = warm ? 500 : 90 + calls % 2 * 10;
            stats.Triangles = warm ? 900_000 : 59_000;
            driver.AfterFrame(_t.Runtime, null!);
            // The clock moves after AfterFrame, so the driver first sees this frame's length at
            // the next BeforeFrame.
            now += (long)(frames[at++] / 1000.0 * Stopwatch.Frequency);
            calls++;
        }

        var (fps, median, p99) = driver.Result();
        Assert.Equal(20, median, 3);
        Assert.Equal(20, p99, 3);
        Assert.Equal(50, fps, 1);
        // One loading frame, 20 warm-up frames and 2 s / 20 ms = 100 measured ones, with up to two
        // more allowed at the boundaries.
        Assert.InRange(calls, 1 + 20 + 100, 1 + 20 + 102);
        Assert.StartsWith("benchmark: 100 frames in 2.0 s: 50.0 FPS, median 20.00 ms", output.ToString());
        // Steady frames alternate between 90 and 100 draw calls; the expected load is the higher,
        // not the average of 95, and the warm-up's 500 must not show.
        Assert.Equal((100, 59_000), driver.Load());
        Assert.EndsWith("100 draw calls and 59000 triangles a frame", output.ToString().TrimEnd());
    }
}
