/*
 * Runs the headless host with different drivers and checks when the run ends, what exit code it
 * gives and what the scripts saw. A Script on a Manager object counts updates and journals the
 * quit callback, so a test can tell how many frames ran and that quitting was announced once.
 */
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;

namespace Voltway.Engine.Tests.Hosting;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly Script _script;

    public HeadlessHostTests() => _script = _t.Create("Manager").AddComponent(new Script { Only = { "OnApplicationQuit" } });

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_frame_limit_runs_that_many_frames_then_quits_like_closing_the_window()
    {
        var exit = HeadlessHost.Run(_t.Runtime, new FrameLimitDriver(5, screenshotPath: Path.Combine(_t.DataFolder, "shot.png")));

        Assert.Equal(0, exit);
        Assert.Equal(5, _script.Updates);
        Assert.Equal(5 * HeadlessHost.FrameTime, _t.Runtime.Time.UnscaledTime, 5);
        Assert.Equal(["Manager.OnApplicationQuit"], _script.Journal);
        Assert.True(_t.Runtime.HasQuit);
    }

    [Fact]
    public void A_quit_request_ends_the_run_after_that_frame()
    {
        // The driver has no frame limit here, so only this request can end the run; the third
        // frame still completes.
        _script.WhenUpdated = s =>
        {
            if (s.Updates == 3) s.Runtime.RequestQuit();
        };

        HeadlessHost.Run(_t.Runtime, new FrameLimitDriver(null));

        Assert.Equal(3, _script.Updates);
        Assert.Equal(["Manager.OnApplicationQuit"], _script.Journal);
    }

    [Fact]
    public void Combined_drivers_stop_at_the_first_that_ends_and_report_its_exit_code()
    {
        // ScriptedDriver refuses the third BeforeFrame call, well before the limit of 10, so two
        // updates run and its code 3 wins.
        var failing = new ScriptedDriver(frames: 2, exitCode: 3);
        var exit = HeadlessHost.Run(_t.Runtime, new CombinedDriver(new FrameLimitDriver(10), failing));

        Assert.Equal(3, exit);
        Assert.Equal(2, _script.Updates);
        Assert.Equal(2, failing.AfterFrames);
    }

    [Fact]
    public void A_driver_can_press_keys_and_change_the_frame_time()
    {
        // With a single frame, the one update decides sawSpace and the last delta is the driver's
        // 0.05.
        var driver = new ScriptedDriver(frames: 1, exitCode: 0, key: Key.Space, dt: 0.05f);
        var sawSpace = false;
        _script.WhenUpdated = s => sawSpace = s.Runtime.Input.IsKeyDown(Key.Space);

        HeadlessHost.Run(_t.Runtime, driver);

        Assert.True(sawSpace);
        Assert.Equal(0.05f, _t.Runtime.Time.UnscaledDeltaTime);
    }
}
