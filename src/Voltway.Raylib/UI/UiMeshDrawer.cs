using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib.UI;

/// <summary>
/// Sends a frame's <see cref="UiMesh"/> to the GPU in one upload and one draw call per run, with a
/// shader that paints like the library's default one.
/// </summary>
internal sealed unsafe class UiMeshDrawer : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
            // Mid-depth, so nothing is clipped whatever the projection's depth range.
            gl_Position.z = 0.0;
        }
        """;

    // Untextured vertices carry coordinates far outside the texture; sampling stays outside the branch
    // so texture derivatives are always defined.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (fragTexCoord.x < -1.0) texel = vec4(1.0);
            finalColor = texel * fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly uint _positionAttrib, _uvAttrib, _colorAttrib;
    private readonly uint _vao;
    private uint _vbo;
    private int _capacity;

    public UiMeshDrawer()
    {
        _shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("Could not compile the interface shader.");
        _mvp = GetShaderLocation(_shader, "mvp");
        _positionAttrib = (uint)GetShaderLocationAttrib(_shader, "vertexPosition");
        _uvAttrib = (uint)GetShaderLocationAttrib(_shader, "vertexTexCoord");
        _colorAttrib = (uint)GetShaderLocationAttrib(_shader, "vertexColor");
        _vao = Rlgl.LoadVertexArray();
    }

    /// <summary>Draws the mesh over what is on screen with the current matrices and blending.</summary>
    public void Draw(UiMesh mesh)
    {
        if (Upload(mesh)) DrawRuns(mesh, 0, mesh.Runs.Count);
    }

    /// <summary>Sends the mesh's vertices for <see cref="DrawRuns"/>; false when it has none.</summary>
    public bool Upload(UiMesh mesh)
    {
        var vertices = mesh.Vertices;
        if (vertices.Length == 0) return false;
        Rlgl.EnableVertexArray(_vao);
        var bytes = vertices.Length * sizeof(UiVertex);
        fixed (UiVertex* data = vertices)
        {
            if (bytes > _capacity) Allocate(data, bytes);
            else Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
        }
        Rlgl.DisableVertexArray();
        return true;
    }

    /// <summary>
    /// Draws runs <paramref name="from"/> up to <paramref name="to"/> of the uploaded mesh with the
    /// current matrices; pictures of panels blend as premultiplied, everything else as the current blending.
    /// </summary>
    public void DrawRuns(UiMesh mesh, int from, int to)
    {
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Mvp());
        Rlgl.ActiveTextureSlot(0);
        var plain = Rlgl.GetTextureIdDefault();
        var premultiplied = false;
        for (var i = from; i < to; i++)
        {
            var run = mesh.Runs[i];
            if (run.Premultiplied != premultiplied)
            {
                premultiplied = run.Premultiplied;
                // The library draws its own batch on a change of blending, and unbinds the shader and vertex array after it.
                Rlgl.SetBlendMode(premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
                Rlgl.EnableShader(_shader.Id);
                Rlgl.EnableVertexArray(_vao);
                Rlgl.ActiveTextureSlot(0);
            }
            Rlgl.EnableTexture(run.Texture == 0 ? plain : run.Texture);
            Rlgl.DrawVertexArray(run.First, run.Count);
        }
        if (premultiplied) Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>
    /// The part of the interface's plane that reaches the viewport under the current matrices, or null
    /// when they are not a plain upright 2D mapping.
    /// </summary>
    public static Rectangle? VisibleArea()
    {
        // The library's matrices act on columns: clip = m * (x, y, 0, 1).
        var m = Mvp();
        if (m.M12 != 0 || m.M21 != 0 || m.M41 != 0 || m.M42 != 0 || m.M44 != 1 || m.M11 == 0 || m.M22 == 0) return null;
        var x0 = (-1 - m.M14) / m.M11;
        var x1 = (1 - m.M14) / m.M11;
        var y0 = (-1 - m.M24) / m.M22;
        var y1 = (1 - m.M24) / m.M22;
        return new Rectangle(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    private static System.Numerics.Matrix4x4 Mvp() => Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());

    /// <summary>A bigger buffer (with room to spare, so it rarely grows), attached to the vertex array.</summary>
    private void Allocate(UiVertex* data, int bytes)
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _capacity = Math.Max(bytes * 3 / 2, 64 * 1024);
        _vbo = Rlgl.LoadVertexBuffer(null, _capacity, true);
        Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
        var stride = sizeof(UiVertex);
        Attribute(_positionAttrib, 2, Rlgl.FLOAT, false, stride, 0);
        Attribute(_uvAttrib, 2, Rlgl.FLOAT, false, stride, 8);
        Attribute(_colorAttrib, 4, Rlgl.UNSIGNED_BYTE, true, stride, 16);
    }

    private static void Attribute(uint index, int size, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(index, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(index);
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
        UnloadShader(_shader);
    }
}
