/*
 * Turns script text into a list of checked commands. Load reads a file and hands its text to
 * Parse, which trims each line, has ScriptLine.Tokenize split it, looks the command up in Arity
 * and lets Validate check the argument values. The first bad line stops the parse with a
 * ScriptException that carries its 1-based line number, so a ScenarioScript exists only when the
 * whole text passed.
 */
namespace Voltway.Engine.Scripting;

/// <summary>A parsed scenario script: plain text, one command a line, '#' starts a comment line.</summary>
public sealed class ScenarioScript
{
    /// <summary>
    /// Lowest and highest argument count per command, the command word itself not counted. Keys
    /// must be lower case, because Parse lowers the word before the lookup.
    /// </summary>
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
    };

    private ScenarioScript(IReadOnlyList<ScriptLine> lines) => Lines = lines;

    public IReadOnlyList<ScriptLine> Lines { get; }

    public static ScenarioScript Load(string path) => Parse(File.ReadAllText(path));

    public static ScenarioScript Parse(string text)
    {
        var lines = new List<ScriptLine>();
        var raw = text.Replace("\r\n", "\n").Split('\n');
        for (var n = 0; n < raw.Length; n++)
        {
            var line = raw[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            IReadOnlyList<string> words;
            try { words = ScriptLine.Tokenize(line); }
            catch (ScriptException e) { throw new ScriptException($"line {n + 1}: {e.Message}: {line}"); }
            // The trimmed line is not empty, so Tokenize gives at least one word and index 0
            // exists.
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

    private static void Validate(int n, string cmd, List<string> args, string line)
    {
        string Bad(string what) => throw new ScriptException($"line {n}: {what}: {line}");
        switch (cmd)
        {
            // args[^1] is the only argument of wait and frames but the second of slide. Invariant
            // culture keeps "0.5" readable on machines that use a decimal comma.
            case "wait" or "frames" or "slide" when !double.TryParse(args[^1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _):
                Bad("expected a number");
                break;
            // Both key cases can apply to one line; the first match wins, so a bad duration is
            // reported before an unknown key name.
            case "key" when !double.TryParse(args[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _):
                Bad("expected seconds");
                break;
            case "key" when !Enum.TryParse<Input.Key>(args[0], true, out _):
                Bad($"unknown key '{args[0]}'");
                break;
            case "toggle" when args[1] is not ("on" or "off"):
                Bad("expected on or off");
                break;
            case "expect-active" or "expect-interactable" when args[1] is not ("yes" or "no"):
                Bad("expected yes or no");
                break;
            case "expect-key" when args[1] != "missing":
                try { System.Text.Json.JsonDocument.Parse(args[1]).Dispose(); }
                catch (System.Text.Json.JsonException) { Bad("expected JSON or 'missing'"); }
                break;
        }
    }
}
