using Voltway.Engine.Diagnostics;

namespace Voltway.Engine;

/// <summary>
/// A list of handlers a control calls (a button's click, a toggle's change). One failing handler
/// is logged and does not stop the others; asynchronous handlers are observed.
/// </summary>
public sealed class GameEvent
{
    private readonly List<Func<Task?>> _handlers = new();

    public int Count => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(() => { handler(); return null; });
    public void AddListener(Func<Task> handler) => _handlers.Add(handler);
    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(DevLog log, string source)
    {
        foreach (var h in _handlers.ToArray()) GameEventDispatch.Call(h, log, source);
    }
}

/// <summary>A <see cref="GameEvent"/> that carries a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class GameEvent<T>
{
    private readonly List<Func<T, Task?>> _handlers = new();

    public int Count => _handlers.Count;

    public void AddListener(Action<T> handler) => _handlers.Add(v => { handler(v); return null; });
    public void AddListener(Func<T, Task> handler) => _handlers.Add(handler);

    public void Invoke(T value, DevLog log, string source)
    {
        foreach (var h in _handlers.ToArray()) GameEventDispatch.Call(() => h(value), log, source);
    }
}

internal static class GameEventDispatch
{
    public static void Call(Func<Task?> handler, DevLog log, string source)
    {
        try
        {
            var task = handler();
            if (task is not null) Handlers.Observe(task, log, source);
        }
        catch (Exception ex)
        {
            log.Error($"{source}: handler failed: {ex.GetType().Name}: {ex.Message}");
        }
    }
}
