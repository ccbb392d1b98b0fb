using System.Collections;
using System.Runtime.CompilerServices;
using Voltway.Engine.Physics;
using Voltway.Engine.Timing;

namespace Voltway.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The runtime calls the virtual callbacks:
/// <see cref="OnCreate"/> at once when the component is added to an active object (or when the
/// object first becomes active), <see cref="OnStart"/> once before the first update and after
/// the whole scene was built, then the per-frame and per-physics-step callbacks.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public RectTransform RectTransform => GameObject.RectTransform ?? throw new InvalidOperationException($"'{GameObject.Name}' is not a UI object.");
    public GameRuntime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; set; }
    internal long Order { get; set; }
    /// <summary>Components that must start before this one when both are due together (stated by a scene builder).</summary>
    internal List<Component>? StartsAfter { get; set; }
    internal bool StartsFirst { get; set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Set up before AddComponent (a setup callback): attaching reads the flag itself.
            if (IsAttached) Runtime.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _gameObject is not null && !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    internal bool IsAttached => _gameObject is not null;
    internal void Attach(GameObject go) => _gameObject = go;

    // ---- callbacks ----------------------------------------------------------------------
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- helpers a component uses every day -------------------------------------------
    protected GameTime Time => Runtime.Time;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs an asynchronous handler without waiting for it: a failure ends only that handler and is logged.</summary>
    protected void Run(Task handler, [CallerArgumentExpression(nameof(handler))] string? what = null) =>
        Handlers.Observe(handler, Runtime.Log, $"{GetType().Name}.{what}");

    /// <summary>Calls the named method of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Invokes.Schedule(this, methodName, delay, null);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Runtime.Invokes.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string? methodName = null) => Runtime.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string? methodName = null) => Runtime.Invokes.IsScheduled(this, methodName);

    /// <summary>Starts a routine; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name}";

    /// <summary>True for a live component; false for null or a destroyed one.</summary>
    public static bool IsAlive(Component? c) => c is not null && !c.IsDestroyed;
}
