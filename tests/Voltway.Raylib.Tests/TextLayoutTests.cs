/*
 * Checks line breaking, run merging, line metrics and shrinking in TextLayout without a font or a
 * window. FixedMetrics makes a character's width proportional to the size, so expected numbers can
 * be worked out by hand. Lay parses and lays out a string, Lines turns the result into text, and
 * the shrinking tests call TextLayout.Fit directly.
 */
using Voltway.Raylib.UI;

namespace Voltway.Raylib.Tests;

public class TextLayoutTests
{
    /// <summary>Every character is half the size wide (bold a bit wider); the baseline sits at 75 %.</summary>
    internal sealed class FixedMetrics : ITextMetrics
    {
        public float Measure(ReadOnlySpan<char> text, bool bold, float px) => text.Length * px * (bold ? 0.6f : 0.5f);
        public float Ascent(bool bold) => 0.75f;
    }

    private static readonly FixedMetrics Metrics = new();

    private static TextBlock Lay(string text, float maxWidth = float.PositiveInfinity, float fontSize = 10) =>
        TextLayout.Layout(RichText.Parse(text, true, false), fontSize, 1, maxWidth, Metrics);

    /// <summary>
    /// Joins the runs within a line without a mark and the lines with " / ", so an empty line shows
    /// as two spaces between slashes.
    /// </summary>
    private static string Lines(TextBlock block) =>
        string.Join(" / ", block.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));

    // At 10 px a character is 5 px wide.
    [Theory]
    [InlineData("aa bb cc", 25, "aa bb / cc")]
    [InlineData("aa bb cc", 24, "aa / bb / cc")]
    [InlineData("aa bb cc", float.PositiveInfinity, "aa bb cc")]
    [InlineData("aaaaaaa bb", 20, "aaaaaaa / bb")]
    [InlineData("a\n\nb", float.PositiveInfinity, "a /  / b")]
    [InlineData("aa   bb", 20, "aa / bb")]
    [InlineData("  aa", float.PositiveInfinity, "  aa")]
    [InlineData("<b>ab</b>cd ef", 30, "abcd / ef")]
    public void Breaks_lines_at_newlines_and_at_spaces_that_overflow(string text, float maxWidth, string expected)
    {
        Assert.Equal(expected, Lines(Lay(text, maxWidth)));
    }

    [Fact]
    public void Lines_stack_and_an_empty_line_keeps_the_font_height()
    {
        var block = Lay("a\n\nb");
        Assert.Equal([0f, 10f, 20f], block.Lines.Select(l => l.Top));
        Assert.Equal(30, block.Height);
    }

    [Fact]
    public void Styles_split_runs_and_equal_styles_merge()
    {
        // Four visible characters make 20 px. The second run starts after the first one's 5 px,
        // and "b c" stays one run although the colour tag ends before it.
        var line = Lay("<color=#ff0000>a</color>b c").Lines.Single();
        Assert.Equal(["a", "b c"], line.Runs.Select(r => r.Text));
        Assert.Equal(5, line.Runs[1].X);
        Assert.Equal(20, line.Width);
    }

    [Fact]
    public void Larger_text_sets_the_line_height_and_shares_the_baseline()
    {
        // The 20 px run rules the line: its ascent is 0.75 * 20 = 15, while B still starts at 5,
        // after the 10 px a.
        var line = Lay("a<size=20>B</size>").Lines.Single();
        Assert.Equal(15, line.Ascent);
        Assert.Equal(20, line.Height);
        Assert.Equal([10f, 20f], line.Runs.Select(r => r.Px));
        Assert.Equal(5, line.Runs[1].X);
    }

    [Fact]
    public void Trailing_spaces_do_not_count_for_alignment_but_move_the_caret()
    {
        var line = Lay("ab  ").Lines.Single();
        Assert.Equal(10, line.Width);
        Assert.Equal(10, line.TrailingWidth);
    }

    [Theory]
    [InlineData("abcdefghij", false, 25f)]
    [InlineData("abcdefghij klm", true, 25f)]
    public void Auto_shrink_scales_the_text_down_to_the_width(string text, bool wrap, float width)
    {
        var runs = RichText.Parse(text, true, false);
        // Ten unbroken letters are 50 px wide at size 10, so both rows must shrink to about half;
        // wrapping cannot help, as the longest word alone is too wide.
        var block = TextLayout.Fit(runs, 10, 1, width, wrap, autoShrink: true, Metrics);
        Assert.InRange(block.Width, width * 0.95f, width);
        var kept = TextLayout.Fit(runs, 10, 1, width, wrap, autoShrink: false, Metrics);
        Assert.True(kept.Width > width);
    }

    [Fact]
    public void Auto_shrink_leaves_text_that_fits_alone()
    {
        var block = TextLayout.Fit(RichText.Parse("abc", true, false), 10, 1, 100, false, autoShrink: true, Metrics);
        Assert.Equal(15, block.Width);
    }
}
