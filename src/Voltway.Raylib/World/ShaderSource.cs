/*
 * Builds the full text of a shader: Append copies the file line by line into one builder, calling
 * itself for includes, and Load then inserts the defines.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Voltway.Raylib.World;

/// <summary>
/// Reads the GLSL files shipped next to the program, resolving <c>#include "file"</c> lines and
/// putting a variant's <c>#define</c>s right after the <c>#version</c> line.
/// </summary>
internal static partial class ShaderSource
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Shaders");

    public static string Load(string fileName, IReadOnlyCollection<string>? defines = null)
    {
        var sb = new StringBuilder();
        Append(sb, fileName, new HashSet<string>(StringComparer.Ordinal));
        if (defines is null || defines.Count == 0) return sb.ToString();
        var text = sb.ToString();
        // GLSL wants #version before anything else, so defines go after its line: for "#version
        // 330" the insert position is 13. Without such a first line they go at the very start.
        var versionEnd = text.StartsWith("#version", StringComparison.Ordinal) ? text.IndexOf('\n') + 1 : 0;
        var head = new StringBuilder();
        foreach (var d in defines) head.Append("#define ").Append(d).Append('\n');
        return text.Insert(versionEnd, head.ToString());
    }

    private static void Append(StringBuilder sb, string fileName, HashSet<string> seen)
    {
        // A file enters the text once per load, so a repeated or circular include adds nothing.
        if (!seen.Add(fileName)) return;
        var path = Path.Combine(Folder, fileName);
        if (!File.Exists(path)) throw new FileNotFoundException($"Shader file {fileName} is missing from {Folder}.", path);
        foreach (var line in File.ReadLines(path))
        {
            var m = IncludeLine().Match(line);
            // Included names are looked up from Folder, not from the including file's own
            // directory.
            if (m.Success) Append(sb, m.Groups[1].Value, seen);
            else sb.Append(line).Append('\n');
        }
    }

    [GeneratedRegex("^\\s*#include\\s+\"([^\"]+)\"\\s*$")]
    private static partial Regex IncludeLine();
}
