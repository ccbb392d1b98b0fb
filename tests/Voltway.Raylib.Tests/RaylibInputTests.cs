using Raylib_cs;
using Voltway.Engine.Input;

namespace Voltway.Raylib.Tests;

public class RaylibInputTests
{
    /// <summary>A window keyboard that compares states frame to frame and queues presses, as the window does.</summary>
    private sealed class FakeKeyboard(KeyboardKey[] down, KeyboardKey[] released, KeyboardKey[] queued) : IKeyboardPoll
    {
        private readonly Queue<KeyboardKey> _queue = new(queued);

        public bool IsDown(KeyboardKey key) => down.Contains(key);
        public bool IsReleased(KeyboardKey key) => released.Contains(key);
        public KeyboardKey NextPressed() => _queue.TryDequeue(out var k) ? k : KeyboardKey.Null;
    }

    private static string Names(IEnumerable<Key> keys) => string.Join(",", keys.Order());

    [Theory]
    // A tap between two frames: only the queue saw it.
    [InlineData(new KeyboardKey[0], new KeyboardKey[0], new[] { KeyboardKey.P }, "", "P", "P")]
    // Pressed and still held.
    [InlineData(new[] { KeyboardKey.L }, new KeyboardKey[0], new[] { KeyboardKey.L }, "L", "L", "")]
    // Let go since the last frame, keypad Enter as Enter; a key the game does not read is dropped.
    [InlineData(new KeyboardKey[0], new[] { KeyboardKey.Q }, new[] { KeyboardKey.KpEnter, KeyboardKey.CapsLock }, "", "Enter", "Q,Enter")]
    public void Every_press_and_release_since_the_last_frame_reaches_the_frame(
        KeyboardKey[] down, KeyboardKey[] released, KeyboardKey[] queued, string keysDown, string keysPressed, string keysReleased)
    {
        var frame = new InputFrame();
        RaylibInput.ReadKeys(frame, new FakeKeyboard(down, released, queued));

        Assert.Equal(keysDown, Names(frame.KeysDown));
        Assert.Equal(keysPressed, Names(frame.KeysPressed));
        Assert.Equal(keysReleased, Names(frame.KeysReleased));
    }
}
