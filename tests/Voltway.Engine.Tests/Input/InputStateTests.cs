using Voltway.Engine.Input;

namespace Voltway.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Frames as a host hands them over, one word a frame: d the key is down, p it went down since
    /// the last frame, r it went up, - nothing. What the game reads: P pressed, R released, D down.
    /// </summary>
    [Theory]
    [InlineData("pr - -", "PR - -")]           // a tap between two frames
    [InlineData("pr pr -", "PR PR -")]         // two taps, one in each frame
    [InlineData("d d -", "PD D R")]            // a host that only reports held keys
    [InlineData("pd d r", "PD D R")]           // the same hold with its events
    [InlineData("d pd d", "PD PD D")]          // let go and pressed again between two frames
    [InlineData("pd rpd d -", "PD PRD D R")]
    public void Every_press_and_release_since_the_last_frame_counts_once(string frames, string expected)
    {
        var seen = new List<string>();
        foreach (var word in frames.Split(' '))
        {
            _t.Tick(f =>
            {
                if (word.Contains('d')) f.KeysDown.Add(Key.P);
                if (word.Contains('p')) f.KeysPressed.Add(Key.P);
                if (word.Contains('r')) f.KeysReleased.Add(Key.P);
            });
            var input = _t.Runtime.Input;
            var read = (input.WasKeyPressed(Key.P) ? "P" : "") + (input.WasKeyReleased(Key.P) ? "R" : "") + (input.IsKeyDown(Key.P) ? "D" : "");
            seen.Add(read.Length == 0 ? "-" : read);
            Assert.Equal(word.Contains('d') || word.Contains('p'), input.AnyKeyDown);
            Assert.False(input.WasKeyPressed(Key.L) || input.WasKeyReleased(Key.L) || input.IsKeyDown(Key.L));
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_gamepad_button_counts_as_pressed_once_and_released_once()
    {
        var seen = new List<string>();
        foreach (var down in new[] { true, true, false, false })
        {
            _t.Tick(f => { if (down) f.PadDown.Add(PadButton.South); });
            var input = _t.Runtime.Input;
            seen.Add((input.WasPadPressed(PadButton.South) ? "P" : "") + (input.WasPadReleased(PadButton.South) ? "R" : "") + (input.IsPadDown(PadButton.South) ? "D" : "-"));
        }
        Assert.Equal("PD D R- -", string.Join(' ', seen));
    }

    [Fact]
    public void Blocked_input_reads_no_gamepad()
    {
        _t.Runtime.Input.KeysBlocked = true;
        _t.Tick(f =>
        {
            f.PadDown.Add(PadButton.West);
            f.PadAxes[(int)PadAxis.RightTrigger] = 1;
        });
        Assert.False(_t.Runtime.Input.IsPadDown(PadButton.West));
        Assert.Equal(0, _t.Runtime.Input.PadValue(PadAxis.RightTrigger));
    }
}
