/*
 * Drives a headless runtime frame by frame and compares its clocks with what a Timed component
 * recorded. Scaled time feeds the physics steps and the invokes, while unscaled time runs on
 * regardless of the scale. The expected counts follow from frames of 1/60 s and physics steps of
 * 0.02 s.
 */
namespace Voltway.Engine.Tests.Timing;

public sealed class TimeTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    private GameRuntime Runtime => _t.Runtime;

    [Fact]
    public void Time_scale_zero_stops_scaled_time_physics_steps_and_invokes_but_not_unscaled_time()
    {
        var s = _t.Create("Car").AddComponent<Timed>();
        // This frame runs at normal scale, so scaled time stays at one frame while unscaled time
        // reaches 1 + 120 = 121 frames.
        _t.Tick();
        s.Invoke(nameof(Timed.Ping), 0.1f);
        Runtime.Time.TimeScale = 0;
        var fixedBefore = s.FixedSteps;

        _t.Tick(120);

        Assert.Equal(fixedBefore, s.FixedSteps);
        Assert.Equal(0, s.Pings);
        Assert.Equal(0, Runtime.Time.DeltaTime);
        Assert.Equal(121 * TestRuntime.Frame, Runtime.Time.UnscaledTime, 4);
        Assert.Equal(TestRuntime.Frame, Runtime.Time.Time, 5);

        Runtime.Time.TimeScale = 1;
        // The 0.1 s invoke was frozen and not dropped, so it fires within these 12 frames.
        _t.Run(0.2f);
        Assert.Equal(1, s.Pings);
        Assert.True(s.FixedSteps > fixedBefore);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    public void Physics_steps_follow_scaled_time_and_each_lasts_one_fixed_step_of_it(float scale, int steps)
    {
        var s = _t.Create("Car").AddComponent<Timed>();
        Runtime.Time.TimeScale = scale;

        // Sixty frames are one unscaled second: at scale 2 that is 2 s of game time, and 2 / 0.02
        // = 100 steps.
        _t.Tick(60);

        Assert.Equal(steps, s.FixedSteps);
        Assert.All(s.FixedDeltas, d => Assert.Equal(Runtime.Time.FixedDeltaTime, d));
        // Physics time keeps pace with game time, whatever the scale.
        Assert.Equal(Runtime.Time.Time, s.FixedDeltas.Sum(d => (double)d), 3);
        Assert.Equal(Runtime.Time.Time, Runtime.Time.FixedTime, 3);
        Assert.Equal(scale / 60f, Runtime.Time.DeltaTime, 6);
    }

    [Fact]
    public void A_long_frame_is_cut_to_the_maximum_frame_time()
    {
        var s = _t.Create("Car").AddComponent<Timed>();
        Runtime.Tick(5f);
        Assert.Equal(Runtime.Time.MaximumDeltaTime, Runtime.Time.UnscaledDeltaTime);
        Assert.InRange(s.FixedSteps, 1, 8);
    }

    // Physics steps are 0.02 s. Below the cap of eight a frame, a frame's leftover is kept for the
    // next; a frame that would need more runs eight and drops the rest, so a stall never snowballs.
    [Theory]
    [InlineData(0.15f, 7, 1)]
    [InlineData(0.16f, 8, 0)]
    [InlineData(0.2f, 8, 0)]
    [InlineData(1f / 3f, 8, 0)]
    public void A_frame_runs_at_most_eight_physics_steps_and_drops_what_is_left_over(float frame, int steps, int stepsNextFrame)
    {
        var s = _t.Create("Car").AddComponent<Timed>();

        Runtime.Tick(frame);
        Assert.Equal(steps, s.FixedSteps);

        // After 0.15 s, seven steps leave 0.01 s, and this frame brings that to about 0.027 s,
        // enough for one more step. After eight steps nothing is carried, and 0.0167 s alone is
        // too short.
        Runtime.Tick(TestRuntime.Frame);
        Assert.Equal(steps + stepsNextFrame, s.FixedSteps);
    }
}
