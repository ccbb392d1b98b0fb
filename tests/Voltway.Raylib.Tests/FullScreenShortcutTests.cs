/*
 * Checks FullScreenShortcut.Pressed against hand-built input frames: each row gives the keys newly
 * pressed and the keys held down, and whether that pair must switch full screen.
 */
using Voltway.Engine.Input;

namespace Voltway.Raylib.Tests;

public sealed class FullScreenShortcutTests
{
    [Theory]
    [InlineData("F11", "", true)]
    [InlineData("F11", "F11", true)]
    [InlineData("Enter", "LeftAlt Enter", true)]
    [InlineData("Enter", "RightAlt Enter", true)]
    [InlineData("Enter", "Enter", false)]          // Enter alone ends a text field's edit
    [InlineData("", "LeftAlt Enter", false)]       // held since an earlier frame: switched then
    [InlineData("LeftAlt", "LeftAlt F10", false)]
    public void F11_or_Alt_with_Enter_switches_full_screen(string pressed, string down, bool switches)
    {
        var frame = new InputFrame();
        frame.KeysPressed.UnionWith(Keys(pressed));
        frame.KeysDown.UnionWith(Keys(down));
        Assert.Equal(switches, FullScreenShortcut.Pressed(frame));
    }

    /// <summary>
    /// Splits on spaces and drops empty parts, so "" gives no keys and "LeftAlt Enter" gives two.
    /// </summary>
    private static IEnumerable<Key> Keys(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Key>);
}
