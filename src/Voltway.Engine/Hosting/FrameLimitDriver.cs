using Voltway.Engine.Input;

namespace Voltway.Engine.Hosting;

/// <summary>Runs a fixed number of frames (or forever when null), then saves a screenshot if one was asked for.</summary>
public sealed class FrameLimitDriver(long? frames, string? screenshotPath = null) : IFrameDriver
{
    private long _done;

    public int ExitCode { get; private set; }

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds) => frames is null || _done < frames;

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture)
    {
        _done++;
        if (screenshotPath is not null && frames is not null && _done == frames && capture.CanCapture)
            capture.SaveScreenshot(screenshotPath);
    }
}
