using Raylib_cs;
using Voltway.Engine;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Rendering;
using Voltway.Engine.Hosting;
using Voltway.Raylib.UI;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib;

/// <summary>Runs the game in a native window with sound, drawing the world and the interface every frame.</summary>
public static class RaylibHost
{
    /// <summary>
    /// Opens the window and runs until the driver ends the run, the player closes the window or the
    /// game asks to quit; then quits the game as the headless host does and closes everything.
    /// </summary>
    /// <param name="buildFirstScene">
    /// Builds the first scene on another thread while the window opens and the fonts load; it may
    /// touch the runtime but nothing of the window.
    /// </param>
    /// <returns>The driver's exit code.</returns>
    /// <exception cref="WindowUnavailableException">No window could be opened (no display, no OpenGL 3.3).</exception>
    public static int Run(GameRuntime runtime, IFrameDriver driver, WindowOptions options, Action? buildFirstScene = null)
    {
        var build = Task.CompletedTask;
        try
        {
            return Run(runtime, driver, options, buildFirstScene, ref build);
        }
        finally
        {
            // A window that failed to open still waits for the build before the game goes away.
            if (!build.IsCompleted) ((IAsyncResult)build).AsyncWaitHandle.WaitOne();
        }
    }

    private static int Run(GameRuntime runtime, IFrameDriver driver, WindowOptions options, Action? buildFirstScene, ref Task build)
    {
        var profile = runtime.GetService<StartupProfile>();
        // Nothing is read from the runtime here that the build could change (the quality level is not restored from saves).
        var multisample = RenderSettings.Of(runtime).Quality.MsaaSamples > 0;
        if (buildFirstScene is not null) build = Task.Run(buildFirstScene);
        using (var display = DisplayProbe.Connect())
        {
            if (display.Problem is { } problem) throw new WindowUnavailableException($"Could not open the game window: {problem}.");
            SetTraceLogLevel(TraceLogLevel.Warning);
            // Multisampling is fixed when the window opens; only the quality levels that ask for it pay for it.
            var flags = ConfigFlags.ResizableWindow;
            if (multisample) flags |= ConfigFlags.Msaa4xHint;
            if (options.Vsync) flags |= ConfigFlags.VSyncHint;
            SetConfigFlags(flags);
            using (profile?.Phase("window opened") ?? default) InitWindow(options.Width, options.Height, options.Title);
        }
        if (!IsWindowReady()) throw new WindowUnavailableException("Could not open the game window: the display or the graphics driver refused it (OpenGL 3.3 is needed).");

        UiRenderer? ui = null;
        RaylibAudio? audio = null;
        try
        {
            SetExitKey(KeyboardKey.Null); // Escape belongs to the game
            SetTargetFPS(options.TargetFps);
            // The atlas builder warns about every glyph taller than the nominal size; that is expected.
            SetTraceLogLevel(TraceLogLevel.Error);
            using (profile?.Phase("fonts loaded") ?? default) ui = new UiRenderer(UiFonts.Load()) { CachePanels = options.CachePanels };
            SetTraceLogLevel(TraceLogLevel.Warning);
            using (profile?.Phase("waited for the first scene") ?? default) build.GetAwaiter().GetResult();
            using (profile?.Phase("audio opened") ?? default) audio = new RaylibAudio();
            if (!audio.Enabled) runtime.Log.Info("No audio device; running without sound.");

            var world = new WorldRenderer(runtime);
            var capture = new ScreenCapture();
            var first = true;
            while (!WindowShouldClose())
            {
                var input = RaylibInput.Gather();
                // Borderless at the desktop's resolution: no video mode change, and the frame after
                // it simply sees a bigger screen.
                if (FullScreenShortcut.Pressed(input)) ToggleBorderlessWindowed();
                // The first frame's time covers the window opening and font loading.
                var dt = first ? 1f / 60f : GetFrameTime();
                var firstFrame = first && profile is not null;
                first = false;
                if (!driver.BeforeFrame(runtime, input, ref dt)) break;

                runtime.Screen.Width = GetScreenWidth();
                runtime.Screen.Height = GetScreenHeight();
                using (firstFrame ? profile!.Phase("first frame: simulated") : default) runtime.Tick(dt, input);
                audio.Sync(runtime.Audio);

                BeginDrawing();
                ClearBackground(Raylib_cs.Color.Black);
                // The interface is built while the software rasteriser still fills the world's
                // pixels; presenting the world waits for them, then the interface goes on top.
                using (firstFrame ? profile!.Phase("first frame: world drawn (shaders, uploads)") : default)
                {
                    world.Draw(runtime);
                    ui.Prepare(runtime);
                    world.Present();
                }
                using (firstFrame ? profile!.Phase("first frame: interface drawn") : default) ui.Submit();
                capture.IsOpen = true;
                try
                {
                    driver.AfterFrame(runtime, capture);
                }
                finally
                {
                    capture.IsOpen = false;
                }
                EndDrawing();

                if (runtime.QuitRequested) break;
            }
            runtime.Quit();
        }
        finally
        {
            audio?.Dispose();
            ui?.Dispose();
            CloseWindow();
        }
        return driver.ExitCode;
    }
}
