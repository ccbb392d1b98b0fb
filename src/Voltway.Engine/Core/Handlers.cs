using Voltway.Engine.Diagnostics;

namespace Voltway.Engine;

/// <summary>
/// Keeps asynchronous handlers from crashing the game loop: a handler that fails (a missing save
/// key, above all) ends on its own, and the failure is logged instead of left unobserved.
/// </summary>
public static class Handlers
{
    public static void Observe(Task task, DevLog log, string what)
    {
        if (task.IsCompleted) Report(task, log, what);
        else task.ContinueWith(t => Report(t, log, what), FromCurrentSynchronizationContextOrDefault());
    }

    private static TaskScheduler FromCurrentSynchronizationContextOrDefault() =>
        SynchronizationContext.Current is null ? TaskScheduler.Default : TaskScheduler.FromCurrentSynchronizationContext();

    private static void Report(Task task, DevLog log, string what)
    {
        if (!task.IsFaulted) return;
        var ex = task.Exception!.GetBaseException();
        // A load of a key that was never written is how many handlers end on a first run.
        var expected = ex.GetType().Namespace == "Voltway.Engine.Storage";
        log.Write(expected ? LogLevel.Debug : LogLevel.Error, $"{what} stopped: {ex.GetType().Name}: {ex.Message}");
    }
}
