using System.Globalization;
using System.Text;
using Voltway.Engine.Input;

namespace Voltway.Engine.Scripting;

/// <summary>
/// A parsed scenario script: plain text, one command a line, '#' starts a comment line. Lines end
/// in LF, CR LF or CR. Every number is checked against a range a run can finish in.
/// </summary>
public sealed class ScenarioScript
{
    /// <summary>The longest wait or key hold, in seconds.</summary>
    public const double MaxSeconds = 3600;

    /// <summary>The most frames one 'frames' command runs (an hour at 60 FPS).</summary>
    public const int MaxFrames = 216_000;

    /// <summary>The fastest 'warp' start, in km/h: beyond any car's top speed.</summary>
    public const double MaxWarpKmh = 400;

    private static readonly Dictionary<string, (int Min, int Max)> Arity = new()
    {
        ["load"] = (1, 1),
        ["wait"] = (1, 1),
        ["frames"] = (1, 1),
        ["click"] = (1, 1),
        ["toggle"] = (2, 2),
        ["slide"] = (2, 2),
        ["type"] = (2, 2),
        ["key"] = (2, 2),
        ["expect-text"] = (2, 2),
        ["expect-active"] = (2, 2),
        ["expect-interactable"] = (2, 2),
        ["expect-key"] = (2, 2),
        ["expect-pref"] = (2, 2),
        ["expect-scene"] = (1, 1),
        ["screenshot"] = (1, 1),
        ["warp"] = (1, 2),
        ["ads"] = (2, 2),
        ["clock"] = (1, 1),
    };

    private static readonly string[] ClockFormats = ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss"];

    /// <summary>A local date and time for 'clock': 2027-01-03T10:00 or 2027-01-03T10:00:30.</summary>
    public static DateTime? ClockTime(string text) =>
        DateTime.TryParseExact(text, ClockFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : null;

    private ScenarioScript(IReadOnlyList<ScriptLine> lines) => Lines = lines;

    public IReadOnlyList<ScriptLine> Lines { get; }

    /// <summary>Scripts are short; a file beyond this is no script (or a device that never ends).</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads a UTF-8 script file (a byte order mark is allowed).</summary>
    /// <exception cref="ScriptException">The file cannot be read, is not UTF-8 text or is not a valid script.</exception>
    public static ScenarioScript Load(string path)
    {
        var bytes = new byte[MaxBytes + 1];
        int length;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"the file cannot be read ({e.Message})");
        }
        if (length > MaxBytes) throw new ScriptException($"the file is larger than {MaxBytes} bytes");
        var span = bytes.AsSpan(0, length);
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        string text;
        try
        {
            text = StrictUtf8.GetString(span);
        }
        catch (DecoderFallbackException)
        {
            throw new ScriptException("not text (bytes that are not UTF-8)");
        }
        return Parse(text);
    }

    public static ScenarioScript Parse(string text)
    {
        var lines = new List<ScriptLine>();
        var raw = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (var n = 0; n < raw.Length; n++)
        {
            // Never echo what is not text: raw bytes could play tricks on the terminal.
            if (!IsText(raw[n])) throw new ScriptException($"line {n + 1}: not text (control characters or bytes that are not UTF-8)");
            var line = raw[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            IReadOnlyList<string> words;
            try { words = ScriptLine.Tokenize(line); }
            catch (ScriptException e) { throw new ScriptException($"line {n + 1}: {e.Message}: {line}"); }
            var cmd = words[0].ToLowerInvariant();
            if (!Arity.TryGetValue(cmd, out var arity)) throw new ScriptException($"line {n + 1}: unknown command '{words[0]}'");
            var args = words.Skip(1).ToList();
            if (args.Count < arity.Min || args.Count > arity.Max)
                throw new ScriptException($"line {n + 1}: '{cmd}' takes {arity.Min} argument(s), got {args.Count}: {line}");
            Validate(n + 1, cmd, args, line);
            lines.Add(new ScriptLine(n + 1, line, cmd, args));
        }
        return new ScenarioScript(lines);
    }

    private static bool IsText(string line)
    {
        foreach (var c in line)
        {
            if (c == '\t') continue;
            if (char.IsControl(c) || c is '\uFFFD' or '\u2028' or '\u2029') return false;
        }
        return true;
    }

    /// <summary>A finite number in the script's invariant format, or null.</summary>
    public static double? Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : null;

    /// <summary>Seconds for 'wait' and 'key': 0 to <see cref="MaxSeconds"/>.</summary>
    public static double? Seconds(string text) => Number(text) is { } v && v is >= 0 and <= MaxSeconds ? v : null;

    /// <summary>A frame count for 'frames': a whole number from 1 to <see cref="MaxFrames"/>.</summary>
    public static int? FrameCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxFrames ? n : null;

    /// <summary>A key by its name (not its number), any case.</summary>
    public static Key? KeyNamed(string name) =>
        Enum.GetNames<Key>().FirstOrDefault(k => k != nameof(Key.None) && k.Equals(name, StringComparison.OrdinalIgnoreCase)) is { } found
            ? Enum.Parse<Key>(found)
            : null;

    private static void Validate(int n, string cmd, List<string> args, string line)
    {
        string Bad(string what) => throw new ScriptException($"line {n}: {what}: {line}");
        if (args.Count > 0 && args[0].Length == 0) Bad("expected a name, not an empty one");
        switch (cmd)
        {
            case "wait" when Seconds(args[0]) is null:
                Bad($"expected seconds from 0 to {MaxSeconds}");
                break;
            case "frames" when FrameCount(args[0]) is null:
                Bad($"expected a whole number of frames from 1 to {MaxFrames}");
                break;
            case "slide" when Number(args[1]) is null:
                Bad("expected a number");
                break;
            case "key" when KeyNamed(args[0]) is null:
                Bad($"unknown key '{args[0]}'");
                break;
            case "key" when Seconds(args[1]) is null:
                Bad($"expected seconds from 0 to {MaxSeconds}");
                break;
            case "toggle" when args[1] is not ("on" or "off"):
                Bad("expected on or off");
                break;
            case "expect-active" or "expect-interactable" when args[1] is not ("yes" or "no"):
                Bad("expected yes or no");
                break;
            case "warp" when args.Count > 1 && Number(args[1]) is not (>= 0 and <= MaxWarpKmh):
                Bad($"expected a speed from 0 to {MaxWarpKmh} km/h");
                break;
            case "clock" when ClockTime(args[0]) is null:
                Bad("expected a local date and time such as 2027-01-03T10:00");
                break;
            case "ads" when new Services.AdSettings().Set(args[0], args[1]) is { } why:
                Bad(why);
                break;
            case "expect-key" when args[1] != "missing":
                try { System.Text.Json.JsonDocument.Parse(args[1]).Dispose(); }
                catch (System.Text.Json.JsonException) { Bad("expected JSON or 'missing'"); }
                break;
        }
    }
}
