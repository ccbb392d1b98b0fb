namespace Voltway.Raylib.UI;

/// <summary>One laid-out line; all sizes in pixels.</summary>
internal sealed class TextLine
{
    public List<PlacedRun> Runs { get; } = new();

    /// <summary>Width of the text, without spaces at the end (alignment ignores them).</summary>
    public float Width { get; set; }

    /// <summary>Spaces after the last word: a caret goes after them.</summary>
    public float TrailingWidth { get; set; }

    public float Ascent { get; set; }
    public float Descent { get; set; }
    public float Height => Ascent + Descent;

    /// <summary>Distance from the top of the block.</summary>
    public float Top { get; set; }
}
