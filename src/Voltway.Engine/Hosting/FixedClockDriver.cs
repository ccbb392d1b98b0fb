using Voltway.Engine.Input;

namespace Voltway.Engine.Hosting;

/// <summary>
/// Gives every frame of a window run the headless host's frame time instead of the wall clock's:
/// on a busy machine a frame can take a second, and the game would leap on by that much. The window
/// then plays frame for frame as a headless run does, as fast as the machine draws.
/// </summary>
public sealed class FixedClockDriver : IFrameDriver
{
    public int ExitCode => 0;

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds)
    {
        deltaSeconds = HeadlessHost.FrameTime;
        return true;
    }

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture) { }
}
