using System.Numerics;
using Raylib_cs;

namespace Voltway.Raylib.UI;

/// <summary>One panel's picture: a colour-only framebuffer holding the panel as premultiplied colours.</summary>
internal sealed class PanelPicture : IDisposable
{
    public uint Framebuffer { get; private set; }
    public uint Texture { get; private set; }

    /// <summary>The framebuffer's size; the panel fills its top-left <see cref="Area"/>-sized corner.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The panel's version and the screen size the picture shows; -1 before it is first drawn.</summary>
    public int Version { get; set; } = -1;
    public (int Width, int Height) Screen { get; set; }

    /// <summary>Whether the panel, as it is at <see cref="Version"/>, draws faster from the picture than element by element.</summary>
    public bool Worth { get; set; }

    /// <summary>Where on screen the picture goes, in whole pixels.</summary>
    public Rectangle Area { get; set; }

    public long LastShown { get; set; }

    /// <summary>The screen mesh's run that shows the picture this frame.</summary>
    public int Run { get; set; } = -1;

    private bool _sized;

    /// <summary>
    /// Sizes the framebuffer for <see cref="Area"/>, keeping the one it has when that fits without
    /// wasting most of it; it is made by <see cref="Allocate"/>.
    /// </summary>
    public void Size()
    {
        int w = (int)Area.Width, h = (int)Area.Height;
        if (w <= Width && h <= Height && w * h * 4 >= Width * Height) return;
        // A little room to spare, so a panel that grows by a few pixels keeps its framebuffer.
        Width = (w + 31) / 32 * 32;
        Height = (h + 31) / 32 * 32;
        _sized = true;
    }

    /// <summary>Makes the framebuffer <see cref="Size"/> asked for; false when the driver will not.</summary>
    public unsafe bool Allocate()
    {
        if (!_sized && Framebuffer != 0) return true;
        _sized = false;
        Release();
        Framebuffer = Rlgl.LoadFramebuffer();
        Texture = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(Framebuffer, Texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(Framebuffer)) return true;
        Release();
        Version = -1;
        return false;
    }

    /// <summary>
    /// Texture coordinates of the picture's top-left and bottom-right corners: the framebuffer was drawn
    /// with Y down, so its first row is the top of the texture.
    /// </summary>
    public (Vector2 TopLeft, Vector2 BottomRight) Uv => (new Vector2(0, 1), new Vector2(Area.Width / Width, 1 - Area.Height / Height));

    private void Release()
    {
        if (Framebuffer != 0) Rlgl.UnloadFramebuffer(Framebuffer);
        if (Texture != 0) Rlgl.UnloadTexture(Texture);
        (Framebuffer, Texture) = (0, 0);
    }

    public void Dispose()
    {
        Release();
        (Width, Height) = (0, 0);
    }
}
