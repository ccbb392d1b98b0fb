/*
 * Runs a game made of objects and components, one frame per Tick. Adding a component sorts it into
 * per-hook lists; waking it calls OnCreate and OnEnable and queues its OnStart, and the loops pass
 * over it until that start has run. Tick sets the clock and input, then goes through starts, UI,
 * fixed steps, updates, timers, tweens and late updates. Destruction is mostly queued: the end of
 * the frame runs the teardown callbacks, flags what died and compacts the lists. A host calls Tick
 * repeatedly and Quit at the end, after which Tick returns at once.
 */
using System.Diagnostics;
using Voltway.Engine.Audio;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Input;
using Voltway.Engine.Storage;
using Voltway.Engine.Timing;
using Voltway.Engine.Tweening;
using Voltway.Engine.UI;

namespace Voltway.Engine;

/// <summary>
/// The engine: owns the objects, the scene, the clock and the services, and runs one frame per
/// <see cref="Tick"/>. Hosts (the window, the headless runner, tests) create one and drive it.
/// </summary>
public sealed class GameRuntime
{
    [Flags]
    private enum Hooks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    /// <summary>
    /// Static, so runtimes in one process share it; HooksOf takes a lock around each access.
    /// </summary>
    private static readonly Dictionary<Type, Hooks> HookCache = new();

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _lateUpdates = new();
    /// <summary>
    /// Components that have been enabled and wait for OnStart; RunStarts empties it in the order
    /// they were added.
    /// </summary>
    private readonly List<Component> _startQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IRuntimeSystem> _systems = new();
    private readonly FrameSynchronizationContext _syncContext = new();
    private long _nextObjectId;
    private long _nextComponentOrder;
    /// <summary>
    /// Scaled game seconds not yet used up by fixed steps; the rest carries over to the next frame.
    /// </summary>
    private double _fixedAccumulator;
    /// <summary>
    /// Set when something was flagged destroyed, so EndOfFrame scans the lists only in frames that
    /// need it.
    /// </summary>
    private bool _compactNeeded;
    /// <summary>
    /// Counts nested Instantiate calls under inactive parents. While it is above zero, new
    /// components go to _held instead of waking.
    /// </summary>
    private int _holdWake;
    private readonly List<Component> _held = new();

    public GameRuntime(RuntimeOptions options)
    {
        // Order matters: Log must exist before Store and Prefs, which receive it. Those given this
        // get a runtime that is still being filled, so their constructors can't rely on properties
        // assigned further down.
        Options = options;
        Log = new DevLog();
        Time = new GameTime();
        Input = new InputState();
        Screen = new ScreenInfo();
        Invokes = new InvokeScheduler(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        Scenes = new SceneManager(this);
        Store = new SaveStore(options.DataFolder, Log, options.ApplicationVersion);
        Prefs = new PreferenceStore(options.DataFolder, Log);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
    }

    public RuntimeOptions Options { get; }
    public bool IsHeadless => Options.Headless;
    public DevLog Log { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public InvokeScheduler Invokes { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public SceneManager Scenes { get; }
    public SaveStore Store { get; }
    public PreferenceStore Prefs { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public string PersistentDataPath => Options.DataFolder;

    /// <summary>Set when something asked the application to close.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>
    /// Set by Quit once teardown is over. QuitRequested is only a signal for the host and doesn't
    /// stop Tick.
    /// </summary>
    public bool HasQuit { get; private set; }

    public IReadOnlyList<GameObject> Objects => _objects;

    internal long NextObjectId() => ++_nextObjectId;

    // ---- services --------------------------------------------------------------------------
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers a service (physics, renderer caches, platform services) by its type.</summary>
    public T AddService<T>(T service) where T : class
    {
        // The key is the type argument, not the object's own class: a service added as an
        // interface is found only by that interface. The Contains check keeps a system registered
        // under two types from running twice per step.
        _services[typeof(T)] = service;
        if (service is IRuntimeSystem s && !_systems.Contains(s)) _systems.Add(s);
        return service;
    }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T RequireService<T>() where T : class => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} registered.");

    // ---- objects ---------------------------------------------------------------------------
    public GameObject CreateObject(string name, Transform? parent = null, bool ui = false)
    {
        // A child of a RectTransform becomes a UI object even when ui is false. The object joins
        // whichever scene is active now, not the parent's scene.
        var go = new GameObject(this, name, ui || parent is RectTransform, Scenes.Active);
        _objects.Add(go);
        if (parent is not null) go.Transform.SetParent(parent);
        return go;
    }

    public GameObject CreateObject(string name, GameObject parent) => CreateObject(name, parent.Transform);

    /// <summary>Builds a new copy of a template, optionally under a parent.</summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        // The copy is built at the root; under an inactive parent it must not wake before it is
        // moved there, so its components wait to be created until it first becomes active.
        var hold = parent is not null && !parent.GameObject.ActiveInHierarchy;
        if (hold) _holdWake++;
        try
        {
            var go = prefab.Build(this);
            if (parent is not null) go.Transform.SetParent(parent);
            return go;
        }
        finally
        {
            // In finally, so a failed build still lowers the count; otherwise later components
            // would be held forever. Only the outermost held call wakes the list.
            if (hold && --_holdWake == 0) WakeHeld();
        }
    }

    private void WakeHeld()
    {
        // Copied and cleared first, because Wake runs OnCreate, which may instantiate again and
        // refill _held. Components that are still inactive are dropped here; Propagate wakes them
        // when their object becomes active.
        var held = _held.ToArray();
        _held.Clear();
        foreach (var c in held)
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Wake(c);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.DestroyPending) return;
        // Only marks and queues: until the end of the frame the object stays active, can be found
        // and gets its callbacks. The mark makes a second call do nothing.
        go.DestroyPending = true;
        _destroyQueue.Add(go);
    }

    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed) return;
        // A component may be queued twice; DestroyComponentNow ignores the second entry.
        _componentDestroyQueue.Add(c);
    }

    public GameObject? FindWithTag(string tag)
    {
        // Scans in creation order, so the oldest active match wins.
        foreach (var o in _objects)
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy) return o;
        return null;
    }

    public IEnumerable<GameObject> FindAllWithTag(string tag) =>
        _objects.Where(o => o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy).ToList();

    /// <summary>The first object with this name, or with a path "A/B/C" of names ending in it.</summary>
    public GameObject? Find(string nameOrPath, bool includeInactive = false) =>
        FindAll(nameOrPath, includeInactive).FirstOrDefault();

    /// <summary>
    /// Lazy, walking _objects itself: a caller that creates objects while looping must copy the
    /// result first, or the enumerator throws. FindAllWithTag and FindComponents return finished
    /// lists instead.
    /// </summary>
    public IEnumerable<GameObject> FindAll(string nameOrPath, bool includeInactive = false)
    {
        var parts = nameOrPath.Split('/');
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || o.Name != parts[^1]) continue;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            if (parts.Length > 1 && !PathEndsWith(o, parts)) continue;
            yield return o;
        }
    }

    /// <summary>
    /// Compares names from the object upwards. For "Canvas/Buy", an object at Garage/Canvas/Buy
    /// matches Buy, then Canvas, and returns true without looking at Garage. Reaching the root with
    /// parts left over gives false.
    /// </summary>
    private static bool PathEndsWith(GameObject o, string[] parts)
    {
        var t = o.Transform;
        for (var i = parts.Length - 1; i >= 0; i--, t = t.Parent!)
        {
            if (t is null || t.GameObject.Name != parts[i]) return false;
            if (i > 0 && t.Parent is null) return false;
        }
        return true;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class =>
        _objects.Where(o => !o.IsDestroyed && (includeInactive || o.ActiveInHierarchy)).SelectMany(o => o.GetComponents<T>()).ToList();

    // ---- lifecycle -------------------------------------------------------------------------
    internal void OnComponentAdded(Component c)
    {
        // A rising number that RunStarts sorts by, so OnStart follows the order of adding even if
        // components woke in another order.
        c.Order = ++_nextComponentOrder;
        // Listed even while inactive or disabled; Iterate checks the state at each pass, so waking
        // and sleeping never touch these lists.
        var hooks = HooksOf(c.GetType());
        if (hooks.HasFlag(Hooks.Update)) _updates.Add(c);
        if (hooks.HasFlag(Hooks.FixedUpdate)) _fixedUpdates.Add(c);
        if (hooks.HasFlag(Hooks.LateUpdate)) _lateUpdates.Add(c);
        if (_holdWake > 0) _held.Add(c);
        else if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    /// <summary>
    /// Reached from adding, activating, enabling and WakeHeld. OnCreate runs once, even for a
    /// disabled component; OnEnable runs on each change to active and enabled.
    /// </summary>
    private void Wake(Component c)
    {
        if (!c.Created)
        {
            // Set before the call, so an OnCreate that toggles its own object doesn't run a second
            // time.
            c.Created = true;
            Guard(c.OnCreate, c, nameof(Component.OnCreate));
            if (c.IsDestroyed || c.GameObject.DestroyPending) return;
        }
        // Tested again after OnCreate, which may have disabled the component or deactivated its
        // object. EnabledCalled pairs each OnEnable with one OnDisable.
        if (c.Enabled && !c.EnabledCalled && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Guard(c.OnEnable, c, nameof(Component.OnEnable));
            QueueStart(c);
        }
    }

    private void QueueStart(Component c)
    {
        // Started stays true for life, so enabling a component again doesn't repeat OnStart.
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
        // Flipping the flag of an object under an inactive parent leaves it inactive both before
        // and after, so no callbacks run.
        var now = go.ActiveInHierarchy;
        if (now == wasActive) return;
        Propagate(go, now);
    }

    private void Propagate(GameObject go, bool active)
    {
        if (active && !go.ActiveSelf) return;
        // Iterates over a copy, since the callbacks may add components to this object.
        foreach (var c in go.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (active) Wake(c);
            else Sleep(c);
        }
        // Deactivating ends the object's routines, and waking doesn't restart them. Scheduled
        // invokes aren't cancelled here.
        if (!active) Routines.StopAllOn(go);
        // A child whose own flag is off was asleep before and stays so; its whole subtree is
        // skipped.
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf) Propagate(child.GameObject, active);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // Nothing to do while inactive: Wake reads Enabled when the object becomes active.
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
    /// Reflection finds the most derived version of the callback; if Component itself declares it,
    /// the type has no override and stays out of that per-frame list. Component types must not
    /// overload these names, as a lookup by name alone would be ambiguous.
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
            // A method called through reflection wraps its exception; unwrapping logs the real
            // cause.
            var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : ex;
            Log.Error($"{c.GetType().Name}.{what} on '{c.GameObject.Name}' failed: {inner.GetType().Name}: {inner.Message}");
            return null;
        }
    }

    internal void Guard(Action call, Component c, string what) => Guard(() => { call(); return null; }, c, what);

    // ---- the frame -------------------------------------------------------------------------
    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds with the given input.</summary>
    public void Tick(float deltaSeconds, InputFrame? input = null)
    {
        if (HasQuit) return;
        var previous = SynchronizationContext.Current;
        // Awaits begun during the frame post their continuations here, and DrainContinuations runs
        // them at fixed points of the frame. The host's own context is restored in finally.
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        try
        {
            Time.BeginFrame(deltaSeconds);
            Input.Apply(input ?? new InputFrame(), Time.UnscaledTime);
            RunStarts();
            Ui.ProcessInput();
            RunFixedSteps();
            // A second pass, so components added by UI handlers or fixed steps get OnStart before
            // this frame's updates.
            RunStarts();
            foreach (var c in Iterate(_updates)) Guard(c.OnUpdate, c, nameof(Component.OnUpdate));
            Invokes.Run();
            Routines.Run();
            DrainContinuations();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            foreach (var c in Iterate(_lateUpdates)) Guard(c.OnLateUpdate, c, nameof(Component.OnLateUpdate));
            // Runs what late updates posted before EndOfFrame destroys objects.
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
        // With a fixed step of 0.02 and an empty accumulator, a 0.05 second frame at time scale 1
        // runs two steps, leaves 0.01 and sets FixedAlpha to 0.5.
        _fixedAccumulator += Time.UnscaledDeltaTime * Time.TimeScale;
        var steps = 0;
        // The small tolerance keeps rounding error from delaying a due step by a frame. It can
        // leave the accumulator just below zero, which Clamp01 absorbs.
        while (_fixedAccumulator >= Time.FixedDeltaTime - 1e-7 && steps < 8)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            try
            {
                // Systems prepare, components act, systems step, and only then does the fixed
                // clock advance, so OnFixedUpdate sees the time before the step.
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
        // At the cap the remaining time is dropped, so one slow frame doesn't burden the next
        // ones. With a 0.02 step, a one second frame simulates 0.16 seconds and loses the rest.
        if (steps == 8) _fixedAccumulator = 0;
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
        // An OnStart may add components, which start in the next round. The cap stops endless
        // chains; whatever is left waits for the next call.
        for (var round = 0; round < 64 && _startQueue.Count > 0; round++)
        {
            var batch = _startQueue.OrderBy(c => c.Order).ToList();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                // Cleared before the checks below, so a component skipped as inactive can be
                // queued again by Wake.
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) continue; // re-queued when it wakes
                // Set before the call, so a component whose OnStart throws still counts as started
                // and gets updates.
                c.Started = true;
                Guard(c.OnStart, c, nameof(Component.OnStart));
            }
        }
    }

    private void EndOfFrame()
    {
        // Destroy callbacks run before a pending scene load is applied, and compaction comes last
        // to cover both.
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
        // OnDestroyed may queue more destruction, handled in the next round; after 16 rounds the
        // rest waits for the next frame.
        for (var guard = 0; guard < 16 && (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0); guard++)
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
        // OnDisable comes before OnDestroyed, and a component that never woke gets neither.
        Sleep(c);
        if (c.Created) Guard(c.OnDestroyed, c, nameof(Component.OnDestroyed));
        // Set after the callback, so the component still counts as alive inside its own
        // OnDestroyed. CancelFor follows, to catch invokes or routines started there too.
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
        // Children go first, over a copy because each removes itself from the parent's list: for
        // Garage/Canvas/Buy the order is Buy, Canvas, Garage.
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
        for (var round = 0; round < 16; round++)
        {
            // Only roots are collected, because DestroyNow takes their children along.
            var roots = _objects.Where(o => o.Scene == scene && !o.IsDestroyed && o.Transform.Parent is null).ToArray();
            if (roots.Length == 0) break;
            foreach (var o in roots) DestroyNow(o);
        }
        // Compacts at once instead of waiting for EndOfFrame, and clears dead entries from the
        // start queue as well.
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
            // Each quit callback runs before any teardown, so it can still reach other objects.
            // Components on inactive objects are passed over, disabled ones on active objects are
            // not.
            foreach (var o in _objects.ToArray())
            {
                if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
                foreach (var c in o.Components.ToArray())
                    if (c.Created && !c.IsDestroyed) Guard(c.OnApplicationQuit, c, nameof(Component.OnApplicationQuit));
            }
            DrainContinuations();
            foreach (var o in _objects.ToArray())
                if (!o.IsDestroyed && o.Transform.Parent is null) DestroyNow(o);
            // Comes after teardown, so saves begun in quit or destroy callbacks are already with
            // the store.
            Store.Flush();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            // In finally, so the runtime counts as closed even if the flush throws.
            HasQuit = true;
        }
    }

    /// <summary>Wall-clock stopwatch for hosts and benchmarks.</summary>
    public static long Timestamp() => Stopwatch.GetTimestamp();
}
