/*
 * Turns the program's arguments into one checked set of options. Parse walks the list once,
 * filling a new object whose setters are private, so callers can only read the result. Each value
 * is checked as it is read, and options that exclude or need each other are compared once the walk
 * is over. Every check that fails throws an ArgumentException, so a returned object has passed
 * them all. Nothing here acts on an option: defaults such as the data folder and window size are
 * left to the caller, with DefaultDataDir computing the folder.
 */
using System.Globalization;

namespace Voltway;

/// <summary>The executable's options. Parse errors carry a one-line message for the player.</summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// Stays null without --data-dir; Parse does not put DefaultDataDir in its place.
    /// </summary>
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public long? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    public string? Script { get; private set; }
    public bool ListControls { get; private set; }
    public bool Help { get; private set; }
    public double? Benchmark { get; private set; }
    public bool BenchmarkCapped { get; private set; }
    /// <summary>
    /// 0 means the option was not given, since Parse refuses a typed 0.
    /// </summary>
    public int BenchmarkCars { get; private set; }
    public bool StartupProfile { get; private set; }
    public bool FixedStep { get; private set; }
    public string? WriteIcon { get; private set; }

    /// <summary>The window's size in pixels; the default size when not given.</summary>
    public (int Width, int Height)? Window { get; private set; }

    // Beyond these a run would not end in any useful time (a day and more of frames at 60 FPS).
    public const long MaxFrames = 100_000_000;
    public const double MaxBenchmarkSeconds = 3600;
    // More cars than this hide each other and the city behind them.
    public const int MaxBenchmarkCars = 30;
    // Smaller windows leave no room for the interface; larger ones are beyond any display.
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// The limits are typed out in this text, so a change to MaxFrames, MaxBenchmarkSeconds,
    /// MaxBenchmarkCars or the window sides must be repeated here by hand. The error messages read
    /// the constants and follow by themselves.
    /// </summary>
    public const string Usage = """
        Usage: Voltway [options]
          --data-dir DIR       keep save data in DIR (default: $XDG_DATA_HOME/Voltway or ~/.local/share/Voltway)
          --headless           run without a window or sound, on a simulated 60 FPS clock
          --frames N           run N frames (1 to 100000000), then quit as if the window was closed
          --screenshot FILE    save the last frame as a PNG (window only)
          --scene NAME|INDEX   start in this scene instead of the garage
          --script FILE        play a scenario script; exit 0 when every expectation holds, 1 when one
                               does not, 2 when the script cannot work
          --list-controls      print every control of the scene after it starts, then quit
          --benchmark SECONDS  run the scene in the window (up to 3600 s) with the frame cap lifted and
                               print frame times and the draw calls and triangles of a frame
          --benchmark-capped   keep the 60 FPS cap while benchmarking
          --benchmark-cars N   park N extra catalogue cars (1 to 30) in view: along the road ahead in
                               the city, beside the car on show in the garage
          --window WxH         open the window W by H pixels (320 to 16384 each; default 1280x720)
          --startup-profile    print where the time before the first frame went
          --fixed-step         in the window, move the game on 1/60 s a frame whatever the clock says,
                               with the frame cap lifted: a script plays as it does headless
          --write-icon FILE    paint the game's icon (256 pixels square) into a PNG file, then quit
          --help               show this help
        """;

    /// <summary>
    /// Stops at the first bad argument. An option given twice keeps its last value, and --help does
    /// not end the walk, so an unknown option after it still throws.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the option and moves the loop's own index onto it, so the
            // value is not read as an option next. With "--frames 600 --headless", i goes from 0
            // to 1 here and the loop carries on at 2.
            string Value()
            {
                // A following option counts as a missing value: "--script --headless" fails here
                // instead of looking for a file called "--headless". A single dash gets through,
                // so "--frames -5" is refused by the number check instead.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    if (o.DataDir.Length == 0) throw new ArgumentException("--data-dir needs a folder, not an empty name");
                    break;
                case "--headless": o.Headless = true; break;
                case "--frames":
                    var f = Value();
                    // NumberStyles.None takes digits only, so "+5", "1,000" and " 5" all fail. A
                    // number too big for a long makes TryParse return false and ends in the same
                    // message.
                    if (!long.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is <= 0 or > MaxFrames)
                        throw new ArgumentException($"--frames needs a whole number from 1 to {MaxFrames}, not '{f}'");
                    o.Frames = n;
                    break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--scene": o.Scene = Value(); break;
                case "--script": o.Script = Value(); break;
                case "--list-controls": o.ListControls = true; break;
                case "--benchmark":
                    var b = Value();
                    // The range is written as a negated match because "NaN" parses as a double and
                    // fails every comparison; testing for "<= 0 or > max" would let it in.
                    // Fractions and exponents are accepted: "1e3" is 1000 seconds.
                    if (!double.TryParse(b, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s is > 0 and <= MaxBenchmarkSeconds))
                        throw new ArgumentException($"--benchmark needs a number of seconds above 0 and up to {MaxBenchmarkSeconds}, not '{b}'");
                    o.Benchmark = s;
                    break;
                case "--benchmark-capped": o.BenchmarkCapped = true; break;
                case "--benchmark-cars":
                    var c = Value();
                    if (!int.TryParse(c, NumberStyles.None, CultureInfo.InvariantCulture, out var cars) || cars is <= 0 or > MaxBenchmarkCars)
                        throw new ArgumentException($"--benchmark-cars needs a whole number from 1 to {MaxBenchmarkCars}, not '{c}'");
                    o.BenchmarkCars = cars;
                    break;
                case "--window": o.Window = WindowSize(Value()); break;
                case "--startup-profile": o.StartupProfile = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--write-icon": o.WriteIcon = Value(); break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"unknown option '{a}' (see --help)");
            }
        }
        // These checks wait for the end of the loop so that the order of the options does not
        // matter. When several fail, only the first is reported.
        if (o.Headless && o.Screenshot is not null) throw new ArgumentException("--screenshot needs the window; drop --headless");
        if (o.Headless && o.Window is not null) throw new ArgumentException("--window sizes the window; drop --headless");
        if (o.Headless && o.Benchmark is not null) throw new ArgumentException("--benchmark measures the window; drop --headless");
        if (o.Headless && o.FixedStep) throw new ArgumentException("--fixed-step sets the window's clock, which headless runs have already; drop one");
        if (o.FixedStep && o.Benchmark is not null) throw new ArgumentException("--benchmark measures the game on the real clock; drop --fixed-step");
        if (o.BenchmarkCapped && o.Benchmark is null) throw new ArgumentException("--benchmark-capped goes with --benchmark");
        // A missing script is reported before any run starts. A folder's path fails too, as
        // File.Exists is true only for files.
        if (o.Script is not null && !File.Exists(o.Script)) throw new ArgumentException($"no such script file: {o.Script}");
        return o;
    }

    private static (int, int) WindowSize(string text)
    {
        // Only a lower-case x separates the sides: "1280x720" gives two parts, while "1280X720"
        // gives one and "1280x720x2" three, and both end in the error below.
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w is >= MinWindowSide and <= MaxWindowSide
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h is >= MinWindowSide and <= MaxWindowSide)
            return (w, h);
        throw new ArgumentException($"--window needs WIDTHxHEIGHT in pixels, each from {MinWindowSide} to {MaxWindowSide}, not '{text}'");
    }

    /// <summary>The persistent data folder when no --data-dir is given.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored, as it would make the save folder depend on the
        // working directory: "/data" gives "/data/Voltway", but "data" falls back to .local/share
        // in the user's home. The path is only built here, not created.
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Voltway");
    }
}
