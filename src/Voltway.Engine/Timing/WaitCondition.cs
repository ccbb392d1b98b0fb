/*
 * Polls the delegate through IsDone, so an already true condition costs no frame.
 */
namespace Voltway.Engine.Timing;

internal sealed class WaitCondition(Func<bool> condition) : Wait
{
    internal override bool IsDone(GameTime time) => condition();
    internal override bool CompletesAtOnce => true;
}
