using System.Buffers.Binary;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib.UI;

/// <summary>One typeface baked into a mipmapped atlas at a large size, so scaled-down text stays smooth.</summary>
internal sealed class UiFont : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly Glyph[] _glyphs;
    private readonly int _fallback;

    private UiFont(Font font, float ascent)
    {
        Font = font;
        Ascent = ascent;
        _glyphs = new Glyph[font.GlyphCount];
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                var rec = font.Recs[i];
                var pad = (float)font.GlyphPadding;
                // Same rule as the native text drawing: glyphs without an advance step by their width.
                var advance = g.AdvanceX != 0 ? g.AdvanceX : rec.Width;
                _glyphs[i] = new Glyph(g.OffsetX, g.OffsetY, pad, advance,
                    new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad));
                _index.TryAdd(g.Value, i);
            }
        }
        // The native text drawing shows missing characters as '?', or as the first glyph without one.
        _fallback = _index.GetValueOrDefault('?');
    }

    /// <summary>
    /// Where a glyph's picture sits in the atlas (padding included) and how it is placed, in atlas
    /// pixels at <see cref="Font.BaseSize"/>.
    /// </summary>
    public readonly record struct Glyph(float OffsetX, float OffsetY, float Padding, float Advance, Rectangle Source);

    public Font Font { get; }

    /// <summary>Ascent as a fraction of the line height.</summary>
    public float Ascent { get; }

    public static UiFont Load(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file not found: {path}", path);
        var data = File.ReadAllBytes(path);
        var font = LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) throw new InvalidDataException($"Could not load the font {path}.");
        ReleaseGlyphImages(font);
        var texture = CoverageOnly(font.Texture);
        GenTextureMipmaps(ref texture);
        font.Texture = texture;
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFont(font, AscentOf(data));
    }

    /// <summary>
    /// The atlas keeps only its coverage, one byte a pixel instead of grey and alpha: every glyph is
    /// white, so nothing is lost, and a software renderer, which widens grey-alpha to four bytes,
    /// keeps a quarter of the pixels.
    /// </summary>
    private static unsafe Texture2D CoverageOnly(Texture2D atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || !World.GlNative.CanSwizzle) return atlas;
        var pixels = (byte*)Rlgl.ReadTexturePixels(atlas.Id, atlas.Width, atlas.Height, atlas.Format);
        if (pixels == null) return atlas;
        var coverage = new byte[atlas.Width * atlas.Height];
        for (var i = 0; i < coverage.Length; i++) coverage[i] = pixels[2 * i + 1];
        MemFree(pixels);
        uint id;
        fixed (byte* c = coverage) id = Rlgl.LoadTexture(c, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0) return atlas;
        Rlgl.EnableTexture(id);
        World.GlNative.SwizzleRedToAlpha();
        Rlgl.DisableTexture();
        UnloadTexture(atlas);
        return atlas with { Id = id, Format = PixelFormat.UncompressedGrayscale, Mipmaps = 1 };
    }

    /// <summary>The loader keeps each glyph's own picture besides the atlas; text draws from the atlas alone.</summary>
    private static unsafe void ReleaseGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>The glyph drawn for <paramref name="codepoint"/>.</summary>
    public ref readonly Glyph GlyphOf(int codepoint) => ref _glyphs[_index.TryGetValue(codepoint, out var i) ? i : _fallback];

    /// <summary>Advance width at <paramref name="px"/> pixels; characters missing from the atlas draw as '?'.</summary>
    public float Measure(ReadOnlySpan<char> text, float px)
    {
        var units = 0f;
        foreach (var rune in text.EnumerateRunes()) units += GlyphOf(rune.Value).Advance;
        return units * px / Font.BaseSize;
    }

    /// <summary>
    /// The font's ascent over ascent plus descent, from its hhea table: the atlas scales glyphs so
    /// that this span is the requested size, with the baseline at this fraction from the top.
    /// </summary>
    internal static float AscentOf(ReadOnlySpan<byte> ttf)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        for (var i = 0; i < tables; i++)
        {
            var entry = ttf[(12 + 16 * i)..];
            if (Encoding.ASCII.GetString(entry[..4]) != "hhea") continue;
            var hhea = ttf[(int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..])..];
            float ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
            float descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
            return ascent / (ascent - descent);
        }
        throw new InvalidDataException("The font has no hhea table.");
    }

    public void Dispose() => UnloadFont(Font);
}
