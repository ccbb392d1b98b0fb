/*
 * Feeds marked-up text to RichText.Parse and compares the styled runs in a compact written form.
 * The cases show that an inner tag adds to or replaces the outer style and that closing it brings
 * the outer one back. Tags that are unknown, malformed or closed without being opened stay in the
 * text as written, as does all markup when rich text is off.
 */
using Voltway.Raylib.UI;

namespace Voltway.Raylib.Tests;

public class RichTextTests
{
    // Runs written as text, then * for bold, #rrggbb for a colour, @N for a size.
    [Theory]
    [InlineData("plain", true, false, "plain")]
    [InlineData("<b>x</b>y", true, false, "x* | y")]
    [InlineData("a<color=#ff0000>b</color>c", true, false, "a | b#ff0000 | c")]
    [InlineData("<color=\"#0000ff\">q</color>", true, false, "q#0000ff")]
    [InlineData("<size=20>big</size> small", true, false, "big@20 |  small")]
    [InlineData("<b><color=#00ff00>g<size=8>s</size></color>!</b>", true, false, "g*#00ff00 | s*#00ff00@8 | !*")]
    [InlineData("<color=#ff0000>a<color=#00ff00>b</color>c</color>", true, false, "a#ff0000 | b#00ff00 | c#ff0000")]
    [InlineData("x", true, true, "x*")]
    [InlineData("<i>x</i>", true, false, "<i>x</i>")]
    [InlineData("</b>x", true, false, "</b>x")]
    [InlineData("<color=red>x", true, false, "<color=red>x")]
    [InlineData("<size=-3>x", true, false, "<size=-3>x")]
    [InlineData("1 < 2 > 0", true, false, "1 < 2 > 0")]
    [InlineData("<b>x</b>", false, false, "<b>x</b>")]
    [InlineData("", true, false, "")]
    public void Parses_tags_into_runs(string text, bool rich, bool bold, string expected)
    {
        var runs = RichText.Parse(text, rich, bold);
        Assert.Equal(expected, string.Join(" | ", runs.Select(Describe)));
    }

    /// <summary>
    /// Adds the marks in a fixed order, so bold green text "s" at size 8 reads s*#00ff00@8.
    /// </summary>
    private static string Describe(TextRun r)
    {
        var s = r.Text;
        if (r.Bold) s += "*";
        // Channels run from 0 to 1 and are rounded to bytes, so 1 becomes ff.
        if (r.Color is { } c) s += $"#{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}";
        if (r.Size is { } size) s += $"@{size}";
        return s;
    }
}
