/*
 * Checks whether a press or a turn of the wheel belongs to the interface or to what lies behind
 * it. The constructor lays out the controls and notes their screen centres in _at; the tests send
 * the pointer to those points and read OwnsPress and OwnsScroll after each step.
 */
using System.Numerics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

public sealed class PointerOwnershipTests : IDisposable
{
    private readonly TestRuntime _t = new(1920, 1080);
    private readonly Dictionary<string, Vector2> _at = new();

    public PointerOwnershipTests()
    {
        var canvas = _t.Canvas();
        _t.Control<Button>("Button", canvas, new Vector2(-600, 0), new Vector2(200, 100));
        _t.Element("Panel", canvas, new Vector2(-300, 0), new Vector2(200, 100));
        _t.Control<Button>("Off", canvas, new Vector2(0, 0), new Vector2(200, 100)).Interactable = false;
        ColorPicker.Build(canvas.Transform, "Picker", new Vector2(500, 0), 300);
        // A closed pop-up: there, but letting touches through.
        _t.Element("Closed", canvas, new Vector2(0, 300), new Vector2(200, 100)).AddComponent(new CanvasGroup { BlocksRaycasts = false });
        _t.Tick();
        foreach (var name in new[] { "Button", "Panel", "Off", "Picker", "Closed" })
            _at[name] = _t.ScreenCenterOf(_t.Runtime.Find(name)!);
        // In the middle of the width but 440 from the middle of the height, clear of the elements
        // above.
        _at["Outside"] = new Vector2(960, 100);
    }

    public void Dispose() => _t.Dispose();

    private UiSystem Ui => _t.Runtime.Ui;

    [Theory]
    [InlineData("Button", "Outside", true)]
    [InlineData("Panel", "Outside", true)]
    [InlineData("Off", "Outside", true)]
    [InlineData("Picker", "Outside", true)]
    [InlineData("Outside", "Picker", false)]
    [InlineData("Outside", "Button", false)]
    [InlineData("Closed", "Panel", false)]
    public void A_press_belongs_to_where_it_began_until_it_is_released(string start, string over, bool interfaceOwns)
    {
        _t.Press(_at[start]);
        Assert.Equal(interfaceOwns, Ui.OwnsPress);
        // Halfway and then at the target: a press begun on empty ground stays with the scene even
        // when it ends over the picker.
        foreach (var p in new[] { Vector2.Lerp(_at[start], _at[over], 0.5f), _at[over] })
        {
            _t.DragTo(p);
            Assert.Equal(interfaceOwns, Ui.OwnsPress);
        }
        _t.Release(_at[over]);
        // The releasing frame still has its owner; one frame later it is gone, and the next press
        // is judged by its own start.
        Assert.Equal(interfaceOwns, Ui.OwnsPress);

        _t.Tick();
        Assert.False(Ui.OwnsPress);
        _t.Press(_at["Outside"]);
        Assert.False(Ui.OwnsPress);
    }

    [Theory]
    [InlineData("Picker", true)]
    [InlineData("Panel", true)]
    [InlineData("Outside", false)]
    [InlineData("Closed", false)]
    public void The_wheel_belongs_to_the_interface_under_the_pointer(string over, bool interfaceOwns)
    {
        _t.DragTo(_at[over]);
        _t.Tick(f => f.Scroll = 1);
        Assert.Equal(interfaceOwns, Ui.OwnsScroll);
        // The pointer has not moved, yet a frame without scrolling owns nothing.
        _t.Tick();
        Assert.False(Ui.OwnsScroll);
    }
}
