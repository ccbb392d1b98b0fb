using Voltway.Engine.Hosting;
using Voltway.Engine.Input;

namespace Voltway.Engine.Tests.Hosting;

/// <summary>A driver that holds a key, sets the frame time and ends after a number of frames with a given exit code.</summary>
internal sealed class ScriptedDriver(int frames, int exitCode, Key key = Key.None, float? dt = null) : IFrameDriver
{
    public int AfterFrames { get; private set; }
    public int ExitCode => AfterFrames >= frames ? exitCode : 0;

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds)
    {
        if (key != Key.None) input.KeysDown.Add(key);
        if (dt is { } d) deltaSeconds = d;
        return AfterFrames < frames;
    }

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture) => AfterFrames++;
}
