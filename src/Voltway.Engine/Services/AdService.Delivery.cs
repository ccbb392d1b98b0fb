/*
 * Holds back the service's listener callbacks and runs them from the runtime's per-frame hook.
 * Later stamps each call with the current frame and a due time, and AfterFixedSteps runs those
 * whose frame has passed and whose time has come. AdShow reports clicks and its end here, which
 * become queued calls too.
 */
namespace Voltway.Engine.Services;

public sealed partial class AdService
{
    private readonly record struct Pending(long Frame, double Due, object Listener, Action Call);

    private readonly List<Pending> _pending = new();
    private readonly Dictionary<AdShow, IAdShowListener> _listeners = new();

    /// <summary>Queues a callback for a later frame, at <paramref name="delay"/> real seconds at the soonest.</summary>
    private void Later(object listener, Action call, double delay = 0) =>
        _pending.Add(new Pending(_runtime.Time.FrameCount, Now + delay, listener, call));

    internal void Clicked(AdShow show)
    {
        if (_listeners.TryGetValue(show, out var listener)) Later(listener, () => listener.OnShowClick(show.PlacementId));
    }

    internal void Ended(AdShow show, AdShowCompletionState state)
    {
        if (Showing == show) Showing = null;
        // Removing the entry means completion is queued once and later clicks find no listener.
        if (_listeners.Remove(show, out var listener)) Later(listener, () => listener.OnShowComplete(show.PlacementId, state));
    }

    void IRuntimeSystem.AfterFixedSteps()
    {
        // Ending queues the completion under this frame's number, so it waits for a later frame.
        if (Showing is { WatchedToEnd: true } watched) watched.End(AdShowCompletionState.Completed);
        if (_pending.Count == 0) return;
        var frame = _runtime.Time.FrameCount;
        // Queued in frame 10 at 2.0 s with delay 0.5, a call runs from frame 11 on, once time
        // reaches 2.5.
        var due = _pending.Where(p => p.Frame < frame && p.Due <= Now + 1e-9).ToList();
        if (due.Count == 0) return;
        // Dequeued before running, so callbacks can queue more without disturbing the loop over
        // the copied list.
        _pending.RemoveAll(p => p.Frame < frame && p.Due <= Now + 1e-9);
        foreach (var p in due)
        {
            // A listener that died with its scene hears nothing more.
            if (p.Listener is Component c && c.IsDestroyed) continue;
            try
            {
                p.Call();
            }
            catch (Exception e)
            {
                Log.Error($"Advertising callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
