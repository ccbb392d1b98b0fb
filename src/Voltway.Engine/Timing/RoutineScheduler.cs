/*
 * Keeps the running routines: Start adds one, and Run ticks them and then drops the finished ones.
 * The StopAll methods only mark routines as finished, so they leave the list at the next Run.
 */
using System.Collections;

namespace Voltway.Engine.Timing;

public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(GameRuntime runtime) => Runtime = runtime;

    internal GameRuntime Runtime { get; }

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(this, owner, body);
        _routines.Add(r);
        // Runs the body up to its first yield before the caller receives the routine.
        r.Step();
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Routines stop when their object goes inactive.</summary>
    internal void StopAllOn(GameObject go)
    {
        foreach (var r in _routines)
            if (r.Owner.GameObject == go) r.Stop();
    }

    internal void Run()
    {
        if (_routines.Count == 0) return;
        // A tick may start routines and so grow the list. Those have had their first step in Start
        // and get their first tick in the next Run.
        var snapshot = _routines.ToArray();
        foreach (var r in snapshot) r.Tick();
        _routines.RemoveAll(r => r.IsFinished);
    }

    public int Count => _routines.Count(r => !r.IsFinished);

    internal void Clear() => _routines.Clear();
}
