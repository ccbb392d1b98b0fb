using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Voltway.Tests;

/// <summary>Runs the built game executable as a player's shell would.</summary>
internal static class GameProcess
{
    public static (int Code, string Out, string Err) Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with some environment variables changed; a null value removes one.</summary>
    public static (int Code, string Out, string Err) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var p = Start(args, out var stdout, out var stderr, environment);
        return Finish(p, stdout, stderr);
    }

    /// <summary>Starts the game and leaves it running; <see cref="Finish"/> waits for its end.</summary>
    public static Process Start(IEnumerable<string> args, out Task<string> stdout, out Task<string> stderr,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Voltway.dll");
        // A test run started in the background or under nohup ignores SIGINT and SIGHUP, and an ignored
        // signal stays ignored in every child: the game would never see the stop signals its tests send.
        // A shell starts a player's command with them back at their defaults.
        var psi = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("--default-signal=HUP,INT,TERM");
        psi.ArgumentList.Add("dotnet");
        // Number formats follow the player's culture; pin one so the texts are predictable.
        psi.Environment["LC_ALL"] = "en_US.UTF-8";
        psi.Environment["LANG"] = "en_US.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        stdout = p.StandardOutput.ReadToEndAsync();
        stderr = p.StandardError.ReadToEndAsync();
        return p;
    }

    public static (int Code, string Out, string Err) Finish(Process p, Task<string> stdout, Task<string> stderr, int timeoutSeconds = 120)
    {
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not finish in time");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Sends a signal as a shell's `kill -s TERM pid` does.</summary>
    public static void Signal(Process p, PosixSignal signal)
    {
        var name = signal.ToString()["SIG".Length..];
        using var kill = Process.Start("kill", ["-s", name, p.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException($"kill -s {name} failed");
    }

    /// <summary>
    /// For a test that opens a window: skipped without a display, failed without one on CI (which
    /// installs a virtual display and software OpenGL). True on CI.
    /// </summary>
    public static bool NeedWindow()
    {
        const string NeedsDisplay = "This test opens a window and needs a display: run the tests under xvfb-run.";
        var ci = Environment.GetEnvironmentVariable("CI") == "true";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            if (ci) Assert.Fail(NeedsDisplay);
            Skip.If(true, NeedsDisplay);
        }
        return ci;
    }

    /// <summary>Skips a run whose window could not open, except on CI, where that is a fault.</summary>
    public static void SkipIfNoWindow(int code, string err, bool ci) =>
        Skip.If(code == 1 && !ci && err.Contains("Could not open the game window"), err.Trim().Split('\n')[^1]);

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "voltway-exe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
