/*
 * Checks the coroutine scheduler: when steps run, what a routine can wait for, and how it pauses,
 * ends or fails. The iterators add a name to the shared step list as they advance, so a test can
 * start them, tick the simulated runtime and compare the list with the exact order expected. The
 * list belongs to one test, as xUnit creates a new instance for each.
 */
using System.Collections;
using Voltway.Engine.Timing;

namespace Voltway.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly Script _owner;
    private readonly List<string> _steps = new();

    public RoutineTests()
    {
        _owner = _t.Create("Manager").AddComponent<Script>();
        _t.Tick();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Records name0, name1 and so on, one per resumption. It needs one more resumption after the
    /// last name to leave the loop and finish.
    /// </summary>
    private IEnumerator Frames(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _steps.Add($"{name}{i}");
            yield return null;
        }
    }

    [Fact]
    public void The_first_step_runs_at_the_call_and_each_null_waits_one_frame()
    {
        var routine = _owner.StartRoutine(Frames("f", 3));
        Assert.Equal(["f0"], _steps);

        _t.Tick();
        Assert.Equal(["f0", "f1"], _steps);
        // f2 runs on the first of these ticks and the routine ends on a later one; the spare ticks
        // show that no further step follows.
        _t.Tick(5);
        Assert.Equal(["f0", "f1", "f2"], _steps);
        Assert.True(routine.IsFinished);
    }

    /// <summary>
    /// Passes through three kinds of wait in turn: time, a condition, and a nested iterator that
    /// must finish before the last step is recorded.
    /// </summary>
    private IEnumerator Sequence(Func<bool> gate)
    {
        _steps.Add("begin");
        yield return Wait.Seconds(0.5f);
        _steps.Add("after wait");
        yield return Wait.Until(gate);
        _steps.Add("after gate");
        yield return Frames("inner", 2);
        _steps.Add("after nested");
    }

    [Fact]
    public void Routines_wait_for_seconds_for_conditions_and_for_nested_routines_to_finish()
    {
        var open = false;
        _owner.StartRoutine(Sequence(() => open));

        _t.Run(0.45f);
        Assert.Equal(["begin"], _steps);
        _t.Run(0.1f);
        Assert.Equal(["begin", "after wait"], _steps);

        _t.Tick(10);
        Assert.Equal(["begin", "after wait"], _steps);
        // The ten ticks before this show that the routine holds while the gate is closed. Once it
        // opens, a single tick passes the gate and also runs the first nested step.
        open = true;
        _t.Tick();
        Assert.Equal(["begin", "after wait", "after gate", "inner0"], _steps);
        _t.Tick(3);
        Assert.Equal(["begin", "after wait", "after gate", "inner0", "inner1", "after nested"], _steps);
    }

    private IEnumerator Waiting(string name, Wait wait)
    {
        yield return wait;
        _steps.Add(name);
    }

    [Fact]
    public void Real_time_waits_run_on_while_the_game_is_paused()
    {
        _owner.StartRoutine(Waiting("scaled", Wait.Seconds(0.2f)));
        _owner.StartRoutine(Waiting("real", Wait.RealSeconds(0.2f)));
        // Set after both routines have started, so two waits of equal length differ only in the
        // clock they follow.
        _t.Runtime.Time.TimeScale = 0;

        _t.Run(0.5f);

        Assert.Equal(["real"], _steps);
    }

    [Fact]
    public void A_paused_routine_makes_no_progress_and_resume_runs_the_next_step_at_once()
    {
        var routine = _owner.StartRoutine(Frames("f", 5));
        routine.Pause();
        _t.Tick(10);
        Assert.Equal(["f0"], _steps);

        // Resume runs a step inside the call, before any tick, so f1 is already there; the tick
        // after it then adds just one more.
        routine.Resume();
        Assert.Equal(["f0", "f1"], _steps);
        _t.Tick();
        Assert.Equal(["f0", "f1", "f2"], _steps);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("stopped")]
    public void A_routine_ends_with_its_owner(string how)
    {
        var routine = _owner.StartRoutine(Frames("f", 100));
        switch (how)
        {
            case "destroyed": _t.Runtime.Destroy(_owner.GameObject); break;
            case "deactivated": _owner.GameObject.SetActive(false); break;
            case "stopped": _owner.StopRoutine(routine); break;
        }
        _t.Tick(5);

        // Allows f0 from the start call and at most one more step, far short of the 100 the
        // iterator could give.
        Assert.True(_steps.Count <= 2, string.Join(",", _steps));
        Assert.True(routine.IsFinished);
        // The scheduler must also drop the routine, not just mark it finished.
        Assert.Equal(0, _t.Runtime.Routines.Count);
    }

    private IEnumerator Failing()
    {
        _steps.Add("before");
        yield return null;
        // Thrown on the second step, so the error arises during a tick and not inside
        // StartRoutine.
        throw new InvalidOperationException("routine went wrong");
    }

    [Fact]
    public void A_failing_routine_is_logged_and_the_others_go_on()
    {
        _owner.StartRoutine(Failing());
        _owner.StartRoutine(Frames("f", 3));

        _t.Tick(3);

        // The second routine was started after the failing one and still reaches f2, so the
        // exception did not cut the frame short for it.
        Assert.Equal(["before", "f0", "f1", "f2"], _steps);
        Assert.Contains(_t.Errors, e => e.Message.Contains("routine went wrong"));
    }
}
