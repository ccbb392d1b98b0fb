/*
 * Begin fixes an end time on the scaled or unscaled clock, and the wait is over once that clock
 * reaches it.
 */
namespace Voltway.Engine.Timing;

internal sealed class WaitSeconds(float seconds, bool realTime) : Wait
{
    private double _until;

    internal override void Begin(GameTime time) => _until = Now(time) + seconds;
    /// <summary>
    /// The small tolerance keeps a rounding error in the summed frame times from costing one more
    /// frame.
    /// </summary>
    internal override bool IsDone(GameTime time) => Now(time) >= _until - 1e-9;
    private double Now(GameTime time) => realTime ? time.UnscaledTime : time.Time;
}
