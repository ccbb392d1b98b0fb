using System.Diagnostics;
using Voltway.Engine;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Hosting;

namespace Voltway.Raylib.Tests;

/// <summary>
/// Window tests open their window in a child run of this assembly, one window per process: the
/// native layer does not survive a second window in one process. The child draws a named scene
/// and saves what the test checks as PNG files; the pixel checks stay in the test.
/// </summary>
public static class WindowProcess
{
    public const string Collection = "Window";

    /// <summary>The child's exit code when no window can open; it prints the reason as one line.</summary>
    private const int Unavailable = 1;

    private static readonly Dictionary<string, Action<string>> Scenes = new()
    {
        [nameof(WorldRendererSmokeTests.ShowPaints)] = WorldRendererSmokeTests.ShowPaints,
        [nameof(WorldRendererSmokeTests.ShowPaintsSlowly)] = WorldRendererSmokeTests.ShowPaintsSlowly,
        [nameof(WorldRendererSmokeTests.ShowSharedMaterial)] = WorldRendererSmokeTests.ShowSharedMaterial,
        [nameof(WorldRendererSmokeTests.ShowLowLevel)] = WorldRendererSmokeTests.ShowLowLevel,
        [nameof(RaylibHostTests.ShowInterface)] = RaylibHostTests.ShowInterface,
        [nameof(RaylibHostTests.ShowPanelFromPicture)] = RaylibHostTests.ShowPanelFromPicture,
        [nameof(RaylibHostTests.ShowPanelDirectly)] = RaylibHostTests.ShowPanelDirectly,
    };

    /// <summary>The child: <c>dotnet Voltway.Raylib.Tests.dll SCENE FOLDER</c>.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !Scenes.TryGetValue(args[0], out var show))
        {
            Console.Error.WriteLine($"usage: Voltway.Raylib.Tests SCENE FOLDER (scenes: {string.Join(", ", Scenes.Keys)})");
            return 2;
        }
        try
        {
            show(args[1]);
            return 0;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return Unavailable;
        }
    }

    /// <summary>Draws the scene in a child process; skips the test when no window can open there.</summary>
    public static void Show(string scene, string folder)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(WindowProcess).Assembly.Location);
        psi.ArgumentList.Add(scene);
        psi.ArgumentList.Add(folder);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail($"The window run of {scene} did not finish in two minutes.");
        }
        var err = stderr.Result.Trim();
        if (p.ExitCode == Unavailable)
        {
            // CI installs a virtual display and software OpenGL: there, a window that cannot open is a fault.
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail($"{err} The window tests need a display: run them under xvfb-run.");
            // The reason is the last line; the X library may have complained before it.
            Skip.If(true, err.Split('\n')[^1]);
        }
        Assert.True(p.ExitCode == 0, $"The window run of {scene} exited with code {p.ExitCode}:\n{err}\n{stdout.Result}");
    }

    /// <summary>In the child: runs the window on a fixed clock and fails when the run did not end cleanly.</summary>
    public static void Run(GameRuntime runtime, IFrameDriver driver, WindowOptions options)
    {
        var exit = RaylibHost.Run(runtime, new CombinedDriver(new FixedClockDriver(), driver), options);
        if (exit != 0) throw new InvalidOperationException($"The host returned {exit}.");
        if (!runtime.HasQuit) throw new InvalidOperationException("The game was not quit at the end of the run.");
        var errors = runtime.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.ToString()).ToList();
        if (errors.Count > 0) throw new InvalidOperationException("Errors were logged: " + string.Join("; ", errors));
    }
}
