namespace Voltway.Engine.Timing;

/// <summary>Something a routine can wait for.</summary>
public abstract class Wait
{
    internal virtual void Begin(GameTime time) { }
    internal abstract bool IsDone(GameTime time);

    /// <summary>True when an already-satisfied wait should not cost a frame.</summary>
    internal virtual bool CompletesAtOnce => false;

    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, false);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, true);
    public static Wait Until(Func<bool> condition) => new WaitCondition(condition);
}
