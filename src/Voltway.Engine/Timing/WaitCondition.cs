/*
 * Calls the condition again at each test and ends the wait when the result equals the wanted
 * value.
 */
namespace Voltway.Engine.Timing;

internal sealed class WaitCondition(Func<bool> condition, bool until) : Wait
{
    internal override bool IsDone(GameTime time) => condition() == until;
    internal override bool CompletesAtOnce => true;
}
