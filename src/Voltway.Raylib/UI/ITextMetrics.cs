namespace Voltway.Raylib.UI;

/// <summary>Glyph metrics for laying out text, so layout can be checked without a window.</summary>
internal interface ITextMetrics
{
    /// <summary>The advance of <paramref name="text"/> drawn at <paramref name="px"/> pixels.</summary>
    float Measure(ReadOnlySpan<char> text, bool bold, float px);

    /// <summary>The ascent as a fraction of the line height (the rest lies below the baseline).</summary>
    float Ascent(bool bold);
}
