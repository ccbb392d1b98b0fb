/*
 * Turns attaching a component, setting its enabled flag or changing its object's activity into
 * create, enable and disable callbacks. Wake and Sleep do this, and flags on the component keep
 * OnCreate to one call and let OnDisable run only after an OnEnable. Waking also queues OnStart,
 * which RunStarts calls later. Callbacks run through Guard, so one that throws is logged and the
 * rest go on.
 */
namespace Voltway.Engine;

public sealed partial class GameRuntime
{
    internal void OnComponentAdded(Component c)
    {
        c.Order = ++_nextComponentOrder;
        var hooks = HooksOf(c.GetType());
        if (hooks.HasFlag(Hooks.Update)) _updates.Add(c);
        if (hooks.HasFlag(Hooks.FixedUpdate)) _fixedUpdates.Add(c);
        if (hooks.HasFlag(Hooks.LateUpdate)) _lateUpdates.Add(c);
        // While Instantiate builds a copy under an inactive parent, new components wait in _held
        // until the copy has been moved there.
        if (_holdWake > 0) _held.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    private void Wake(Component c)
    {
        if (!c.Created)
        {
            // Set before the call, so an OnCreate that switches its object off and on re-enters
            // Wake without running twice.
            c.Created = true;
            Guard(c.OnCreate, c, nameof(Component.OnCreate));
            if (c.IsDestroyed || c.GameObject.DestroyPending) return;
        }
        // Read afresh because OnCreate may have disabled the component, deactivated the object or
        // already caused a nested wake.
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Guard(c.OnEnable, c, nameof(Component.OnEnable));
            QueueStart(c);
        }
    }

    private void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    private void Sleep(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Guard(c.OnDisable, c, nameof(Component.OnDisable));
    }

    internal void OnActiveChanged(GameObject go, bool wasActive)
    {
        // Under an inactive parent, SetActive(true) gives false before and after, so no callback
        // runs.
        var now = go.ActiveInHierarchy;
        if (now == wasActive) return;
        Propagate(go, now);
    }

    private void Propagate(GameObject go, bool active)
    {
        if (active && !go.ActiveSelf) return;
        // Loops over a copy, since callbacks may add components.
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (active) Wake(c);
            else Sleep(c);
        }
        if (!active) Routines.StopAllOn(go);
        // A child switched off by itself was already inactive, so its whole branch is skipped.
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) Propagate(child.GameObject, active);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Created || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Wake(c);
        else Sleep(c);
    }

    private static Hooks HooksOf(Type t)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(t, out var h)) return h;
            h = Hooks.None;
            if (Overrides(t, nameof(Component.OnUpdate))) h |= Hooks.Update;
            if (Overrides(t, nameof(Component.OnFixedUpdate))) h |= Hooks.FixedUpdate;
            if (Overrides(t, nameof(Component.OnLateUpdate))) h |= Hooks.LateUpdate;
            HookCache[t] = h;
            return h;
        }
    }

    /// <summary>
    /// GetMethod finds the most derived version, so an override inherited from a base class counts
    /// too.
    /// </summary>
    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!
            .DeclaringType != typeof(Component);

    /// <summary>Calls a component's code; an exception is logged and the loop goes on.</summary>
    internal object? Guard(Func<object?> call, Component c, string what)
    {
        try
        {
            return call();
        }
        catch (Exception ex)
        {
            var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : ex;
            Log.Error($"{c.GetType().Name}.{what} on '{c.GameObject.Name}' failed: {inner.GetType().Name}: {inner.Message}");
            return null;
        }
    }

    internal void Guard(Action call, Component c, string what) => Guard(() => { call(); return null; }, c, what);
}
