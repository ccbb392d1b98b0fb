using Voltway.Engine;
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;

namespace Voltway.Raylib.Tests;

/// <summary>
/// Gives every frame of a window run the headless host's frame time instead of the wall clock's:
/// on a busy machine a frame can take a second, and the sky, tweens and blinking carets would move on.
/// </summary>
internal sealed class FixedClockDriver : IFrameDriver
{
    public int ExitCode => 0;

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds)
    {
        deltaSeconds = HeadlessHost.FrameTime;
        return true;
    }

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture) { }
}
