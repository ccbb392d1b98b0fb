using System.Runtime.InteropServices;
using Voltway.Engine.Input;

namespace Voltway.Engine.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C) and SIGHUP into a quit at the next frame, so the game saves and
/// quits as closing its window does instead of dying mid-frame. The signal only sets a flag: the
/// game itself is only ever touched by the main loop. A second signal ends the process at once,
/// for a game that no longer reaches its next frame.
/// </summary>
public sealed class QuitSignalDriver : IFrameDriver, IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignalDriver()
    {
        _registrations = [Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGINT), Register(PosixSignal.SIGHUP)];
    }

    public int ExitCode => 0;

    public bool BeforeFrame(GameRuntime runtime, InputFrame input, ref float deltaSeconds) => !_requested;

    public void AfterFrame(GameRuntime runtime, IFrameCapture capture) { }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    });
}
