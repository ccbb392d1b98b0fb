/*
 * Checks the plain geometry behind filled images, rounded shapes and outlines, with no window
 * open. Coordinates have Y pointing down, so the top edge has the smallest Y. Outline, SweepAngles
 * and Offset write into lists that the caller supplies, and the radial test passes one result on
 * to the next call. Expected values are corner points that can be worked out by hand, compared
 * after rounding or within a small tolerance.
 */
using System.Numerics;
using Raylib_cs;
using Voltway.Engine.UI;
using Voltway.Raylib.UI;

namespace Voltway.Raylib.Tests;

public class ShapeGeometryTests
{
    /// <summary>
    /// A quarter of a 100 by 50 rectangle with a 10 by 20 picture keeps 25 and 2.5 units of width;
    /// from the far end they start at 75 and 7.5. A vertical fill grows from the bottom, so half of
    /// it starts at Y 25. With no fill method the amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, false, 0, 0, 25, 50, 0, 0, 2.5f, 20)]
    [InlineData(FillMethod.Horizontal, 0.25f, true, 75, 0, 25, 50, 7.5f, 0, 2.5f, 20)]
    [InlineData(FillMethod.Vertical, 0.5f, false, 0, 25, 100, 25, 0, 10, 10, 10)]
    [InlineData(FillMethod.Vertical, 0.5f, true, 0, 0, 100, 25, 0, 0, 10, 10)]
    [InlineData(FillMethod.None, 0.3f, false, 0, 0, 100, 50, 0, 0, 10, 20)]
    public void Linear_fills_keep_the_origin_side_of_rectangle_and_picture(
        FillMethod method, float amount, bool fromEnd,
        float dx, float dy, float dw, float dh, float sx, float sy, float sw, float sh)
    {
        var (dest, source) = ShapeGeometry.Crop(new Rectangle(0, 0, 100, 50), new Rectangle(0, 0, 10, 20), method, amount, fromEnd);
        Assert.Equal(new[] { dx, dy, dw, dh }, new[] { dest.X, dest.Y, dest.Width, dest.Height });
        Assert.Equal(new[] { sx, sy, sw, sh }, new[] { source.X, source.Y, source.Width, source.Height });
    }

    /// <summary>
    /// An eighth of a turn on the square ends exactly on the corner, which must not appear twice.
    /// An amount of 0 gives the top point as both start and end.
    /// </summary>
    public static TheoryData<float, float, float, bool, float[]> Sweeps => new()
    {
        // rectangle width and height centred on 0, amount, clockwise, boundary points as x,y pairs (Y down)
        { 2, 2, 0.25f, true, [0, -1, 1, -1, 1, 0] },
        { 2, 2, 0.25f, false, [0, -1, -1, -1, -1, 0] },
        { 4, 2, 0.5f, true, [0, -1, 2, -1, 2, 1, 0, 1] },
        { 2, 2, 0.125f, true, [0, -1, 1, -1] },
        { 2, 2, 0f, true, [0, -1, 0, -1] },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void Radial_fills_sweep_from_the_top_through_the_corners(float w, float h, float amount, bool clockwise, float[] expected)
    {
        var outline = new List<Vector2>();
        ShapeGeometry.Outline(ImageShape.Rectangle, new Rectangle(-w / 2, -h / 2, w, h), 0, 0, outline);
        var angles = new List<float>();
        // The outline is needed here because the sweep must also stop at corners; otherwise a fan
        // between the angles would cut them off.
        ShapeGeometry.SweepAngles(amount, clockwise, Vector2.Zero, angles, outline);
        var points = angles.SelectMany(a =>
        {
            var p = ShapeGeometry.BoundaryAt(outline, Vector2.Zero, a);
            return new[] { MathF.Round(p.X, 4), MathF.Round(p.Y, 4) };
        }).Select(v => v == 0 ? 0 : v); // -0 reads as 0
        Assert.Equal(expected, points);
    }

    [Fact]
    public void Rounded_corners_are_clamped_to_a_pill_and_stay_inside_the_rectangle()
    {
        var outline = new List<Vector2>();
        ShapeGeometry.Outline(ImageShape.RoundedRectangle, new Rectangle(0, 0, 100, 40), 50, 4, outline);
        // The radius of 50 is cut to 20, half the height. Four steps per corner give five points,
        // and four corners make 20.
        Assert.Equal(20, outline.Count);
        Assert.All(outline, p => Assert.True(p.X is >= -1e-4f and <= 100.0001f && p.Y is >= -1e-4f and <= 40.0001f));
        // With a radius of 20 the top edge is straight from X 20 to 80, and the left arcs meet at
        // Y 20.
        Assert.Contains(outline, p => Vector2.Distance(p, new Vector2(20, 0)) < 1e-3f);
        Assert.Contains(outline, p => Vector2.Distance(p, new Vector2(80, 0)) < 1e-3f);
        Assert.Contains(outline, p => Vector2.Distance(p, new Vector2(0, 20)) < 1e-3f);
    }

    [Fact]
    public void An_ellipse_touches_its_rectangle_at_top_right_bottom_and_left()
    {
        var outline = new List<Vector2>();
        ShapeGeometry.Outline(ImageShape.Circle, new Rectangle(0, 0, 80, 40), 0, 32, outline);
        // The outline starts at the top centre, and with 32 steps the quarter points fall on the
        // other three extremes.
        Assert.Equal(new Vector2(40, 0), outline[0]);
        Assert.Equal(80, outline.Max(p => p.X), 3);
        Assert.Equal(40, outline.Max(p => p.Y), 3);
        Assert.Equal(0, outline.Min(p => p.X), 3);
    }

    /// <summary>
    /// Positive distances move a clockwise outline outwards and negative ones inwards. In the open
    /// case the two ends move only at right angles to their own edge, so their X stays at -1.
    /// </summary>
    [Theory]
    [InlineData(1f, true, new[] { -2f, -2, 2, -2, 2, 2, -2, 2 })]
    [InlineData(-0.5f, true, new[] { -0.5f, -0.5f, 0.5f, -0.5f, 0.5f, 0.5f, -0.5f, 0.5f })]
    [InlineData(1f, false, new[] { -1f, -2, 2, -2, 2, 2, -1, 2 })]
    public void Offsets_keep_edges_parallel_and_open_ends_square(float distance, bool closed, float[] expected)
    {
        // A clockwise square, with a repeated point as pill-shaped outlines have where arcs meet.
        var square = new List<Vector2> { new(-1, -1), new(1, -1), new(1, -1), new(1, 1), new(-1, 1) };
        var moved = new List<Vector2>();
        ShapeGeometry.Offset(square, closed, distance, moved);
        // One point comes out for each of the five that go in, so the copy at index 2 is dropped
        // before the four corners are compared.
        var points = moved.Where((_, i) => i != 2).SelectMany(p => new[] { MathF.Round(p.X, 4), MathF.Round(p.Y, 4) });
        Assert.Equal(expected, points);
    }
}
