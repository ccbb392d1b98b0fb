/*
 * Checks that values assigned in the AddComponent callback survive attachment, for toggles, a
 * slider and an input field. The controls are set up on one canvas, a single tick runs, and the
 * assertions read the settled state. Both toggles ask to be on in the same group, and the one
 * attached later wins.
 */
using System.Numerics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

/// <summary>Controls configured in AddComponent's setup callback, before they are attached.</summary>
public sealed class SetupTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly GameObject _canvas;

    public SetupTests() => _canvas = _t.Canvas();

    public void Dispose() => _t.Dispose();

    private GameObject Element(string name) => _t.Element(name, _canvas, Vector2.Zero, new Vector2(200, 50));

    [Fact]
    public void Controls_can_be_given_their_starting_value_before_they_are_attached()
    {
        var group = _canvas.AddComponent<ToggleGroup>();
        var knob = _t.Runtime.CreateObject("Knob", _canvas.Transform).RectTransform!;
        var day = Element("Day").AddComponent<Toggle>(t => { t.Group = group; t.IsOn = true; });
        var night = Element("Night").AddComponent<Toggle>(t => { t.Group = group; t.IsOn = true; });
        var slider = Element("Volume").AddComponent<Slider>(s => { s.MaxValue = 10; s.Handle = knob; s.Value = 7; });
        var field = Element("Plate").AddComponent<InputField>(f => f.Text = "EV 42");
        _t.Tick();

        Assert.False(day.IsOn);
        Assert.True(night.IsOn);
        Assert.Equal(7, slider.Value);
        // Value 7 of 10 on the 200-unit track lies 0.7 × 200 = 140 from its left end, which is 40
        // right of its centre.
        Assert.Equal(40, knob.AnchoredX, 3);
        Assert.Equal("EV 42", field.Text);
    }
}
