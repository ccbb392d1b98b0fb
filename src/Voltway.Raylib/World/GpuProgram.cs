/*
 * Compiles a vertex and fragment shader pair under a set of defines and sets the program's
 * uniforms by name. Load produces the program or throws, and the Set overloads go through
 * Location, which caches what the driver answers. Uniform writes go to the program in use, so it
 * must be enabled before Set is called; BindSamplers does that itself.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Voltway.Raylib.World;

/// <summary>A linked shader program with its uniform locations looked up once by name.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    /// <summary>
    /// These codes tell rlgl how to read the pointer given to SetUniform, so each must match the
    /// type of the value behind it.
    /// </summary>
    private const int UniformFloat = 0, UniformVec2 = 1, UniformVec3 = 2, UniformVec4 = 3, UniformInt = 4;
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    private GpuProgram(uint id, string name)
    {
        Id = id;
        Name = name;
    }

    public uint Id { get; }
    public string Name { get; }

    /// <summary>True for the lit programs, which take the scene's lights, sky and shadows.</summary>
    public bool Lit { get; set; }

    /// <summary>
    /// Both stages get the same defines. The program is named after its fragment file alone, so
    /// variants built from different defines share a Name.
    /// </summary>
    public static GpuProgram Load(string vertexFile, string fragmentFile, IReadOnlyCollection<string>? defines = null)
    {
        var vs = ShaderSource.Load(vertexFile, defines);
        var fs = ShaderSource.Load(fragmentFile, defines);
        var vsPtr = Marshal.StringToCoTaskMemUTF8(vs);
        var fsPtr = Marshal.StringToCoTaskMemUTF8(fs);
        try
        {
            var id = Rlgl.LoadShaderCode((sbyte*)vsPtr, (sbyte*)fsPtr);
            // rlgl can fall back to its default shader when compilation fails, so that id counts
            // as failure just like 0.
            if (id == 0 || id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException($"The shader {vertexFile} + {fragmentFile} ({string.Join(", ", defines ?? [])}) did not compile; the window's log has the driver's message.");
            return new GpuProgram(id, fragmentFile);
        }
        finally
        {
            Marshal.FreeCoTaskMem(vsPtr);
            Marshal.FreeCoTaskMem(fsPtr);
        }
    }

    /// <summary>Points each sampler at its own texture unit; done once, with the program in use.</summary>
    public void BindSamplers(params (string Name, int Unit)[] samplers)
    {
        // The program stays enabled after this returns.
        Rlgl.EnableShader(Id);
        foreach (var (name, unit) in samplers) Set(name, unit);
    }

    /// <summary>
    /// A name the program lacks gives -1, which is cached too, so the driver is asked once per name
    /// and the Set overloads skip it.
    /// </summary>
    public int Location(string name)
    {
        if (_locations.TryGetValue(name, out var loc)) return loc;
        // The driver expects a C string, hence the added terminator.
        var bytes = Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = bytes) loc = Rlgl.GetLocationUniform(Id, (sbyte*)p);
        _locations[name] = loc;
        return loc;
    }

    public void Set(string name, float v)
    {
        var loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, UniformFloat, 1);
    }

    public void Set(string name, int v)
    {
        var loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, UniformInt, 1);
    }

    public void Set(string name, Vector2 v)
    {
        var loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, UniformVec2, 1);
    }

    public void Set(string name, Vector3 v)
    {
        var loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, UniformVec3, 1);
    }

    public void Set(string name, Vector4 v)
    {
        var loc = Location(name);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, UniformVec4, 1);
    }

    /// <summary>
    /// Fills a uniform array from its first element; elements past the span's length keep their
    /// earlier values.
    /// </summary>
    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        var loc = Location(name);
        if (loc < 0 || values.Length == 0) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(loc, p, UniformVec4, values.Length);
    }

    /// <summary>Takes an engine (row-vector) matrix; GLSL sees it for column vectors.</summary>
    public void Set(string name, in Matrix4x4 rowVectorMatrix)
    {
        var loc = Location(name);
        // Transposing moves the translation from the fourth row to the fourth column.
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(rowVectorMatrix));
    }

    public void Dispose() => Rlgl.UnloadShaderProgram(Id);
}
