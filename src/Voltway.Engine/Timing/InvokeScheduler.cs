/*
 * Schedule looks the method up by reflection and stores an entry with its due time; Run then calls
 * the entries that are due, earliest first. Cancel only marks entries, and the end of Run is where
 * marked ones leave the list.
 */
using System.Reflection;

namespace Voltway.Engine.Timing;

/// <summary>Delayed and repeating calls of a component's method by name, on scaled game time.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Component Target;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        /// <summary>
        /// Null means a single call. Zero or less still repeats, at the interval of one fixed
        /// physics step.
        /// </summary>
        public float? Rate;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly GameRuntime _runtime;
    /// <summary>
    /// Static, so shared by all schedulers in the process, which is why Resolve locks it.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo> MethodCache = new();

    internal InvokeScheduler(GameRuntime runtime) => _runtime = runtime;

    internal void Schedule(Component target, string name, float delay, float? rate)
    {
        if (target.IsDestroyed) return;
        var method = Resolve(target.GetType(), name);
        _entries.Add(new Entry { Target = target, Name = name, Method = method, Due = _runtime.Time.Time + Math.Max(0, delay), Rate = rate is { } r && r > 0 ? r : rate });
    }

    private static MethodInfo Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var m)) return m;
            // Only a method without parameters matches, and a private one must be declared on the
            // component's own class, as reflection does not return private methods of base
            // classes. A miss throws to the caller of Schedule and is not cached.
            m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new MissingMethodException(type.Name, name);
            MethodCache[(type, name)] = m;
            return m;
        }
    }

    internal void Cancel(Component target, string? name)
    {
        foreach (var e in _entries)
            if (e.Target == target && (name is null || e.Name == name)) e.Cancelled = true;
    }

    internal bool IsScheduled(Component target, string? name) =>
        _entries.Any(e => !e.Cancelled && e.Target == target && (name is null || e.Name == name));

    internal void Run()
    {
        if (_entries.Count == 0) return;
        var now = _runtime.Time.Time;
        // Snapshot: calls scheduled by a call wait for the next frame.
        var due = _entries.Where(e => !e.Cancelled && e.Due <= now).OrderBy(e => e.Due).ToList();
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            // Settled before the call, so a Cancel made inside the method holds. The next time
            // counts from the old due time, not from now: due 1.0 with rate 0.5, run at 1.7,
            // becomes 1.5 and is called again on the next Run, one call per Run until it catches
            // up.
            if (e.Rate is { } rate) e.Due += rate > 0 ? rate : _runtime.Time.FixedDeltaTime;
            else e.Cancelled = true;
            var result = _runtime.Guard(() => e.Method.Invoke(e.Target, null), e.Target, e.Name);
            if (result is Task t) Handlers.Observe(t, _runtime.Log, $"{e.Target.GetType().Name}.{e.Name}");
        }
        _entries.RemoveAll(e => e.Cancelled || e.Target.IsDestroyed);
    }

    internal void Clear() => _entries.Clear();
}
