/*
 * Compiles a shader program the first time its key is asked for and hands the same one back until
 * Dispose. Get turns the key into defines, loads, runs setUp and only then stores the program, so
 * a failure caches nothing and the next call tries again. FlagDefines can supply the defines when
 * the key is a flags enum.
 */
namespace Voltway.Raylib.World;

/// <summary>Programs of one shader pair, compiled once per variant key on first use.</summary>
internal sealed class ProgramVariants<TKey>(string vertexFile, string fragmentFile, Func<TKey, IReadOnlyCollection<string>> defines, Action<GpuProgram> setUp) : IDisposable
    where TKey : notnull
{
    private readonly Dictionary<TKey, GpuProgram> _programs = new();

    public int Count => _programs.Count;

    public GpuProgram Get(TKey key)
    {
        if (_programs.TryGetValue(key, out var p)) return p;
        p = GpuProgram.Load(vertexFile, fragmentFile, defines(key));
        setUp(p);
        _programs[key] = p;
        return p;
    }

    /// <summary>A define per set flag, named in upper snake case (BumpMap: BUMP_MAP).</summary>
    public static List<string> FlagDefines<TFlags>(TFlags flags) where TFlags : struct, Enum
    {
        var list = new List<string>();
        var bits = Convert.ToInt64(flags);
        foreach (var value in Enum.GetValues<TFlags>())
        {
            var v = Convert.ToInt64(value);
            // Skips the zero member and wants each bit of a combined one: SkyFeatures value 3
            // gives STARS and CLOUDS, value 0 gives an empty list.
            if (v == 0 || (bits & v) != v) continue;
            list.Add(SnakeCase(value.ToString()));
        }
        return list;
    }

    private static string SnakeCase(string name)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) sb.Append('_');
            sb.Append(char.ToUpperInvariant(name[i]));
        }
        return sb.ToString();
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values) p.Dispose();
        _programs.Clear();
    }
}
