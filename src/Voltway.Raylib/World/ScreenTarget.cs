using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib.World;

/// <summary>
/// Where the screen's cameras draw: the window itself, or, when the quality level draws the world
/// at a reduced size, a smaller framebuffer that is then stretched over the window with bilinear
/// filtering before the interface goes on top at full size.
/// </summary>
internal sealed class ScreenTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _scaled;
    private bool _drawn;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Forgets the last frame's picture: a frame without screen cameras presents nothing.</summary>
    public void Discard() => _drawn = false;

    /// <summary>Sizes the screen's framebuffer for a window drawn at <paramref name="scale"/> of its size; after <see cref="Discard"/>.</summary>
    public void Begin(int windowWidth, int windowHeight, float scale)
    {
        scale = Math.Clamp(scale, 0.25f, 1f);
        var width = Math.Max(1, (int)MathF.Round(windowWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        _scaled = scale < 1f && windowWidth > 0 && windowHeight > 0 && (width < windowWidth || height < windowHeight);
        if (!_scaled)
        {
            Release();
            (Width, Height) = (windowWidth, windowHeight);
            return;
        }
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            Rlgl.ActiveTextureSlot(TextureCache.ScratchUnit);
            _target = LoadRenderTexture(width, height);
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            Rlgl.ActiveTextureSlot(0);
        }
        (Width, Height) = (width, height);
    }

    /// <summary>Makes the screen's framebuffer current for a camera.</summary>
    public void Bind()
    {
        if (_scaled)
        {
            Rlgl.EnableFramebuffer(_target.Id);
            _drawn = true;
        }
        else Rlgl.DisableFramebuffer();
    }

    /// <summary>Stretches the reduced picture over the window, when one was drawn this frame.</summary>
    public void Present()
    {
        if (!_scaled || !_drawn) return;
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        // Copied, not blended: the picture covers the window whatever its alpha.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Framebuffer pictures are stored bottom row first: a negative height turns them upright.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, GetRenderWidth(), GetRenderHeight()), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
