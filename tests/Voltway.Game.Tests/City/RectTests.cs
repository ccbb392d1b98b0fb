using Voltway.Game.Content.City;

namespace Voltway.Game.Tests.City;

public sealed class RectTests
{
    // Ground is laid as a rectangle minus what stands on it: a gap shows as a hole in the street,
    // an overlap flickers. So the pieces must cover exactly what the hole leaves.
    [Theory]
    [InlineData(2, 2, 4, 4)]      // inside
    [InlineData(-5, 3, 5, 6)]     // across the left edge
    [InlineData(8, -2, 12, 12)]   // across the right edge, full height
    [InlineData(-1, -1, 11, 11)]  // covers everything
    [InlineData(20, 20, 30, 30)]  // apart
    [InlineData(0, 0, 10, 5)]     // the lower half exactly
    public void Minus_covers_what_the_hole_leaves_without_overlaps(float x0, float z0, float x1, float z1)
    {
        var r = new Rect(0, 0, 10, 10);
        var hole = new Rect(x0, z0, x1, z1);
        var pieces = r.Minus(hole).ToList();

        var overlap = new Rect(MathF.Max(r.MinX, x0), MathF.Max(r.MinZ, z0), MathF.Min(r.MaxX, x1), MathF.Min(r.MaxZ, z1));
        var expected = r.Area - (r.Overlaps(hole) ? overlap.Area : 0);
        Assert.Equal(expected, pieces.Sum(p => p.Area), 3);
        for (var i = 0; i < pieces.Count; i++)
        {
            Assert.False(pieces[i].Overlaps(hole), $"{pieces[i]} lies in the hole");
            for (var j = i + 1; j < pieces.Count; j++) Assert.False(pieces[i].Overlaps(pieces[j]), $"{pieces[i]} overlaps {pieces[j]}");
        }
    }
}
