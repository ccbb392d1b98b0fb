namespace Voltway.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel, no mipmaps: crisp pixel art, UI masks.</summary>
    Point,

    /// <summary>Blends the four nearest pixels, no mipmaps.</summary>
    Bilinear,

    /// <summary>Bilinear with blended mipmaps: what surfaces seen at a distance need.</summary>
    Trilinear,
}
