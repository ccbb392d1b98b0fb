namespace Voltway.Engine.Tests;

/// <summary>
/// A component whose callbacks write "name.Callback" into a shared journal and run optional test code,
/// so a test can watch the order of callbacks and act at a chosen moment.
/// </summary>
public sealed class Script : Component
{
    public Script() : this(new List<string>()) { }

    public Script(List<string> journal) => Journal = journal;

    public List<string> Journal { get; }

    /// <summary>Only these callbacks are written down (all of them when empty).</summary>
    public HashSet<string> Only { get; } = new();

    public Action<Script>? WhenCreated, WhenStarted, WhenUpdated, WhenFixedUpdated, WhenLateUpdated, WhenDestroyed, WhenQuitting;

    public int Updates { get; private set; }
    public int FixedUpdates { get; private set; }

    protected internal override void OnCreate() { Write(nameof(OnCreate)); WhenCreated?.Invoke(this); }
    protected internal override void OnEnable() => Write(nameof(OnEnable));
    protected internal override void OnDisable() => Write(nameof(OnDisable));
    protected internal override void OnStart() { Write(nameof(OnStart)); WhenStarted?.Invoke(this); }

    protected internal override void OnUpdate()
    {
        Updates++;
        Write(nameof(OnUpdate));
        WhenUpdated?.Invoke(this);
    }

    protected internal override void OnFixedUpdate()
    {
        FixedUpdates++;
        Write(nameof(OnFixedUpdate));
        WhenFixedUpdated?.Invoke(this);
    }

    protected internal override void OnLateUpdate() { Write(nameof(OnLateUpdate)); WhenLateUpdated?.Invoke(this); }
    protected internal override void OnDestroyed() { Write(nameof(OnDestroyed)); WhenDestroyed?.Invoke(this); }
    protected internal override void OnApplicationQuit() { Write(nameof(OnApplicationQuit)); WhenQuitting?.Invoke(this); }

    /// <summary>Lets test code start a handler the way a component does.</summary>
    public void RunHandler(Task handler) => Run(handler);

    private void Write(string callback)
    {
        if (Only.Count == 0 || Only.Contains(callback)) Journal.Add($"{Name}.{callback}");
    }
}
