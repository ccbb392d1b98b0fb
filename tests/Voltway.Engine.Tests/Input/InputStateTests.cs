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
}
