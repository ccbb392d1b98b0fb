/*
 * Checks delayed and repeating calls by method name on a component, using the simulated clock of
 * the test runtime, which moves 1/60 second per tick. Each test schedules a call, runs some
 * simulated time and then reads the component's ping count and times.
 */
namespace Voltway.Engine.Tests.Timing;

public sealed class InvokeTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly Timed _timed;

    public InvokeTests()
    {
        _timed = _t.Create("Payday").AddComponent<Timed>();
        _t.Tick();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Invoke_calls_the_named_method_once_after_the_delay()
    {
        var from = _t.Runtime.Time.Time;
        _timed.Invoke(nameof(Timed.Ping), 0.5f);
        Assert.True(_timed.IsInvoking(nameof(Timed.Ping)));

        // 0.45 seconds is 27 frames and the next 0.1 adds 6, so the call due at 0.5 falls between
        // the two checks.
        _t.Run(0.45f);
        Assert.Equal(0, _timed.Pings);
        _t.Run(0.1f);
        Assert.Equal(1, _timed.Pings);
        Assert.Equal(0.5, _timed.PingTimes[0] - from, 0.02);
        _t.Run(2);
        Assert.Equal(1, _timed.Pings);
        Assert.False(_timed.IsInvoking());
    }

    [Fact]
    public void Invoke_repeating_keeps_its_rate_until_cancelled()
    {
        _timed.InvokeRepeating(nameof(Timed.Ping), 0.2f, 0.25f);

        _t.Run(1.1f);
        // Pings are due at 0.2, 0.45, 0.7 and 0.95; the fifth, at 1.2, lies beyond the 1.1 seconds
        // run.
        Assert.Equal(4, _timed.Pings);
        var gaps = _timed.PingTimes.Zip(_timed.PingTimes.Skip(1), (a, b) => b - a);
        Assert.All(gaps, g => Assert.Equal(0.25, g, 0.02));

        _timed.CancelInvoke(nameof(Timed.Ping));
        _t.Run(1);
        Assert.Equal(4, _timed.Pings);
    }

    [Fact]
    public void A_private_method_can_be_invoked_and_can_cancel_other_invokes()
    {
        _timed.InvokeRepeating(nameof(Timed.Ping), 0, 0.1f);
        // Passed as a string because nameof cannot reach a private method from here.
        _timed.Invoke("StopTicking", 0.35f);

        _t.Run(1);

        // Pings at 0, 0.1, 0.2 and 0.3, then the stop itself.
        Assert.Equal(5, _timed.Pings);
        Assert.False(_timed.IsInvoking());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Invokes_die_with_their_component(bool destroyTheObject)
    {
        // The first ping is due after 0.1 seconds and the owner is destroyed before any frame
        // runs, so even one ping is a failure.
        _timed.InvokeRepeating(nameof(Timed.Ping), 0.1f, 0.1f);
        if (destroyTheObject) _t.Runtime.Destroy(_timed.GameObject);
        else _t.Runtime.Destroy(_timed);

        _t.Run(1);

        Assert.Equal(0, _timed.Pings);
        Assert.False(_timed.IsInvoking());
        Assert.Empty(_t.Errors);
    }
}
