namespace Voltway.Engine.UI;

/// <summary>
/// A line or block of text. With <see cref="RichText"/> it understands &lt;b&gt;, &lt;color=#rrggbb&gt;
/// and &lt;size=N&gt; tags.
/// </summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36;
    public bool Bold { get; set; }
    public bool RichText { get; set; } = true;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Wrap { get; set; }

    /// <summary>Shrinks the font to fit the rectangle's width.</summary>
    public bool AutoShrink { get; set; } = true;

    /// <summary>Optional shadow under the text, for legibility over the 3D view.</summary>
    public Color? Shadow { get; set; }

    /// <summary>Draws a blinking caret after the text (an input field being edited).</summary>
    public bool Caret { get; set; }

    /// <summary>When set, the text is looked up in the current language; the key is the English text.</summary>
    public bool Localized { get; set; }

    public override string ToString() => $"Label '{Text}' on {GameObject.Name}";
}
