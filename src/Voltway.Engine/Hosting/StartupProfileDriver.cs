using Voltway.Engine.Diagnostics;
using Voltway.Engine.Input;

namespace Voltway.Engine.Hosting;

/// <summary>Prints the start-up profile once the first frame has been simulated and drawn.</summary>
public sealed class StartupProfileDriver(StartupProfile profile, TextWriter output) : IFrameDriver
{
    private bool _done;

    public int ExitCode => 0;

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds) => true;

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture)
    {
        if (_done) return;
        _done = true;
        profile.Mark("first frame done");
        output.Write(profile.Report());
    }
}
