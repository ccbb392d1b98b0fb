namespace Voltway.Game.Content.City;

/// <summary>Tileable fractal value noise over a whole texture, computed a field at a time (much faster than per-pixel calls).</summary>
internal static class ValueNoise
{
    /// <summary>
    /// Values in 0..1 for a <paramref name="width"/> x <paramref name="height"/> texture with
    /// <paramref name="cellsX"/> x <paramref name="cellsY"/> noise cells across it at the first octave;
    /// each further octave doubles the cells and halves the weight. Tiles seamlessly.
    /// </summary>
    public static float[] Field(int width, int height, int cellsX, int cellsY, int octaves, int seed)
    {
        var sum = new float[width * height];
        var amp = 1f;
        var norm = 0f;
        for (var o = 0; o < octaves; o++)
        {
            Octave(sum, width, height, Math.Max(1, cellsX << o), Math.Max(1, cellsY << o), amp, seed + o * 7919);
            norm += amp;
            amp *= 0.5f;
        }
        for (var i = 0; i < sum.Length; i++) sum[i] /= norm;
        return sum;
    }

    private static void Octave(float[] into, int w, int h, int cx, int cy, float amp, int seed)
    {
        var lattice = new float[cx * cy];
        for (var j = 0; j < cy; j++)
        for (var i = 0; i < cx; i++)
            lattice[j * cx + i] = Hash(i, j, seed);
        // Per column: the two lattice columns and the smoothed fraction.
        var x0 = new int[w];
        var x1 = new int[w];
        var fx = new float[w];
        for (var x = 0; x < w; x++)
        {
            var gx = x * (float)cx / w;
            var i = (int)gx;
            var f = gx - i;
            x0[x] = i % cx;
            x1[x] = (i + 1) % cx;
            fx[x] = f * f * (3 - 2 * f);
        }
        for (var y = 0; y < h; y++)
        {
            var gy = y * (float)cy / h;
            var j = (int)gy;
            var fy = gy - j;
            fy = fy * fy * (3 - 2 * fy);
            var r0 = (j % cy) * cx;
            var r1 = ((j + 1) % cy) * cx;
            var row = y * w;
            for (var x = 0; x < w; x++)
            {
                var a = lattice[r0 + x0[x]] + (lattice[r0 + x1[x]] - lattice[r0 + x0[x]]) * fx[x];
                var b = lattice[r1 + x0[x]] + (lattice[r1 + x1[x]] - lattice[r1 + x0[x]]) * fx[x];
                into[row + x] += (a + (b - a) * fy) * amp;
            }
        }
    }

    /// <summary>A repeatable value in 0..1 for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
