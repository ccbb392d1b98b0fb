using Voltway.Engine.Timing;

namespace Voltway.Engine.Services;

/// <summary>Something a service finishes later; a routine can yield it to wait until it is done.</summary>
public sealed class LoadOperation : Wait
{
    public bool IsComplete { get; private set; }

    internal void Complete() => IsComplete = true;

    internal override bool IsDone(GameTime time) => IsComplete;

    // A routine waiting on a finished load goes straight on, as the player expects from a click.
    internal override bool CompletesAtOnce => true;
}
