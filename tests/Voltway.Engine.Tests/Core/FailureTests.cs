/*
 * Checks that errors thrown by components, async handlers and invoked methods end up in the log
 * while the frame loop carries on. Each test sets up a failure, ticks the runtime, then reads the
 * log and the counters of its scripts. Ordinary exceptions are expected as errors, whereas loading
 * a save that does not exist is expected as a single debug line.
 */
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Tests.Timing;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.Core;

/// <summary>A failing component or handler is logged and costs nothing else.</summary>
public sealed class FailureTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    private GameRuntime Runtime => _t.Runtime;

    [Fact]
    public void An_exception_in_a_callback_is_logged_as_an_error_and_the_other_components_still_run()
    {
        var broken = _t.Create("Broken").AddComponent<Script>();
        broken.WhenStarted = _ => throw new InvalidOperationException("start failed");
        broken.WhenUpdated = _ => throw new InvalidOperationException("update failed");
        var healthy = _t.Create("Healthy").AddComponent<Script>();

        _t.Tick(3);

        Assert.Equal(3, healthy.Updates);
        // The broken script counts three updates too: neither the failed start nor an earlier
        // failed update takes it out of the loop.
        Assert.Equal(3, broken.Updates);
        // Start is tried once and so logs one error, while the update fails on each of the three
        // ticks and logs three.
        Assert.Single(_t.Errors, e => e.Message.Contains("OnStart") && e.Message.Contains("start failed") && e.Message.Contains("Broken"));
        Assert.Equal(3, _t.Errors.Count(e => e.Message.Contains("update failed")));
    }

    public static TheoryData<string> HandlerKinds => new() { "click listener", "run", "invoke" };

    [Theory]
    [MemberData(nameof(HandlerKinds))]
    public void An_async_handler_awaiting_a_missing_save_stops_there_with_a_debug_line(string kind)
    {
        var timed = _t.Create("Wallet").AddComponent<Timed>();
        var script = timed.GameObject.AddComponent<Script>();
        var button = _t.Control<Button>("Collect", _t.Canvas(), System.Numerics.Vector2.Zero, new(200, 100));
        var reached = false;
        // The flag after the await can turn true only if the load returns normally, so it shows
        // whether the handler was cut short.
        async Task Handler()
        {
            await Runtime.Store.LoadAsync<int>("missing");
            reached = true;
        }
        button.OnClick.AddListener(Handler);
        _t.Tick();

        switch (kind)
        {
            case "click listener": _t.Click(button); break;
            // Clears itself after the first call; otherwise the three ticks below would start
            // three handlers and log three debug lines.
            case "run": script.WhenUpdated = s => { s.RunHandler(Handler()); s.WhenUpdated = null; }; break;
            case "invoke": timed.Invoke(nameof(Timed.LoadMissing), 0); break;
        }
        var healthy = _t.Create("Healthy").AddComponent<Script>();
        _t.Tick(3);

        Assert.False(reached);
        Assert.False(timed.PastTheAwait);
        Assert.Empty(_t.Errors);
        // Two texts are accepted because the invoke case runs Timed.LoadMissing instead of the
        // local handler.
        Assert.Single(_t.Log.Entries, e => e.Level == LogLevel.Debug && (e.Message.Contains("missing") || e.Message.Contains("never-saved")));
        Assert.Equal(3, healthy.Updates);
    }

    [Fact]
    public void An_async_handler_that_fails_after_yielding_is_still_caught_on_the_frame_loop()
    {
        var script = _t.Create("Garage").AddComponent<Script>();
        var steps = new List<string>();
        async Task Handler()
        {
            steps.Add("before");
            // Yielding returns to the caller first, so the load fails in a continuation and not
            // inside the RunHandler call. The second tick leaves room for it to resume.
            await Task.Yield();
            steps.Add("resumed");
            await Runtime.Store.LoadAsync<string>("plate");
            steps.Add("after");
        }
        script.WhenStarted = s => s.RunHandler(Handler());

        _t.Tick(2);

        Assert.Equal(["before", "resumed"], steps);
        Assert.Single(_t.Log.Entries, e => e.Level == LogLevel.Debug && e.Message.Contains("plate"));
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void An_invoked_method_that_throws_is_logged_and_the_loop_goes_on()
    {
        var timed = _t.Create("Camera").AddComponent<Timed>();
        timed.Invoke(nameof(Timed.Boom), 0);
        timed.InvokeRepeating(nameof(Timed.Ping), 0, 0.05f);

        _t.Run(0.5f);

        Assert.Contains(_t.Errors, e => e.Message.Contains("invoke went wrong"));
        // Half a second at 0.05 s intervals gives about ten pings; the range allows one either way
        // for where the first and last fall.
        Assert.InRange(timed.Pings, 9, 11);
    }
}
