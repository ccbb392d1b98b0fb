/*
 * Reads the ascent from each shipped font file and compares it, as a share of ascent plus descent,
 * with 1901 / 2384, about 0.7974.
 */
using Voltway.Raylib.UI;

namespace Voltway.Raylib.Tests;

public class UiFontTests
{
    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Shipped_fonts_sit_next_to_the_program_with_their_ascent(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);
        // DejaVu's hhea ascent and descent are 1901 and -483 units.
        Assert.Equal(1901f / 2384f, UiFont.AscentOf(File.ReadAllBytes(path)), 4);
    }
}
