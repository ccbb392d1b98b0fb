using Voltway.Engine.Input;

namespace Voltway.Engine.Hosting;

/// <summary>Runs several drivers together: the run ends when any of them ends it.</summary>
public sealed class CombinedDriver(params IFrameDriver[] drivers) : IFrameDriver
{
    public int ExitCode => drivers.Select(d => d.ExitCode).FirstOrDefault(c => c != 0);

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds)
    {
        foreach (var d in drivers)
            if (!d.BeforeFrame(runtime, input, ref deltaSeconds)) return false;
        return true;
    }

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture)
    {
        foreach (var d in drivers) d.AfterFrame(runtime, capture);
    }
}
