using System.Numerics;
using Raylib_cs;

namespace Voltway.Raylib.World;

/// <summary>
/// The sun's depth map over a sphere around what the camera sees nearby. The sphere's centre moves in
/// whole texels of the map so shadow edges stay still while the camera moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private uint _fbo;
    private uint _depth;
    private uint _color;

    public int Size { get; private set; }

    /// <summary>The map samples as a filtered depth comparison (sampler2DShadow).</summary>
    public bool Compare { get; private set; }
    public uint DepthTexture => _depth;
    public Matrix4x4 LightViewProjection { get; private set; }
    public float TexelWorldSize { get; private set; }
    public float DepthRange { get; private set; }

    public bool Ensure(int size)
    {
        if (size == Size && _fbo != 0) return true;
        Release();
        Rlgl.ActiveTextureSlot(TextureCache.ScratchUnit);
        _fbo = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        // A colour attachment keeps the framebuffer complete on drivers that want one; writes are masked off.
        _color = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedGrayscale, 1);
        Rlgl.FramebufferAttach(_fbo, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var ok = Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        Compare = GlNative.CanCompareDepth;
        if (Compare)
        {
            Rlgl.ActiveTextureSlot(TextureCache.ScratchUnit);
            Rlgl.EnableTexture(_depth);
            GlNative.EnableDepthCompare();
            Rlgl.DisableTexture();
            Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        }
        if (!ok)
        {
            Release();
            return false;
        }
        Size = size;
        return true;
    }

    /// <summary>Aims the map: the sun's direction of travel and the sphere it must cover.</summary>
    public void Fit(Vector3 sunDirection, Vector3 centre, float radius)
    {
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        var c = Vector3.Transform(centre, view);
        var texel = 2 * radius / Size;
        c.X = MathF.Floor(c.X / texel) * texel;
        c.Y = MathF.Floor(c.Y / texel) * texel;
        // Casters up to this far toward the sun still throw shadows into the sphere.
        const float behind = 80f;
        var near = -c.Z - radius - behind;
        var far = -c.Z + radius;
        var proj = Ortho(c.X - radius, c.X + radius, c.Y - radius, c.Y + radius, near, far);
        LightViewProjection = view * proj;
        TexelWorldSize = texel;
        DepthRange = far - near;
    }

    /// <summary>OpenGL-style box projection for row vectors.</summary>
    private static Matrix4x4 Ortho(float l, float r, float b, float t, float n, float f) => new()
    {
        M11 = 2 / (r - l),
        M22 = 2 / (t - b),
        M33 = -2 / (f - n),
        M41 = -(r + l) / (r - l),
        M42 = -(t + b) / (t - b),
        M43 = -(f + n) / (f - n),
        M44 = 1,
    };

    public void Begin()
    {
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
    }

    public void End()
    {
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
    }

    private void Release()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        if (_color != 0) Rlgl.UnloadTexture(_color);
        _fbo = _depth = _color = 0;
        Size = 0;
    }

    public void Dispose() => Release();
}
