/*
 * Holds the engine's shared state: the object and component lists, the frame's bookkeeping and the
 * built-in services. The constructor creates those services in dependency order and hands the
 * runtime itself to several of them. Further services enter through AddService, which files them
 * by type for GetService and RequireService and also lists those that implement IRuntimeSystem as
 * frame systems.
 */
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
public sealed partial class GameRuntime
{
    /// <summary>
    /// Values are single bits so one entry can hold several hooks: Update with LateUpdate is 1 | 4
    /// = 5.
    /// </summary>
    [Flags]
    private enum Hooks { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    /// <summary>
    /// Static and keyed by type, so runtimes in the same process share the entries.
    /// </summary>
    private static readonly Dictionary<Type, Hooks> HookCache = new();

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updates = new();
    private readonly List<Component> _fixedUpdates = new();
    private readonly List<Component> _lateUpdates = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IRuntimeSystem> _systems = new();
    private readonly FrameSynchronizationContext _syncContext = new();
    private long _nextObjectId;
    private long _nextComponentOrder;
    private double _fixedAccumulator;
    private bool _compactNeeded;
    private int _holdWake;
    private readonly List<Component> _held = new();

    public GameRuntime(RuntimeOptions options)
    {
        Options = options;
        // Log must exist before the two stores and Time before the audio, because each is passed
        // by value here; created later, they would arrive as null.
        Log = new DevLog();
        Time = new GameTime();
        Input = new InputState();
        Screen = new ScreenInfo();
        // From here on services receive a runtime whose later properties are still null, so a
        // constructor that reads another service must run after that one is assigned.
        Invokes = new InvokeScheduler(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        Scenes = new SceneManager(this);
        Store = new SaveStore(options.DataFolder, Log, options.ApplicationVersion);
        Prefs = new PreferenceStore(options.DataFolder, Log);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(Time);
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
    public bool HasQuit { get; private set; }

    /// <summary>
    /// This is the live list, not a copy: adding or removing objects during a foreach over it makes
    /// the enumeration throw.
    /// </summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>
    /// Increments before returning, so the first id is 1 and 0 stays free.
    /// </summary>
    internal long NextObjectId() => ++_nextObjectId;

    // ---- services --------------------------------------------------------------------------
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers a service (physics, renderer caches, platform services) by its type.</summary>
    public T AddService<T>(T service) where T : class
    {
        // The key is the type argument, not the object's own class: a service added as an
        // interface is found only by asking for that interface.
        _services[typeof(T)] = service;
        // One object may be registered under two types; the check keeps it from being listed twice
        // as a system.
        if (service is IRuntimeSystem s && !_systems.Contains(s)) _systems.Add(s);
        return service;
    }

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T RequireService<T>() where T : class => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} registered.");
}
