/*
 * Expands each visible particle into six vertices on the CPU and sends them to video memory in one
 * upload. The calls run in a fixed order: Reset, Append for each system, Upload once, then Draw
 * with the ranges that Append gave out. The running vertex count ties these together: Append
 * advances it, Upload sends that many vertices, and Reset rewinds it while keeping the arrays for
 * reuse. Ranges hold only until the next Reset and Upload, which overwrite the buffer from its
 * start.
 */
using System.Numerics;
using Raylib_cs;
using Voltway.Engine.Rendering;

namespace Voltway.Raylib.World;

/// <summary>
/// Turns the frame's particles into camera-facing quads in one streamed vertex buffer, drawn a
/// system at a time.
/// </summary>
internal sealed unsafe class ParticleBatch : IDisposable
{
    // position 3, uv 2, colour 4
    private const int FloatsPerVertex = 9;
    /// <summary>
    /// Zero means not created yet, for this and the buffer below; OpenGL never gives out 0 as the
    /// name of a real object.
    /// </summary>
    private uint _vao;
    private uint _vbo;
    /// <summary>
    /// Counted in vertices, not floats or bytes.
    /// </summary>
    private int _capacity;
    private float[] _data = new float[6 * FloatsPerVertex * 256];
    private int _vertices;

    public int VertexCount => _vertices;

    public void Reset() => _vertices = 0;

    /// <summary>Adds a system's quads; returns their box in world space (empty when it has none).</summary>
    public Bounds Append(ParticleSystem ps, Vector3 cameraPosition, Vector3 cameraRight, Vector3 cameraUp, out int first, out int count)
    {
        first = _vertices;
        var particles = ps.Particles;
        // Reserves for the worst case, since Put writes without looking for room. With 600
        // vertices held and 300 particles coming, (600 + 1800) * 9 = 21600 floats are needed; a
        // 13824-float array then doubles to 27648.
        var needed = (_vertices + particles.Length * 6) * FloatsPerVertex;
        if (needed > _data.Length) Array.Resize(ref _data, Math.Max(needed, _data.Length * 2));
        var local = ps.SimulationSpace == SimulationSpace.Local;
        var world = ps.Transform.WorldMatrix;
        var box = Bounds.Empty;
        foreach (ref readonly var p in particles)
        {
            var color = ps.ColorOf(p);
            // Faded particles add no vertices, so count can be less than six per particle, or 0.
            if (color.A <= 0.002f) continue;
            var size = ps.SizeOf(p);
            var c = local ? Vector3.Transform(p.Position, world) : p.Position;
            Vector3 axisA, axisB;
            if (ps.RenderMode == ParticleRenderMode.Stretched)
            {
                var v = local ? Vector3.TransformNormal(p.Velocity, world) : p.Velocity;
                var view = Vector3.Normalize(c - cameraPosition);
                // Removes the part of the velocity along the line of sight, so the quad lies
                // across the view. With view (0,0,-1) and v (3,0,-4) the dot product is 4 and
                // (3,0,0) remains.
                var across = v - view * Vector3.Dot(v, view);
                // A particle flying straight along the line of sight leaves nearly nothing to
                // normalise, which would give NaN, so the camera's up is used.
                var dir = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : cameraUp;
                var length = size + v.Length() * ps.LengthScale;
                axisA = Vector3.Normalize(Vector3.Cross(dir, view)) * (size * 0.5f);
                axisB = dir * (length * 0.5f);
            }
            else
            {
                axisA = cameraRight * (size * 0.5f);
                axisB = cameraUp * (size * 0.5f);
            }
            var p00 = c - axisA - axisB;
            var p10 = c + axisA - axisB;
            var p11 = c + axisA + axisB;
            var p01 = c - axisA + axisB;
            Put(p00, 0, 1, color);
            Put(p10, 1, 1, color);
            Put(p11, 1, 0, color);
            Put(p00, 0, 1, color);
            Put(p11, 1, 0, color);
            Put(p01, 0, 0, color);
            // For a plain quad the corners lie 0.71 of size from the centre, so a box reaching
            // size each way contains it.
            var r = new Vector3(MathF.Max(size, axisB.Length()));
            box = box.Encapsulate(new Bounds(c - r, c + r));
        }
        count = _vertices - first;
        return box;
    }

    private void Put(Vector3 p, float u, float v, Engine.Color c)
    {
        var o = _vertices * FloatsPerVertex;
        _data[o] = p.X; _data[o + 1] = p.Y; _data[o + 2] = p.Z;
        _data[o + 3] = u; _data[o + 4] = v;
        _data[o + 5] = c.R; _data[o + 6] = c.G; _data[o + 7] = c.B; _data[o + 8] = c.A;
        _vertices++;
    }

    /// <summary>Sends the frame's quads to video memory, growing the buffer when needed.</summary>
    public void Upload()
    {
        if (_vertices == 0) return;
        if (_vao == 0) _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        if (_vertices > _capacity)
        {
            // The vertex array remembers which buffer its attributes read, so a new buffer needs
            // all three attributes set again.
            if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
            _capacity = Math.Max(_vertices, _capacity * 2);
            var bytes = _capacity * FloatsPerVertex * sizeof(float);
            var zero = new float[_capacity * FloatsPerVertex];
            fixed (float* z = zero) _vbo = Rlgl.LoadVertexBuffer(z, bytes, true);
            var stride = FloatsPerVertex * sizeof(float);
            Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, stride, 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, stride, 3 * sizeof(float));
            Rlgl.EnableVertexAttribute(1);
            Rlgl.SetVertexAttribute(2, 4, Rlgl.FLOAT, false, stride, 5 * sizeof(float));
            Rlgl.EnableVertexAttribute(2);
        }
        fixed (float* d = _data) Rlgl.UpdateVertexBuffer(_vbo, d, _vertices * FloatsPerVertex * sizeof(float), 0);
        Rlgl.DisableVertexArray();
    }

    public void Draw(int first, int count)
    {
        if (count <= 0 || _vao == 0) return;
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(first, count);
    }

    public void Dispose()
    {
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vao = _vbo = 0;
    }
}
