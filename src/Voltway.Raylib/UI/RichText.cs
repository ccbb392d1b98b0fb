/*
 * Scans label text once, left to right, gathering plain characters and cutting a run whenever a
 * recognised tag changes the style. Bold is a depth counter while colours and sizes are stacks, so
 * a closing tag brings back the enclosing value. Tags left open simply last to the end of the
 * text.
 */
using System.Globalization;
using System.Text;
using Voltway.Engine;

namespace Voltway.Raylib.UI;

/// <summary>Splits label text into styled runs by its &lt;b&gt;, &lt;color=#hex&gt; and &lt;size=N&gt; tags.</summary>
internal static class RichText
{
    public static List<TextRun> Parse(string text, bool rich, bool bold)
    {
        var runs = new List<TextRun>();
        if (!rich)
        {
            if (text.Length > 0) runs.Add(new TextRun(text, bold, null, null));
            return runs;
        }

        var boldDepth = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var pending = new StringBuilder();

        // Must run before the style changes, so the gathered text keeps the style it was written
        // under: "a<b>c</b>" gives a plain "a", then a bold "c". With nothing gathered it adds no
        // run.
        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(new TextRun(pending.ToString(), bold || boldDepth > 0,
                colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            pending.Clear();
        }

        for (var i = 0; i < text.Length; i++)
        {
            // Without a closing '>' this is -1 and the '<' is kept as text.
            var end = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (end > i)
            {
                var tag = text.AsSpan(i + 1, end - i - 1);
                var handled = true;
                if (tag is "b") { Flush(); boldDepth++; }
                else if (tag is "/b" && boldDepth > 0) { Flush(); boldDepth--; }
                else if (tag is "/color" && colors.Count > 0) { Flush(); colors.Pop(); }
                else if (tag is "/size" && sizes.Count > 0) { Flush(); sizes.Pop(); }
                else if (tag.StartsWith("color=") && TryColor(Unquote(tag[6..]), out var c)) { Flush(); colors.Push(c); }
                else if (tag.StartsWith("size=") && TrySize(Unquote(tag[5..]), out var s)) { Flush(); sizes.Push(s); }
                else handled = false;
                if (handled)
                {
                    // Lands on the '>', and the loop's increment then steps past it.
                    i = end;
                    continue;
                }
            }
            // Anything that is not a known tag shows as written.
            pending.Append(text[i]);
        }
        Flush();
        return runs;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == value[^1] && value[0] is '"' or '\'' ? value[1..^1] : value;

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        // '#' plus six or eight hex digits; anything else leaves the tag visible.
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        foreach (var ch in value[1..])
            if (!char.IsAsciiHexDigit(ch)) return false;
        color = Color.FromHex(value.ToString());
        return true;
    }

    /// <summary>
    /// Invariant culture makes "1.5" parse alike in every locale; zero, negatives, NaN and infinity
    /// are refused.
    /// </summary>
    private static bool TrySize(ReadOnlySpan<char> value, out float size) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && float.IsFinite(size);
}
