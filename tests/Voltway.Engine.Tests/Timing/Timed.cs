/*
 * Gives the timing tests a component whose methods can be invoked by name and whose counters show
 * what ran. Each physics step adds one to FixedSteps and one entry to FixedDeltas, so the two stay
 * in step.
 */
namespace Voltway.Engine.Tests.Timing;

/// <summary>Methods to call by name, and a record of the physics steps it saw.</summary>
public sealed class Timed : Component
{
    public int Pings { get; private set; }
    public List<double> PingTimes { get; } = new();
    public int FixedSteps { get; private set; }
    public List<float> FixedDeltas { get; } = new();
    public bool PastTheAwait { get; private set; }

    public void Ping()
    {
        Pings++;
        PingTimes.Add(Runtime.Time.Time);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "Invoked by name: the scheduler finds private methods too.")]
    private void StopTicking()
    {
        Pings++;
        CancelInvoke(nameof(Ping));
    }

    public void Boom() => throw new InvalidOperationException("invoke went wrong");

    public async Task LoadMissing()
    {
        // The key is missing, so the load faults and the await throws, leaving PastTheAwait false.
        await Runtime.Store.LoadAsync<int>("never-saved");
        PastTheAwait = true;
    }

    protected internal override void OnFixedUpdate()
    {
        FixedSteps++;
        FixedDeltas.Add(Time.DeltaTime);
    }
}
