namespace Voltway.Engine.UI;

/// <summary>
/// The gradients a colour picker is drawn with. The square is its pure hue under a white fade
/// (saturation, left to right) and a black fade (value, top to bottom), so only the base colour
/// changes with the hue and these pictures are made once.
/// </summary>
internal static class ColorPickerSprites
{
    private const int Steps = 256;

    private static readonly Lazy<Sprite> WhiteFadeSprite = new(() => Strip("picker-white", horizontal: true, i =>
        (255, 255, 255, 1 - i)));

    private static readonly Lazy<Sprite> BlackFadeSprite = new(() => Strip("picker-black", horizontal: false, i =>
        (0, 0, 0, i)));

    // Top row is hue 1, bottom row hue 0: the bar's value grows upwards like the canvas Y.
    private static readonly Lazy<Sprite> HueSprite = new(() => Strip("picker-hue", horizontal: false, i =>
    {
        var c = new Hsv(1 - i, 1, 1).ToColor();
        return (Byte(c.R), Byte(c.G), Byte(c.B), 1);
    }));

    // The base is drawn as a picture too, so its edges land on the same pixels as the fades above it.
    private static readonly Lazy<Sprite> SolidSprite = new(() => new Sprite("picker-solid", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray()));

    public static Sprite Solid => SolidSprite.Value;
    public static Sprite WhiteFade => WhiteFadeSprite.Value;
    public static Sprite BlackFade => BlackFadeSprite.Value;
    public static Sprite HueBar => HueSprite.Value;

    /// <summary>A one-pixel strip; <paramref name="at"/> gets the position 0..1 of each texel's centre.</summary>
    private static Sprite Strip(string name, bool horizontal, Func<float, (byte R, byte G, byte B, float A)> at)
    {
        var rgba = new byte[Steps * 4];
        for (var i = 0; i < Steps; i++)
        {
            var (r, g, b, a) = at((i + 0.5f) / Steps);
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = Byte(a);
        }
        return horizontal ? new Sprite(name, Steps, 1, rgba) : new Sprite(name, 1, Steps, rgba);
    }

    private static byte Byte(float v) => (byte)MathF.Round(MathUtil.Clamp01(v) * 255);
}
