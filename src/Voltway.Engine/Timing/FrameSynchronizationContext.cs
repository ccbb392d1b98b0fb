namespace Voltway.Engine.Timing;

/// <summary>
/// Keeps async continuations on the game loop's thread: anything posted runs when the runtime
/// drains the queue during the frame, never on a pool thread.
/// </summary>
internal sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly Queue<(SendOrPostCallback, object?)> _queue = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_queue) _queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public void Drain(Action<Exception> onError)
    {
        for (var guard = 0; guard < 10_000; guard++)
        {
            (SendOrPostCallback d, object? s) item;
            lock (_queue)
            {
                if (_queue.Count == 0) return;
                item = _queue.Dequeue();
            }
            try { item.d(item.s); }
            catch (Exception ex) { onError(ex); }
        }
    }
}
