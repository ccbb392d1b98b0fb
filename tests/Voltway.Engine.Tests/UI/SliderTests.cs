/*
 * Drives a 400-unit slider ranging from 0 to 10 with simulated presses, drags and releases. The
 * constructor builds the slider with a fill and a knob, records value changes in _changes and
 * ticks once before the test body runs. xUnit makes a new instance for each test, so the value and
 * the recorded changes start afresh.
 */
using System.Numerics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly TestRuntime _t = new(1920, 1080);
    private readonly Slider _slider;
    private readonly List<float> _changes = new();

    public SliderTests()
    {
        var canvas = _t.Canvas();
        // 400 units wide centred at (100, -50): the track runs from x = -100 to x = 300 on the canvas.
        _slider = _t.Control<Slider>("Volume", canvas, new Vector2(100, -50), new Vector2(400, 40));
        _slider.MinValue = 0;
        _slider.MaxValue = 10;
        _slider.Fill = _t.Element("Fill", _slider.GameObject, Vector2.Zero, new Vector2(400, 40)).GetComponent<Image>();
        _slider.Handle = _t.Runtime.CreateObject("Knob", _slider.Transform).RectTransform;
        _slider.OnValueChanged.AddListener(v => _changes.Add(v));
        _t.Tick();
    }

    public void Dispose() => _t.Dispose();

    // At 1920×1080 one canvas unit is one pixel and the canvas origin is the screen centre.
    private static Vector2 Screen(float canvasX) => new(960 + canvasX, 540 - 50);

    [Fact]
    public void Pressing_on_the_track_then_dragging_sets_the_value_and_moves_the_fill_and_knob()
    {
        _t.Press(Screen(0));
        // Canvas x = 0 is 100 units along the track: 100 / 400 × 10 = 2.5.
        Assert.Equal(2.5f, _slider.Value, 4);

        _t.DragTo(Screen(200));
        Assert.Equal(7.5f, _slider.Value, 4);
        Assert.Equal(0.75f, _slider.Fill!.FillAmount, 4);
        // The knob is measured from the track's centre: 0.75 × 400 - 200 = 100.
        Assert.Equal(100, _slider.Handle!.AnchoredX, 3);

        // x = 900 is far past the track's end at 300, so the value stops at the maximum, and the
        // release there adds no further change.
        _t.DragTo(Screen(900));
        _t.Release(Screen(900));
        Assert.Equal(10, _slider.Value);
        Assert.Equal([2.5f, 7.5f, 10f], _changes.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Whole_numbers_round_the_dragged_value()
    {
        _slider.WholeNumbers = true;
        // The press lands 33% along the track, which is 3.3 before rounding.
        _t.Press(Screen(-100 + 400 * 0.33f));
        Assert.Equal(3, _slider.Value);
    }

    [Fact]
    public void A_drag_that_starts_off_the_slider_does_not_move_it()
    {
        _t.Press(Screen(-400));
        _t.DragTo(Screen(200));
        _t.Release(Screen(200));
        Assert.Equal(0, _slider.Value);
        Assert.Empty(_changes);
    }
}
