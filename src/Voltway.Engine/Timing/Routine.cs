/*
 * The stack holds the nested enumerators, innermost on top, and the routine is finished when it
 * empties. RoutineScheduler takes the first step at the start and then calls Tick once per Run,
 * which returns early while the routine is paused or its wait is unfinished. Step does the work,
 * advancing the top enumerator until something yields to the next frame.
 */
using System.Collections;

namespace Voltway.Engine.Timing;

/// <summary>
/// A routine that runs across frames. It yields null (next frame), a <see cref="Wait"/>,
/// or another enumerator (run to its end first). It can be paused and resumed; resuming runs the
/// next step at once.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly RoutineScheduler _scheduler;
    private Wait? _wait;

    internal Routine(RoutineScheduler scheduler, Component owner, IEnumerator body)
    {
        _scheduler = scheduler;
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsPaused { get; private set; }
    public bool IsFinished { get; private set; }

    public void Pause() => IsPaused = true;

    public void Resume()
    {
        if (!IsPaused || IsFinished) return;
        IsPaused = false;
        // The rest of a wait is dropped: a routine paused one second into a five-second wait goes
        // on at once when resumed.
        _wait = null;
        Step();
    }

    public void Stop()
    {
        IsFinished = true;
        _stack.Clear();
    }

    internal void Tick()
    {
        if (IsPaused || IsFinished) return;
        if (Owner.IsDestroyed) { Stop(); return; }
        if (_wait is not null && !_wait.IsDone(_scheduler.Runtime.Time)) return;
        _wait = null;
        Step();
    }

    internal void Step()
    {
        while (!IsFinished && !IsPaused && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // A failure in a nested enumerator ends the whole routine; the outer ones get no
                // chance to catch it.
                _scheduler.Runtime.Log.Error($"Routine of {Owner} failed: {ex.GetBaseException().Message}");
                Stop();
                return;
            }
            // The outer enumerator continues in this same step, so the end of a nested one costs
            // no frame.
            if (!moved) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Wait wait:
                    wait.Begin(_scheduler.Runtime.Time);
                    // Both tests matter: a condition that already holds goes straight on, while a
                    // wait of zero seconds still gives up the frame.
                    if (wait.IsDone(_scheduler.Runtime.Time) && wait.CompletesAtOnce) continue;
                    _wait = wait;
                    return;
                default:
                    return;
            }
        }
        if (_stack.Count == 0) IsFinished = true;
    }
}
