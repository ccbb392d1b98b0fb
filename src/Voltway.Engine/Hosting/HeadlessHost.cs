using Voltway.Engine.Input;

namespace Voltway.Engine.Hosting;

/// <summary>Runs the game with no window and no sound on a simulated clock of 1/60 s a frame.</summary>
public static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    private sealed class NoCapture : IFrameCapture
    {
        public bool CanCapture => false;
        public void SaveScreenshot(string path) => throw new InvalidOperationException("Screenshots need the window.");
    }

    /// <summary>Runs until the driver ends the run or the game asks to quit, then quits as a player closing the window would.</summary>
    public static int Run(GameRuntime runtime, IFrameDriver driver)
    {
        var capture = new NoCapture();
        while (true)
        {
            var input = new InputFrame();
            var dt = FrameTime;
            if (!driver.BeforeFrame(runtime, input, ref dt)) break;
            runtime.Tick(dt, input);
            driver.AfterFrame(runtime, capture);
            if (runtime.QuitRequested) break;
        }
        runtime.Quit();
        return driver.ExitCode;
    }
}
