/*
 * Checks when a cached text layout is reused, replaced or dropped, using the fixed character
 * widths of TextLayoutTests. An entry belongs to a label object and holds its latest layout, so
 * asking again with other arguments replaces it. EndFrame marks the passing of a frame, and a
 * label that goes unrequested for long enough loses its entry.
 */
using Voltway.Raylib.UI;

namespace Voltway.Raylib.Tests;

public class TextLayoutCacheTests
{
    private static string Lines(TextBlock block) =>
        string.Join(" / ", block.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));

    [Fact]
    public void An_unchanged_label_reuses_its_layout_and_any_change_lays_it_out_again()
    {
        var cache = new TextLayoutCache(new TextLayoutTests.FixedMetrics());
        var label = new object();
        // The defaults form one base request, so a call names just the arguments that differ from
        // it.
        TextBlock Get(string text = "aa bb", float size = 10, float scale = 1, float width = 25, bool wrap = true, bool rich = true, bool bold = false) =>
            cache.Get(label, text, size, scale, width, wrap, autoShrink: false, rich, bold);

        var first = Get();
        Assert.Same(first, Get());
        // Five characters of 5 px fill the width of 25 exactly and stay on one line.
        Assert.Equal("aa bb", Lines(first));

        // At 10 px a character is 5 px wide (6 bold): each change below alters the lines or their sizes.
        Assert.Equal("aa / bb", Lines(Get(width: 24)));
        Assert.Equal("aa / cc", Lines(Get(text: "aa cc", width: 24)));
        Assert.Equal(25, Get(text: "aa cc", width: 24, wrap: false).Width);
        Assert.Equal(20, Get(text: "aa cc", width: 24, wrap: false, size: 20).Lines[0].Runs[0].Px);
        Assert.Equal(30, Get(text: "aa cc", width: 24, wrap: false, scale: 3).Lines[0].Runs[0].Px);
        Assert.Equal(12, Get(text: "aa", width: 100, bold: true).Width);
        Assert.Equal("<b>a</b>", Lines(Get(text: "<b>a</b>", width: 100, rich: false)));
        // After all these variants there is still a single entry, because they share one label.
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Labels_not_drawn_for_a_while_are_forgotten()
    {
        var cache = new TextLayoutCache(new TextLayoutTests.FixedMetrics());
        var kept = new object();
        for (var frame = 0; frame < TextLayoutCache.KeepFrames * 2; frame++)
        {
            cache.Get(kept, "a", 10, 1, 100, false, false, true, false);
            // Requested in frame 0 alone, so its entry is long past KeepFrames when the loop ends.
            if (frame == 0) cache.Get(new object(), "gone", 10, 1, 100, false, false, true, false);
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Count);
    }
}
