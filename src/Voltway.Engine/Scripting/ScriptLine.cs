/*
 * Holds one parsed command, and splits raw text into words in a single left-to-right scan whose
 * index the bare and quoted branches share.
 */
namespace Voltway.Engine.Scripting;

/// <summary>One command of a scenario script with its arguments (quotes removed).</summary>
public sealed record ScriptLine(int Number, string Text, string Command, IReadOnlyList<string> Args)
{
    /// <summary>Splits a line into words; double quotes keep spaces, \" and \\ escape inside them.</summary>
    public static IReadOnlyList<string> Tokenize(string text)
    {
        var words = new List<string>();
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i])) { i++; continue; }
            var sb = new System.Text.StringBuilder();
            if (text[i] == '"')
            {
                i++;
                var closed = false;
                while (i < text.Length)
                {
                    var c = text[i++];
                    // A backslash before any other character is kept, so "a\nb" in quotes gives
                    // the four characters a, \, n and b.
                    if (c == '\\' && i < text.Length && (text[i] == '"' || text[i] == '\\')) { sb.Append(text[i++]); continue; }
                    if (c == '"') { closed = true; break; }
                    sb.Append(c);
                }
                if (!closed) throw new ScriptException("unclosed quote");
            }
            else
            {
                while (i < text.Length && !char.IsWhiteSpace(text[i])) sb.Append(text[i++]);
            }
            // Added even when empty, so "" passes an empty argument. A closing quote ends the
            // word: "a"b gives two words, a and b.
            words.Add(sb.ToString());
        }
        return words;
    }
}
