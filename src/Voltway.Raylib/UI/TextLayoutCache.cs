namespace Voltway.Raylib.UI;

/// <summary>
/// The last layout of each label, reused while nothing that shapes it changes, so steady labels are
/// neither parsed nor laid out again every frame. Labels not drawn for a while are forgotten.
/// </summary>
internal sealed class TextLayoutCache(ITextMetrics metrics)
{
    /// <summary>Frames a label may go undrawn before its layout is dropped.</summary>
    public const int KeepFrames = 120;

    private readonly record struct Key(string Text, float FontSize, float Scale, float Width, bool Wrap, bool AutoShrink, bool Rich, bool Bold);

    private sealed class Entry(Key key, TextBlock block)
    {
        public Key Key = key;
        public TextBlock Block = block;
        public int LastUsed;
    }

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The layout of <paramref name="text"/> for <paramref name="owner"/> (one entry per owner).</summary>
    public TextBlock Get(object owner, string text, float fontSize, float scale, float width, bool wrap, bool autoShrink, bool rich, bool bold)
    {
        var key = new Key(text, fontSize, scale, width, wrap, autoShrink, rich, bold);
        if (!_entries.TryGetValue(owner, out var entry))
        {
            entry = new Entry(key, Lay(key));
            _entries[owner] = entry;
        }
        else if (entry.Key != key)
        {
            entry.Key = key;
            entry.Block = Lay(key);
        }
        entry.LastUsed = _frame;
        return entry.Block;
    }

    /// <summary>Ends a frame; now and then drops the layouts of labels that were not drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 30 != 0) return;
        foreach (var (owner, entry) in _entries)
            if (_frame - entry.LastUsed > KeepFrames) _entries.Remove(owner);
    }

    private TextBlock Lay(in Key k) =>
        TextLayout.Fit(RichText.Parse(k.Text, k.Rich, k.Bold), k.FontSize, k.Scale, k.Width, k.Wrap, k.AutoShrink, metrics);
}
