using System.Text;
using System.Text.RegularExpressions;

namespace Voltway.Raylib.World;

/// <summary>Reads the GLSL files shipped next to the program, resolving <c>#include "file"</c> lines.</summary>
internal static partial class ShaderSource
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Shaders");

    public static string Load(string fileName)
    {
        var sb = new StringBuilder();
        Append(sb, fileName, new HashSet<string>(StringComparer.Ordinal));
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, string fileName, HashSet<string> seen)
    {
        if (!seen.Add(fileName)) return;
        var path = Path.Combine(Folder, fileName);
        if (!File.Exists(path)) throw new FileNotFoundException($"Shader file {fileName} is missing from {Folder}.", path);
        foreach (var line in File.ReadLines(path))
        {
            var m = IncludeLine().Match(line);
            if (m.Success) Append(sb, m.Groups[1].Value, seen);
            else sb.Append(line).Append('\n');
        }
    }

    [GeneratedRegex("^\\s*#include\\s+\"([^\"]+)\"\\s*$")]
    private static partial Regex IncludeLine();
}
