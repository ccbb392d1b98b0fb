namespace Voltway.Raylib.UI;

/// <summary>The characters baked into the font atlases: the scripts and symbols the game's texts use.</summary>
internal static class FontCodepoints
{
    public static int[] All()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);   // Basic Latin
        Range(0xA0, 0xFF);   // Latin-1
        Range(0x100, 0x17F); // Latin Extended-A
        Range(0x370, 0x3FF); // Greek
        Range(0x400, 0x4FF); // Cyrillic
        list.AddRange(
        [
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, // dashes, quotes, ellipsis
            0x2082, 0x20AC, 0x2022, 0x2713, 0x2605,                 // ₂ € • ✓ ★
            0x2190, 0x2191, 0x2192, 0x2193,                         // ← ↑ → ↓
            0x25B6, 0x25C0, 0x25B2, 0x25BC,                         // ▶ ◀ ▲ ▼
        ]);
        return list.ToArray();
    }
}
