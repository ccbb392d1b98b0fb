namespace Voltway.Raylib.UI;

/// <summary>Laid-out text: its lines top to bottom and the size they cover, in pixels.</summary>
internal sealed class TextBlock
{
    public List<TextLine> Lines { get; } = new();
    public float Width => Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);
    public float Height => Lines.Count == 0 ? 0 : Lines[^1].Top + Lines[^1].Height;
}
