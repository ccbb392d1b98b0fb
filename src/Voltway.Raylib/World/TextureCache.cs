/*
 * Keeps one GPU copy of each engine texture, uploaded the first time a draw asks for it. Get
 * returns that copy, replaces it when the texture's version has moved on, and stamps it with the
 * caller's frame number; Evict compares those stamps with the current frame and frees what has
 * gone unused, so both need the same frame counter. A handle from Get is good only until its
 * texture is replaced, evicted or the cache is disposed, so ask again for each bind.
 */
using Raylib_cs;
using Voltway.Engine.Rendering;
using Texture = Voltway.Engine.Rendering.Texture;

namespace Voltway.Raylib.World;

/// <summary>Uploads textures (with mipmaps where they are filtered trilinearly) and keeps their sampling in step.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const long UnusedFrames = 300;
    private const int AnisotropyLevel = 8;

    /// <summary>Uploads bind on this unit so they never disturb the textures a draw has bound.</summary>
    public const int ScratchUnit = 7;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Anisotropic;
        public long LastUsed;
    }

    /// <summary>
    /// Keyed by object identity: two textures with equal contents still get a copy each.
    /// </summary>
    private readonly Dictionary<Texture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _gone = new();
    private long _released;

    public int Count => _textures.Count;

    public Texture2D Get(Texture texture, bool anisotropic, long frame)
    {
        // A changed version drops the old copy and falls through to a full upload, which also
        // picks up a new size, filter or wrap mode.
        if (_textures.TryGetValue(texture, out var e) && e.Version != texture.Version)
        {
            Rlgl.UnloadTexture(e.Gpu.Id);
            _textures.Remove(texture);
            e = null;
        }
        if (e is null)
        {
            // Recording the opposite of what was asked makes the check below run for a new entry,
            // so its anisotropy is set on first use.
            e = new Entry { Gpu = Upload(texture), Version = texture.Version, Anisotropic = !anisotropic };
            _textures[texture] = e;
        }
        if (e.Anisotropic != anisotropic)
        {
            Rlgl.ActiveTextureSlot(ScratchUnit);
            // Only mipmapped textures take anisotropy; 1 switches it off.
            if (e.Gpu.Mipmaps > 1) Rlgl.TextureParameters(e.Gpu.Id, Rlgl.TEXTURE_FILTER_ANISOTROPIC, anisotropic ? AnisotropyLevel : 1);
            e.Anisotropic = anisotropic;
        }
        e.LastUsed = frame;
        return e.Gpu;
    }

    /// <summary>Bytes of pixels that uploaded textures let go of since <see cref="TakeReleasedBytes"/> last asked.</summary>
    public long TakeReleasedBytes()
    {
        var bytes = _released;
        _released = 0;
        return bytes;
    }

    private Texture2D Upload(Texture texture)
    {
        Rlgl.ActiveTextureSlot(ScratchUnit);
        uint id;
        // The upload has to come before ReleasePixels, which may let this array go.
        fixed (byte* p = texture.Pixels) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        // The driver keeps its own copy: a texture that can paint itself again needs none of its own.
        if (texture.ReleasePixels()) _released += texture.Width * (long)texture.Height * 4;
        var mipmaps = 1;
        if (texture.Filter == FilterMode.Trilinear) Rlgl.GenTextureMipmaps(id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
        var wrap = texture.Wrap == WrapMode.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        // A mipmap filter on a texture with a single level would leave it incomplete, so trilinear
        // falls back to linear when no levels were made.
        var (min, mag) = texture.Filter switch
        {
            FilterMode.Point => (Rlgl.TEXTURE_FILTER_NEAREST, Rlgl.TEXTURE_FILTER_NEAREST),
            FilterMode.Trilinear when mipmaps > 1 => (Rlgl.TEXTURE_FILTER_MIP_LINEAR, Rlgl.TEXTURE_FILTER_LINEAR),
            _ => (Rlgl.TEXTURE_FILTER_LINEAR, Rlgl.TEXTURE_FILTER_LINEAR),
        };
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, min);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, mag);
        return new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// A texture last used at frame 100 survives through frame 400 and goes at 401.
    /// </summary>
    public void Evict(long frame)
    {
        foreach (var (texture, e) in _textures)
            if (frame - e.LastUsed > UnusedFrames) _gone.Add(texture);
        foreach (var texture in _gone)
        {
            Rlgl.UnloadTexture(_textures[texture].Gpu.Id);
            _textures.Remove(texture);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) Rlgl.UnloadTexture(e.Gpu.Id);
        _textures.Clear();
    }
}
