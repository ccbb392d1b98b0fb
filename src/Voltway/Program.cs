using Voltway;
using Voltway.Engine;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Hosting;
using Voltway.Engine.Scripting;
using Voltway.Engine.Services;
using Voltway.Engine.Storage;
using Voltway.Game;
using Voltway.Game.Benchmarks;
using Voltway.Game.Content;
using Voltway.Game.Scenes;
using Voltway.Raylib;

CommandLineOptions options;
try
{
    options = CommandLineOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Voltway: {e.Message}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLineOptions.Usage);
    return 0;
}

if (options.WriteIcon is not null)
{
    try
    {
        SpriteFile.SavePng(Icons.PaintApp(256), options.WriteIcon);
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Voltway: cannot write the icon to {options.WriteIcon}: {e.Message}");
        return 2;
    }
    return 0;
}

// From here on a stop signal lets the game quit as closing its window does.
using var signals = new QuitSignalDriver();

ScenarioScript? script = null;
if (options.Script is not null)
{
    try
    {
        script = ScenarioScript.Load(options.Script);
    }
    catch (ScriptException e)
    {
        Console.Error.WriteLine($"Voltway: {options.Script}: {e.Message}");
        return 2;
    }
}

var dataFolder = Path.GetFullPath(options.DataDir ?? CommandLineOptions.DefaultDataDir());
// Two games on one folder would lose each other's saves.
SaveFolderLock? folderLock;
try
{
    folderLock = SaveFolderLock.TryAcquire(dataFolder);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Voltway: cannot use the data folder \"{dataFolder}\": {e.Message}");
    return 2;
}
using var heldLock = folderLock;
if (folderLock is null)
{
    Console.Error.WriteLine($"Voltway: the data folder \"{dataFolder}\" is in use by another Voltway");
    return 2;
}

var profile = options.StartupProfile ? new StartupProfile() : null;
profile?.Mark("main entered");
GameRuntime runtime;
using (profile?.Phase("runtime and game services") ?? default)
{
    runtime = new GameRuntime(new RuntimeOptions
    {
        DataFolder = dataFolder,
        Headless = options.Headless,
    });
    if (profile is not null) runtime.AddService(profile);
    // The developer log: information lines on the console, every line in the data folder's log file.
    runtime.Log.InfoOut = Console.Out;
    runtime.Log.KeepIn(Path.Combine(dataFolder, DevLog.FileName));
    GameBootstrap.Install(runtime);
    // A benchmark measures the scene, not an advertisement over it: every show fails at once.
    if (options.Benchmark is not null) AdService.Of(runtime).Settings.FailureRate = 1;
}
using var log = runtime.Log;
var first = options.Scene ?? SceneNames.GarageIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
if (runtime.Scenes.Find(first) is null)
{
    Console.Error.WriteLine($"Voltway: no scene '{first}' (scenes: {string.Join(", ", runtime.Scenes.Definitions.Select(d => $"{d.BuildIndex} \"{d.Name}\""))})");
    return 2;
}

var drivers = new List<IFrameDriver> { signals };
// First, so every driver after it sees the frame's fixed time.
if (options.FixedStep) drivers.Add(new FixedClockDriver());
if (options.Frames is not null || options.Screenshot is not null) drivers.Add(new FrameLimitDriver(options.Frames ?? 120, options.Screenshot));
if (script is not null) drivers.Add(new ScenarioRunner(script));
if (options.ListControls) drivers.Add(new ControlLister(Console.Out));
if (options.BenchmarkCars > 0) drivers.Add(new BenchmarkCars(options.BenchmarkCars));
if (options.Benchmark is { } seconds) drivers.Add(new BenchmarkDriver(seconds, Console.Out));
if (profile is not null) drivers.Add(new StartupProfileDriver(profile, Console.Out));
IFrameDriver driver = new CombinedDriver(drivers.ToArray());

// A scene's build leaves much garbage behind (painted pixels, mesh lists): it goes back to the
// system at once rather than staying the game's size for the rest of the run.
runtime.Scenes.Loaded += _ =>
{
    using (profile?.Phase("memory handed back") ?? default) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
};
void BuildFirstScene()
{
    using (profile?.Phase("first scene built") ?? default) runtime.Scenes.LoadNow(first);
}
if (options.Headless)
{
    BuildFirstScene();
    return HeadlessHost.Run(runtime, driver);
}
try
{
    // A benchmark measures what the machine can do, unless asked to measure the capped game; a
    // fixed step has no reason to wait for the wall clock.
    var uncapped = (options.Benchmark is not null && !options.BenchmarkCapped) || options.FixedStep;
    var window = uncapped ? new WindowOptions { TargetFps = 0 } : new WindowOptions();
    if (options.Window is var (width, height)) window = window with { Width = width, Height = height };
    return RaylibHost.Run(runtime, driver, window, BuildFirstScene);
}
catch (WindowUnavailableException e)
{
    Console.Error.WriteLine($"Voltway: {e.Message} (use --headless to run without a window)");
    return 1;
}
