using Voltway.Engine.Input;

namespace Voltway.Engine.Hosting;

/// <summary>
/// Steers a run frame by frame: a frame limit, a scenario script, a benchmark. The host asks it
/// before every frame and tells it after every frame.
/// </summary>
public interface IFrameDriver
{
    /// <summary>
    /// Called before each frame with the input the host gathered (empty when headless). The driver
    /// may change the input (a script pressing keys) and the frame time. False ends the run.
    /// </summary>
    bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds);

    /// <summary>Called after each frame was simulated and drawn.</summary>
    void AfterFrame(GameRuntime runtime, IFrameCapture capture);

    /// <summary>The process exit code once the run has ended.</summary>
    int ExitCode { get; }
}
