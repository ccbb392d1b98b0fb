namespace Voltway.Engine.UI;

/// <summary>A picture made of RGBA pixels (row 0 at the top), built in code and drawn by the window's back end.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Draw as a nine-slice with this border in pixels (0: stretch the whole picture).</summary>
    public int Border { get; init; }

    public override string ToString() => Name;
}
