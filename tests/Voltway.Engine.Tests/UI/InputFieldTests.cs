/*
 * Checks how an InputField gains focus, takes typed text and ends an edit. The constructor puts
 * the Plate field above an Ok button, links a Label that mirrors its text, and records each
 * OnEndEdit text of Plate in _ended. Tests send clicks, characters and keys through the
 * TestRuntime, and text reaches only the field that has focus.
 */
using System.Numerics;
using Voltway.Engine.Input;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly InputField _plate;
    private readonly Label _shown;
    private readonly Button _elsewhere;
    private readonly List<string> _ended = new();

    public InputFieldTests()
    {
        var canvas = _t.Canvas();
        _plate = _t.Control<InputField>("Plate", canvas, new Vector2(0, 200), new Vector2(400, 80));
        _shown = _t.Runtime.CreateObject("Text", _plate.Transform).AddComponent<Label>();
        _plate.TextLabel = _shown;
        _elsewhere = _t.Control<Button>("Ok", canvas, new Vector2(0, -200), new Vector2(200, 80));
        _plate.OnEndEdit.AddListener(text => _ended.Add(text));
        _t.Tick();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Click_focuses_typing_appends_backspace_removes_and_enter_ends_the_edit()
    {
        _t.Type("ignored");
        Assert.Equal("", _plate.Text);

        _t.Click(_plate);
        Assert.True(_plate.IsFocused);
        Assert.Same(_plate, _t.Runtime.Ui.Focused);

        // "VW 1" and "23" join to "VW 123", and Backspace takes off the 3. The label follows while
        // the edit is still open.
        _t.Type("VW 1");
        _t.Type("23");
        _t.PressKey(Key.Backspace);
        Assert.Equal("VW 12", _plate.Text);
        Assert.Equal("VW 12", _shown.Text);
        Assert.Empty(_ended);

        _t.PressKey(Key.Enter);
        Assert.Equal(["VW 12"], _ended);
        Assert.False(_plate.IsFocused);

        _t.Type("x");
        Assert.Equal("VW 12", _plate.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit()
    {
        _t.Click(_plate);
        _t.Type("EV");
        _t.Click(_elsewhere);

        Assert.Equal(["EV"], _ended);
        Assert.Null(_t.Runtime.Ui.Focused);
    }

    [Fact]
    public void Focusing_another_field_in_code_ends_the_current_edit()
    {
        // City spans y -40 to 40 and Plate 160 to 240, so the click below reaches Plate alone.
        var city = _t.Control<InputField>("City", _t.Runtime.Find("Canvas")!, new Vector2(0, 0), new Vector2(400, 80));
        _t.Click(_plate);
        _t.Type("AB");

        // Moves focus without the pointer, yet must end Plate's edit just as a click elsewhere
        // does.
        city.Focus();
        _t.Type("LA");

        Assert.False(_plate.IsFocused);
        Assert.Equal(["AB"], _ended);
        Assert.Equal("AB", _plate.Text);
        Assert.Equal("LA", city.Text);
    }

    [Fact]
    public void The_character_limit_caps_typed_text_and_control_characters_are_dropped()
    {
        _plate.CharacterLimit = 4;
        _t.Click(_plate);
        // The two control characters do not use up the limit, and the carriage return does not end
        // the edit, since C and D still arrive.
        _t.Type("AB\r\tCDEF");
        Assert.Equal("ABCD", _plate.Text);
    }
}
