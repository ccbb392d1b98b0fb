namespace Voltway.Engine.Rendering;

/// <summary>
/// A picture of RGBA bytes (row 0 at the top) built in code, drawn on surfaces through materials.
/// After editing <see cref="Pixels"/> in place call <see cref="Apply"/> so the back end uploads again.
/// </summary>
public sealed class Texture
{
    private FilterMode _filter = FilterMode.Trilinear;
    private WrapMode _wrap = WrapMode.Repeat;
    private Lazy<byte[]> _pixels;
    private readonly Func<byte[]>? _repaint;

    public Texture(int width, int height, string name = "Texture")
        : this(width, height, new byte[checked(width * height * 4)], name)
    {
    }

    public Texture(int width, int height, byte[] rgba, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        _pixels = new Lazy<byte[]>(rgba);
        Name = name;
    }

    /// <summary>
    /// A texture painted when its pixels are first read (its first upload, say): for pictures a run
    /// may never show, such as the snowed ones on a dry day. It can let go of its pixels once the
    /// back end holds a copy (<see cref="ReleasePixels"/>) and paints them again if they are read.
    /// </summary>
    public Texture(int width, int height, Func<byte[]> paint, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Name = name;
        _repaint = () =>
        {
            var rgba = paint();
            if (rgba.Length != width * height * 4) throw new InvalidOperationException($"Texture '{name}' was painted at the wrong size.");
            return rgba;
        };
        _pixels = new Lazy<byte[]>(_repaint);
    }

    /// <summary>A texture of pixels painted already, which <paramref name="repaint"/> paints again after <see cref="ReleasePixels"/>.</summary>
    public Texture(int width, int height, byte[] rgba, Func<byte[]> repaint, string name = "Texture")
        : this(width, height, repaint, name)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        _pixels = new Lazy<byte[]>(rgba);
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => _pixels.Value;

    /// <summary>Paints a deferred texture now (on any thread), so its first upload need not.</summary>
    public void PaintNow() => _ = _pixels.Value;

    /// <summary>False for a deferred texture until something reads its pixels, and again after <see cref="ReleasePixels"/>.</summary>
    public bool IsPainted => _pixels.IsValueCreated;

    /// <summary>
    /// Lets go of the pixels of a texture that can paint them again, once its picture has been
    /// uploaded; false (and nothing changes) for any other. Its pixels must not have been edited.
    /// </summary>
    public bool ReleasePixels()
    {
        if (_repaint is null || !_pixels.IsValueCreated) return false;
        _pixels = new Lazy<byte[]>(_repaint);
        return true;
    }

    /// <summary>Bumped by <see cref="Apply"/> and by sampling changes; uploads are cached on it.</summary>
    public int Version { get; private set; }

    public FilterMode Filter { get => _filter; set { if (_filter != value) { _filter = value; Version++; } } }
    public WrapMode Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; Version++; } } }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = Offset(x, y);
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}.");
        return (y * Width + x) * 4;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
