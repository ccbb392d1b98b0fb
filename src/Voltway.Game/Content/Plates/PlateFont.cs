/*
 * Turns short text definitions into the polylines that PlatePainter draws as plate lettering.
 * Parse runs once, when the glyph table is initialised, and Strokes then only looks characters up.
 * Positions are in grid units; the caller scales them and moves each character on by Advance, and
 * Measure gives the matching line width.
 */
using System.Globalization;
using System.Numerics;

namespace Voltway.Game.Content.Plates;

/// <summary>
/// A stroke font in the narrow, even style of number plates. Each glyph is a few polylines on a
/// grid 4 wide and 6 high (y down); letters are drawn in capitals.
/// </summary>
public static class PlateFont
{
    public const float GlyphWidth = 4f;
    public const float GlyphHeight = 6f;
    /// <summary>
    /// Distance from one character's left edge to the next: the 4 units of the glyph and a gap of
    /// 1.4. Measure leaves out the gap after the last character, so "EV" is 5.4 + 4 = 9.4 wide.
    /// </summary>
    public const float Advance = 5.4f;

    /// <summary>
    /// Semicolons separate strokes, spaces separate points and a comma separates x from y. 'A' is
    /// thus an outline of five points and a crossbar of two. A stroke needs at least two points to
    /// show, since the painter draws lines between neighbours. Keys are capitals because Strokes
    /// converts to upper case before the lookup.
    /// </summary>
    private static readonly Dictionary<char, Vector2[][]> Glyphs = Parse(new Dictionary<char, string>
    {
        ['A'] = "0,6 0,2 2,0 4,2 4,6; 0,3.7 4,3.7",
        ['B'] = "0,6 0,0 3,0 4,1 4,2 3,3 0,3; 3,3 4,4 4,5 3,6 0,6",
        ['C'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5",
        ['D'] = "0,0 0,6 2.5,6 4,4.5 4,1.5 2.5,0 0,0",
        ['E'] = "4,0 0,0 0,6 4,6; 0,3 3,3",
        ['F'] = "4,0 0,0 0,6; 0,3 3,3",
        ['G'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3.3 2.3,3.3",
        ['H'] = "0,0 0,6; 4,0 4,6; 0,3 4,3",
        ['I'] = "2,0 2,6; 1,0 3,0; 1,6 3,6",
        ['J'] = "4,0 4,5 3,6 1,6 0,5",
        ['K'] = "0,0 0,6; 4,0 0,3.8; 1.4,2.9 4,6",
        ['L'] = "0,0 0,6 4,6",
        ['M'] = "0,6 0,0 2,3 4,0 4,6",
        ['N'] = "0,6 0,0 4,6 4,0",
        ['O'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['P'] = "0,6 0,0 3,0 4,1 4,2.4 3,3.4 0,3.4",
        ['Q'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0; 2.6,4.6 4,6.2",
        ['R'] = "0,6 0,0 3,0 4,1 4,2.2 3,3.2 0,3.2; 2,3.2 4,6",
        ['S'] = "4,1 3,0 1,0 0,1 0,2 1,3 3,3 4,4 4,5 3,6 1,6 0,5",
        ['T'] = "0,0 4,0; 2,0 2,6",
        ['U'] = "0,0 0,5 1,6 3,6 4,5 4,0",
        ['V'] = "0,0 2,6 4,0",
        ['W'] = "0,0 0.8,6 2,2.6 3.2,6 4,0",
        ['X'] = "0,0 4,6; 4,0 0,6",
        ['Y'] = "0,0 2,3 4,0; 2,3 2,6",
        ['Z'] = "0,0 4,0 0,6 4,6",
        ['0'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['1'] = "0.8,1.3 2.4,0 2.4,6",
        ['2'] = "0,1 1,0 3,0 4,1 4,2 0,6 4,6",
        ['3'] = "0,1 1,0 3,0 4,1 4,2 3,3 1.5,3; 3,3 4,4 4,5 3,6 1,6 0,5",
        ['4'] = "3,6 3,0 0,4.2 4,4.2",
        ['5'] = "4,0 0.3,0 0,2.8 3,2.6 4,3.6 4,5 3,6 1,6 0,5",
        ['6'] = "3.6,0 1.6,0 0,1.8 0,5 1,6 3,6 4,5 4,3.8 3,2.8 1,2.8 0,3.8",
        ['7'] = "0,0 4,0 1.6,6",
        ['8'] = "1,0 3,0 4,1 4,2 3,3 1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3; 1,3 0,2 0,1 1,0",
        ['9'] = "0.4,6 2.4,6 4,4.2 4,1 3,0 1,0 0,1 0,2.2 1,3.2 3,3.2 4,2.2",
        ['-'] = "0.8,3 3.2,3",
        ['.'] = "2,5.7 2,6",
        ['/'] = "3.6,0 0.4,6",
    });

    /// <summary>The strokes of a character, or none for a space or a character the plates do not carry.</summary>
    public static IReadOnlyList<Vector2[]> Strokes(char c) =>
        Glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g : [];

    /// <summary>Width of a line of text in grid units.</summary>
    public static float Measure(string text) => text.Length == 0 ? 0 : (text.Length - 1) * Advance + GlyphWidth;

    private static Dictionary<char, Vector2[][]> Parse(Dictionary<char, string> source)
    {
        var result = new Dictionary<char, Vector2[][]>();
        foreach (var (c, def) in source)
        {
            // Trimming drops the space after a semicolon, so it does not become part of the next
            // stroke's first point.
            result[c] = def.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(stroke => stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair =>
                {
                    var xy = pair.Split(',');
                    // The invariant culture keeps "3.7" readable on systems that write decimals
                    // with a comma.
                    return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
                }).ToArray())
                .ToArray();
        }
        return result;
    }
}
