/*
 * Covers how textures hold, release and repaint their pixels, how versions signal a change, and
 * what TextureFactory computes for normal maps and noise. Pixels are four bytes each, and a
 * texture built with a paint function can drop them and get them back at the next read. Counters
 * and deliberately different byte values show whether a picture was painted, and how often.
 */
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void Only_a_texture_that_can_paint_itself_again_lets_go_of_its_pixels()
    {
        var plain = new Texture(1, 1, [1, 2, 3, 4]);
        Assert.False(plain.ReleasePixels());
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, plain.Pixels);

        // The starting bytes differ from what the function paints, so the reads below reveal which
        // of the two they got.
        var painted = new Texture(1, 1, [9, 9, 9, 9], () => [5, 6, 7, 8]);
        Assert.Equal(new byte[] { 9, 9, 9, 9 }, painted.Pixels);
        Assert.True(painted.ReleasePixels());
        // With the pixels already gone there is nothing to release, and the second call says so.
        Assert.False(painted.ReleasePixels());
        Assert.Equal(new byte[] { 5, 6, 7, 8 }, painted.Pixels);
        // Painting again restores the picture and is no change to it, so the version stays as it
        // was.
        Assert.Equal(0, painted.Version);
    }

    [Fact]
    public void A_deferred_texture_paints_once_when_its_pixels_are_first_read()
    {
        var painted = 0;
        var texture = new Texture(2, 1, () =>
        {
            painted++;
            return [255, 0, 0, 255, 0, 0, 255, 255];
        });
        Assert.Equal(0, painted);
        Assert.False(texture.IsPainted);

        // Pixel (1, 0) is the second group of four bytes, 0, 0, 255, 255, hence blue. This read is
        // what triggers the painting.
        Assert.Equal(new Color(0, 0, 1), texture.GetPixel(1, 0));
        Assert.Same(texture.Pixels, texture.Pixels);
        Assert.Equal(1, painted);
        Assert.True(texture.IsPainted);

        // Once its picture is uploaded it may let go of its pixels; read again, they are painted again.
        Assert.True(texture.ReleasePixels());
        Assert.False(texture.IsPainted);
        Assert.Equal(new Color(1, 0, 0), texture.GetPixel(0, 0));
        Assert.Equal(2, painted);

        // A 2 by 2 texture needs 16 bytes and the function gives 4. Its size can be checked only
        // once it has run, so the constructor succeeds and the first read throws, naming the
        // texture.
        var wrong = new Texture(2, 2, () => new byte[4], "Too Small");
        Assert.Contains("Too Small", Assert.Throws<InvalidOperationException>(() => wrong.Pixels).Message);
    }

    [Fact]
    public void A_height_ramp_tilts_the_normals_away_from_the_rise()
    {
        // Height grows by 1/16 a pixel along X and is constant along Y, so only the red channel
        // should leave its middle value.
        var height = new Texture(8, 8);
        for (var y = 0; y < 8; y++)
        for (var x = 0; x < 8; x++)
            height.SetPixel(x, y, new Color(x / 16f, x / 16f, x / 16f));

        var normals = TextureFactory.NormalMapFromHeight(height, 4);
        var middle = normals.GetPixel(4, 4);
        var flat = TextureFactory.NormalMapFromHeight(TextureFactory.Solid(Color.White, 8)).GetPixel(3, 3);

        Assert.True(middle.R < 0.45f, $"Rising to +U should tilt the normal to -U, got red {middle.R}.");
        Assert.Equal(0.5f, middle.G, 1);
        // A channel of 0.5 encodes a component of 0, so a flat surface gives (0.5, 0.5, 1).
        // Rounding is needed because a byte cannot hold exactly 0.5.
        Assert.Equal(new Color(0.5f, 0.5f, 1f), flat with { R = MathF.Round(flat.R, 1), G = MathF.Round(flat.G, 1), B = MathF.Round(flat.B, 1) });
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.77f)]
    public void Noise_tiles_without_a_seam(float v)
    {
        // The noise at coordinate 0 must equal that at 1, along U and then along V, or a repeated
        // texture would show its edge.
        Assert.Equal(TextureFactory.Fbm(0, v, 4, 4, 9), TextureFactory.Fbm(1, v, 4, 4, 9), 4);
        Assert.Equal(TextureFactory.Fbm(v, 0, 4, 4, 9), TextureFactory.Fbm(v, 1, 4, 4, 9), 4);
    }

    [Fact]
    public void Pixels_round_trip_and_changes_bump_the_version()
    {
        var t = new Texture(4, 2);
        var v = t.Version;
        t.SetPixel(3, 1, new Color(1, 0.5f, 0, 1));
        t.Apply();

        // Half of 255 is 127.5 and is stored as 128, so the value read back is 128 / 255 and not
        // 0.5.
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), t.GetPixel(3, 1));
        Assert.True(t.Version > v);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(4, 0));
        Assert.Throws<ArgumentException>(() => new Texture(2, 2, new byte[3]));
    }

    [Fact]
    public void A_render_texture_bumps_its_version_only_when_its_size_changes()
    {
        var rt = new RenderTexture(256, 128);
        var v = rt.Version;
        // Resizing to the present size has to leave the version alone, or users of the texture
        // would see a change where there is none.
        rt.Resize(256, 128);
        Assert.Equal(v, rt.Version);
        rt.Resize(512, 256);
        Assert.True(rt.Version > v);
        Assert.Equal(512, rt.Width);
    }
}
