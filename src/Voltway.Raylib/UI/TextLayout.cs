/*
 * Turns styled runs into a block of positioned lines. Fit calls Layout and repeats it at a smaller
 * pixel scale while the block is too wide. Layout cuts the runs into words and spaces; PlaceWord
 * moves the pending ones onto the current line through Append, and EndLine closes that line into
 * the block. These local functions share the pending state, so their order of calls matters.
 */
namespace Voltway.Raylib.UI;

/// <summary>Breaks styled runs into lines: at newlines always, at spaces when a width is given.</summary>
internal static class TextLayout
{
    private readonly record struct Piece(string Text, TextRun Run);

    /// <summary>
    /// Lays the runs out with <paramref name="pixelsPerUnit"/> pixels per canvas unit and, with
    /// <paramref name="autoShrink"/>, scales them down until the widest line fits <paramref name="width"/>.
    /// </summary>
    public static TextBlock Fit(IReadOnlyList<TextRun> runs, float fontSize, float pixelsPerUnit, float width, bool wrap, bool autoShrink, ITextMetrics metrics)
    {
        // Nothing exceeds an infinite limit, so without wrapping only newlines break lines.
        var maxWidth = wrap ? width : float.PositiveInfinity;
        var block = Layout(runs, fontSize, pixelsPerUnit, maxWidth, metrics);
        // Widths scale linearly, so one step usually fits; re-wrapping at the new size may need another.
        for (var i = 0; i < 4 && autoShrink && width > 0 && block.Width > width + 0.01f; i++)
        {
            // Undershoots slightly against rounding: a 200-pixel block in a width of 100 gets
            // 0.4995 of its scale.
            pixelsPerUnit *= width / block.Width * 0.999f;
            block = Layout(runs, fontSize, pixelsPerUnit, maxWidth, metrics);
        }
        return block;
    }

    public static TextBlock Layout(IReadOnlyList<TextRun> runs, float fontSize, float pixelsPerUnit, float maxWidth, ITextMetrics metrics)
    {
        var block = new TextBlock();
        var line = new TextLine();
        // A word can span several runs when its style changes midway; its pieces wait here so that
        // it wraps as a whole.
        var word = new List<Piece>();
        var spaces = new List<Piece>();

        float Px(TextRun r) => (r.Size ?? fontSize) * pixelsPerUnit;
        float WidthOf(Piece p) => metrics.Measure(p.Text, p.Run.Bold, Px(p.Run));

        void Append(Piece p)
        {
            var px = Px(p.Run);
            var w = metrics.Measure(p.Text, p.Run.Bold, px);
            var placed = line.Runs;
            // Compares the resolved pixel size, so a run without its own size can merge with one
            // that states the same size.
            if (placed.Count > 0 && placed[^1] is var last && last.Bold == p.Run.Bold && last.Color == p.Run.Color && last.Px == px)
                placed[^1] = last with { Text = last.Text + p.Text, Width = last.Width + w };
            else
                placed.Add(new PlacedRun(p.Text, p.Run.Bold, p.Run.Color, px, line.Width, w));
            line.Width += w;
            var ascent = metrics.Ascent(p.Run.Bold);
            line.Ascent = MathF.Max(line.Ascent, ascent * px);
            line.Descent = MathF.Max(line.Descent, (1 - ascent) * px);
        }

        void EndLine()
        {
            // Only spaces before a newline or the end of the text are still pending here; a wrap
            // has already cleared them.
            line.TrailingWidth = spaces.Sum(WidthOf);
            spaces.Clear();
            // A blank or spaces-only line has no runs to give it height, so it takes the regular
            // face at the base size.
            if (line.Runs.Count == 0)
            {
                var px = fontSize * pixelsPerUnit;
                line.Ascent = metrics.Ascent(false) * px;
                line.Descent = px - line.Ascent;
            }
            line.Top = block.Lines.Count == 0 ? 0 : block.Lines[^1].Top + block.Lines[^1].Height;
            block.Lines.Add(line);
            line = new TextLine();
        }

        void PlaceWord()
        {
            if (word.Count == 0) return;
            var wordWidth = word.Sum(WidthOf);
            // With a limit of 100, 60 placed, a 5 space and a 40 word make 105 and wrap. A word
            // too wide for an empty line is placed anyway and overflows.
            if (line.Runs.Count > 0 && line.Width + spaces.Sum(WidthOf) + wordWidth > maxWidth)
            {
                spaces.Clear(); // the break replaces the spaces
                EndLine();
            }
            foreach (var s in spaces) Append(s);
            spaces.Clear();
            foreach (var p in word) Append(p);
            word.Clear();
        }

        foreach (var run in runs)
        {
            var text = run.Text;
            var start = 0;
            while (start < text.Length)
            {
                var ch = text[start];
                if (ch == '\n')
                {
                    PlaceWord();
                    EndLine();
                    start++;
                    continue;
                }
                // Skipped without ending the word, so "\r\n" breaks once.
                if (ch == '\r')
                {
                    start++;
                    continue;
                }
                var isSpace = ch == ' ';
                var end = start + 1;
                while (end < text.Length && text[end] is not ('\n' or '\r') && (text[end] == ' ') == isSpace) end++;
                var piece = new Piece(text[start..end], run);
                if (isSpace)
                {
                    PlaceWord();
                    spaces.Add(piece);
                }
                else word.Add(piece);
                start = end;
            }
        }
        // Flushes the last word. Even empty text yields one line, which the caret drawing relies
        // on.
        PlaceWord();
        EndLine();
        return block;
    }
}
