using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;
using Voltway.Engine.Scripting;
using Voltway.Engine.Services;

namespace Voltway.Game.Tests.Support;

/// <summary>A headless game over a temporary data folder, driven frame by frame.</summary>
public sealed class GameHost : IDisposable
{
    /// <summary>
    /// True when no folder was passed in; it decides whether Dispose deletes the folder.
    /// </summary>
    private readonly bool _ownsFolder;

    public GameHost(string? dataFolder = null, string? scene = "0")
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "voltway-test-" + Guid.NewGuid().ToString("N"));
        Runtime = new GameRuntime(new RuntimeOptions { DataFolder = DataFolder, Headless = true });
        Runtime.Log.EchoLevel = null;
        GameBootstrap.Install(Runtime);
        // No advertisement interrupts a test about something else: every load fails, so nothing
        // shows. Tests of the advertisements set the rate back before their scene loads.
        AdService.Of(Runtime).Settings.FailureRate = 1;
        if (scene is not null) Runtime.Scenes.LoadNow(scene);
    }

    public string DataFolder { get; }
    public GameRuntime Runtime { get; }

    public GameHost Frames(int n = 1)
    {
        for (var i = 0; i < n; i++) Runtime.Tick(HeadlessHost.FrameTime);
        return this;
    }

    /// <summary>
    /// Counts 60 frames to the second and rounds up: 0.5 gives 30 and 0.51 gives 31. The tiny
    /// subtraction stops a product just above a whole number from adding a frame.
    /// </summary>
    public GameHost Seconds(double s) => Frames((int)Math.Ceiling(s * 60 - 1e-6));

    /// <summary>Presses and releases the pointer on an element, as a player would.</summary>
    public GameHost Click(string name)
    {
        // This lookup leaves out inactive objects, unlike Get and Object, so clicking a hidden
        // control throws.
        var go = Runtime.Find(name) ?? throw new InvalidOperationException($"no active '{name}'");
        var at = Runtime.Ui.ScreenCenterOf(go) ?? throw new InvalidOperationException($"'{name}' is not on a canvas");
        // Press and release take a tick each, at the position measured before the press.
        Runtime.Tick(HeadlessHost.FrameTime, new InputFrame { PointerPosition = at, PointerDown = true });
        Runtime.Tick(HeadlessHost.FrameTime, new InputFrame { PointerPosition = at, PointerDown = false });
        return this;
    }

    public T Get<T>(string name) where T : class =>
        Runtime.Find(name, includeInactive: true)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    public GameObject Object(string name) =>
        Runtime.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"no '{name}'");

    /// <summary>Plays a scenario script from the current state; returns the exit code and what it printed.</summary>
    public (int Code, string Output) Script(string text)
    {
        var output = new StringWriter();
        // Both writers are the same, so errors appear in the returned text in order with the
        // normal output.
        var runner = new ScenarioRunner(ScenarioScript.Parse(text), output, output);
        var input = new InputFrame();
        while (true)
        {
            // A new input for each frame keeps a press from carrying over; the runner fills it in
            // and may change dt before the tick.
            input = new InputFrame();
            var dt = HeadlessHost.FrameTime;
            if (!runner.BeforeFrame(Runtime, input, ref dt)) break;
            Runtime.Tick(dt, input);
            runner.AfterFrame(Runtime, new NoCapture());
        }
        return (runner.ExitCode, output.ToString());
    }

    private sealed class NoCapture : IFrameCapture
    {
        public bool CanCapture => false;
        public void SaveScreenshot(string path) { }
    }

    public void Save<T>(string key, T value) => Done(Runtime.Store.SaveAsync(key, value));

    /// <summary>The store completes before it returns; this surfaces a failure of such a call.</summary>
    public static void Done(Task task) => task.GetAwaiter().GetResult();

    public string? Raw(string key) => Runtime.Store.ReadRawJson(key);

    public void Dispose()
    {
        Runtime.Quit();
        if (_ownsFolder && Directory.Exists(DataFolder)) Directory.Delete(DataFolder, true);
    }

    /// <summary>A fresh temporary folder that outlives several hosts (for restarts).</summary>
    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "voltway-test-" + Guid.NewGuid().ToString("N"));
}
