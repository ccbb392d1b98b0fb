/*
 * Checks the conversion between RGB and hue, saturation and value, and the ColorPicker that is
 * built on a square and a hue bar. Pointer tests turn canvas positions into pixels with Screen,
 * drive the picker through the TestRuntime, and compare the colours collected in _changes. In the
 * square, saturation grows to the right and value grows upwards, both from 0 to 1 over Side units;
 * hue grows up the bar.
 */
using System.Numerics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

public sealed class ColorPickerTests : IDisposable
{
    private readonly TestRuntime _t = new(1920, 1080);
    private readonly ColorPicker _picker;
    private readonly List<Color> _changes = new();

    public ColorPickerTests()
    {
        // 400 tall at the canvas centre: the square spans x -242..158, the hue bar x 186..242, both y -200..200.
        _picker = ColorPicker.Build(_t.Canvas().Transform, "Paint", Vector2.Zero, 400);
        _picker.OnColorChanged.AddListener(c => _changes.Add(c));
        _t.Tick();
    }

    public void Dispose() => _t.Dispose();

    // At 1920×1080 one canvas unit is one pixel and the canvas origin is the screen centre.
    private static Vector2 Screen(float x, float y) => new(960 + x, 540 + y);

    /// <summary>
    /// HueX is the middle of the bar, (186 + 242) / 2. The other values restate the square's edges
    /// and must change with the picker's size or layout.
    /// </summary>
    private const float SquareLeft = -242, SquareBottom = -200, Side = 400, HueX = 214;

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.2f, 0.4f, 0.6f)]
    [InlineData(0.9f, 0.1f, 0.35f)]
    [InlineData(0.05f, 0.8f, 0.79f)]
    public void A_colour_survives_the_trip_through_hue_saturation_and_value(float r, float g, float b)
    {
        var back = Hsv.FromColor(new Color(r, g, b)).ToColor();
        Assert.Equal(r, back.R, 5);
        Assert.Equal(g, back.G, 5);
        Assert.Equal(b, back.B, 5);
    }

    [Fact]
    public void Hue_saturation_and_value_are_those_of_the_colour_wheel()
    {
        var hsv = Hsv.FromColor(new Color(0.2f, 0.4f, 0.6f));
        // The largest channel is 0.6 and the smallest 0.2, a spread of 0.4. Blue leads, so hue is
        // 60 × (4 + (0.2 - 0.4) / 0.4) = 210 degrees, saturation 0.4 / 0.6 and value 0.6.
        Assert.Equal(210f / 360f, hsv.H, 5);
        Assert.Equal(2f / 3f, hsv.S, 5);
        Assert.Equal(0.6f, hsv.V, 5);
        Assert.Equal(new Color(0, 1, 0), Round(new Hsv(1f / 3f, 1, 1).ToColor()));
        Assert.Equal(new Color(1, 0, 0), Round(new Hsv(1, 1, 1).ToColor())); // both ends of the bar are red
    }

    [Fact]
    public void Dragging_the_square_then_the_hue_bar_raises_the_colour_under_the_pointer_at_each_step()
    {
        _t.Press(Screen(SquareLeft + Side, SquareBottom + Side)); // top right: full saturation and value, hue 0
        _t.DragTo(Screen(SquareLeft + 100, SquareBottom + 300));  // saturation 0.25, value 0.75
        _t.Release(Screen(SquareLeft + 100, SquareBottom + 300));
        _t.Press(Screen(HueX, SquareBottom + Side / 3));           // a third up the bar: green
        _t.Release(Screen(HueX, SquareBottom + Side / 3));

        // At hue 0, saturation 0.25 and value 0.75, red is 0.75 and the others 0.75 × (1 - 0.25) =
        // 0.5625. The bar then swaps red for green. Releasing where the pointer already is adds no
        // entry.
        Assert.Equal([new Color(1, 0, 0), new Color(0.75f, 0.5625f, 0.5625f), new Color(0.5625f, 0.75f, 0.5625f)], _changes.Select(Round));
        // Handle positions count from the centre: 100 - 200 = -100 and 300 - 200 = 100.
        Assert.Equal(new Vector2(-100, 100), _picker.SquareHandle!.AnchoredPosition);
        Assert.Equal(Side / 3 - Side / 2, _picker.HueHandle!.AnchoredY, 3);
        Assert.Equal(new Color(0, 1, 0), Round(_picker.SquareHue!.Color));
    }

    [Fact]
    public void Dragging_to_black_and_back_keeps_the_hue_and_a_drag_past_the_edge_stops_at_it()
    {
        _picker.SetColorWithoutNotify(new Color(0, 0, 1));
        _t.Press(Screen(SquareLeft + Side, SquareBottom + Side));
        // Far past the bottom right corner, so saturation stops at 1 and value at 0.
        _t.DragTo(Screen(SquareLeft + Side + 600, SquareBottom - 600));
        Assert.Equal(new Color(0, 0, 0), Round(_picker.Color));
        _t.DragTo(Screen(SquareLeft + Side, SquareBottom + Side));
        _t.Release(Screen(SquareLeft + Side, SquareBottom + Side));
        // Black carries no hue of its own, so blue returns only if the picker keeps its hue apart
        // from the resulting colour.
        Assert.Equal(new Color(0, 0, 1), Round(_picker.Color));
    }

    [Fact]
    public void Setting_the_colour_silently_moves_the_handles_and_raises_nothing()
    {
        _picker.SetColorWithoutNotify(new Color(0, 0.5f, 0.5f)); // hue 0.5, saturation 1, value 0.5
        Assert.Empty(_changes);
        Assert.Equal(new Vector2(200, 0), _picker.SquareHandle!.AnchoredPosition);
        Assert.Equal(0, _picker.HueHandle!.AnchoredY, 3);
        Assert.Equal(new Color(0, 1, 1), Round(_picker.SquareHue!.Color));

        // Setting the property, unlike the silent method, does raise the event, and just once.
        _picker.Color = new Color(1, 0, 0);
        Assert.Equal([new Color(1, 0, 0)], _changes.Select(Round));
    }

    /// <summary>
    /// Colours are compared for equality, so float noise is rounded off first.
    /// </summary>
    private static Color Round(Color c) => new(MathF.Round(c.R, 4), MathF.Round(c.G, 4), MathF.Round(c.B, 4), MathF.Round(c.A, 4));
}
