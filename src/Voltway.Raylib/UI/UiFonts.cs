/*
 * Pairs a regular and a bold face and answers text metrics from whichever the bold flag picks, so
 * layout measures with the same glyph data that drawing uses. It owns both faces and releases them
 * together.
 */
namespace Voltway.Raylib.UI;

/// <summary>The regular and bold faces the interface draws with.</summary>
internal sealed class UiFonts : ITextMetrics, IDisposable
{
    public const int AtlasSize = 96;

    private UiFonts(UiFont regular, UiFont bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public UiFont Regular { get; }
    public UiFont Bold { get; }

    /// <summary>Loads the shipped faces from the assets folder next to the program.</summary>
    public static UiFonts Load()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var codepoints = FontCodepoints.All();
        var regular = UiFont.Load(Path.Combine(folder, "DejaVuSans.ttf"), AtlasSize, codepoints);
        try
        {
            return new UiFonts(regular, UiFont.Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), AtlasSize, codepoints));
        }
        catch
        {
            // If the bold face fails to load, no instance exists to dispose the regular one, so it
            // is released here before the error goes on.
            regular.Dispose();
            throw;
        }
    }

    public UiFont Face(bool bold) => bold ? Bold : Regular;

    public float Measure(ReadOnlySpan<char> text, bool bold, float px) => Face(bold).Measure(text, px);

    public float Ascent(bool bold) => Face(bold).Ascent;

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
