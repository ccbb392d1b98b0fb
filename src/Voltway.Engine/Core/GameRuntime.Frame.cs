using Voltway.Engine.Input;

namespace Voltway.Engine;

public sealed partial class GameRuntime
{
    // After a long stall the game runs slow for a moment rather than spending frames catching up.
    private const int MaxFixedStepsPerFrame = 8;
    // Accumulated frame times round off; without slack a whole step's worth could wait a frame.
    private const double FixedStepSlack = 1e-7;
    // A start may add components that start in the same frame; a start that always adds one must not hang it.
    private const int MaxStartRounds = 64;
    // A destroy callback may destroy more; one that always does must not hang the frame.
    private const int MaxDestroyRounds = 16;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds with the given input.</summary>
    public void Tick(float deltaSeconds, InputFrame? input = null)
    {
        if (HasQuit) return;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        try
        {
            Time.BeginFrame(deltaSeconds);
            Input.Apply(input ?? new InputFrame(), Time.UnscaledTime);
            RunStarts();
            Ui.ProcessInput();
            RunFixedSteps();
            RunStarts();
            foreach (var c in Iterate(_updates)) Guard(c.OnUpdate, c, nameof(Component.OnUpdate));
            Invokes.Run();
            Routines.Run();
            DrainContinuations();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            foreach (var c in Iterate(_lateUpdates)) Guard(c.OnLateUpdate, c, nameof(Component.OnLateUpdate));
            DrainContinuations();
            EndOfFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void DrainContinuations() => _syncContext.Drain(ex => Log.Error($"Continuation failed: {ex.Message}"));

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.UnscaledDeltaTime * Time.TimeScale;
        var steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime - FixedStepSlack && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            try
            {
                foreach (var s in _systems) s.BeforeFixedStep();
                foreach (var c in Iterate(_fixedUpdates)) Guard(c.OnFixedUpdate, c, nameof(Component.OnFixedUpdate));
                foreach (var s in _systems) s.FixedStep(Time.FixedDeltaTime);
                Time.AdvanceFixed();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0;
        Time.FixedAlpha = MathUtil.Clamp01((float)(_fixedAccumulator / Time.FixedDeltaTime));
        foreach (var s in _systems) s.AfterFixedSteps();
    }

    /// <summary>Components of a hook list that are due: started, alive, active and enabled.</summary>
    private IEnumerable<Component> Iterate(List<Component> list)
    {
        // Index loop: components added meanwhile are picked up once started, removals wait for compaction.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) yield return c;
        }
    }

    private void RunStarts()
    {
        for (var round = 0; round < MaxStartRounds && _startQueue.Count > 0; round++)
        {
            var batch = InStartOrder(_startQueue);
            _startQueue.Clear();
            foreach (var c in batch)
            {
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) continue; // re-queued when it wakes
                c.Started = true;
                c.StartsAfter = null;
                Guard(c.OnStart, c, nameof(Component.OnStart));
            }
        }
    }

    private void EndOfFrame()
    {
        FlushDestroyed();
        if (Scenes.IsLoadPending)
        {
            Scenes.ApplyPending();
        }
        if (_compactNeeded)
        {
            _objects.RemoveAll(o => o.IsDestroyed);
            _updates.RemoveAll(c => c.IsDestroyed);
            _fixedUpdates.RemoveAll(c => c.IsDestroyed);
            _lateUpdates.RemoveAll(c => c.IsDestroyed);
            _compactNeeded = false;
        }
        foreach (var s in _systems) s.EndFrame();
    }

    private void FlushDestroyed()
    {
        for (var guard = 0; guard < MaxDestroyRounds && (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0); guard++)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Sleep(c);
        if (c.Created) Guard(c.OnDestroyed, c, nameof(Component.OnDestroyed));
        c.IsDestroyed = true;
        CancelFor(c);
        c.GameObject.RemoveComponent(c);
        _compactNeeded = true;
    }

    private void CancelFor(Component c)
    {
        Invokes.Cancel(c, null);
        Routines.StopAll(c);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            Sleep(c);
            if (c.Created) Guard(c.OnDestroyed, c, nameof(Component.OnDestroyed));
            c.IsDestroyed = true;
            CancelFor(c);
        }
        go.IsDestroyed = true;
        go.Transform.Parent?.ChildList.Remove(go.Transform);
        _compactNeeded = true;
    }

    internal void UnloadScene(Scene scene)
    {
        // Rounds: an OnDestroyed may spawn objects, and they belong to the dying scene too.
        for (var round = 0; round < MaxDestroyRounds; round++)
        {
            var roots = _objects.Where(o => o.Scene == scene && !o.IsDestroyed && o.Transform.Parent is null).ToArray();
            if (roots.Length == 0) break;
            foreach (var o in roots) DestroyNow(o);
        }
        _startQueue.RemoveAll(c => c.IsDestroyed);
        foreach (var s in _systems) s.SceneUnloaded(scene);
        _objects.RemoveAll(o => o.IsDestroyed);
        _updates.RemoveAll(c => c.IsDestroyed);
        _fixedUpdates.RemoveAll(c => c.IsDestroyed);
        _lateUpdates.RemoveAll(c => c.IsDestroyed);
    }

    /// <summary>Asks the host to close the application at the end of the frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Closes the game as a player closing the window would: quit callbacks, then teardown.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        try
        {
            foreach (var o in _objects.ToArray())
            {
                if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
                foreach (var c in o.Components.ToArray())
                    if (c.Created && !c.IsDestroyed) Guard(c.OnApplicationQuit, c, nameof(Component.OnApplicationQuit));
            }
            DrainContinuations();
            foreach (var o in _objects.ToArray())
                if (!o.IsDestroyed && o.Transform.Parent is null) DestroyNow(o);
            Store.Flush();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            HasQuit = true;
        }
    }
}
