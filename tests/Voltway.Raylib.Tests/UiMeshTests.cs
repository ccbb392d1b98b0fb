/*
 * Checks the vertices and draw runs that UiMesh builds, without opening a window. Each test calls
 * Clear before adding shapes, then reads Vertices or Runs; a run holds a texture, its first vertex
 * and its vertex count, three per triangle. Triangle adds one visible triangle where only the
 * texture matters, and Flat turns vertex values into plain numbers to compare.
 */
using System.Numerics;
using Voltway.Raylib.UI;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Voltway.Raylib.Tests;

public class UiMeshTests
{
    private static readonly RlColor Opaque = new(255, 255, 255, 255);

    private static void Triangle(UiMesh mesh, uint texture) => mesh.Triangle(texture, new UiVertex(Vector2.Zero, UiMesh.Plain, Opaque),
        new UiVertex(Vector2.One, UiMesh.Plain, Opaque), new UiVertex(Vector2.UnitX, UiMesh.Plain, Opaque));

    /// <summary>
    /// Lists x then y for each vertex, rounded to four decimals so that the error of the rotation
    /// drops out; the last step turns negative zero into zero.
    /// </summary>
    private static float[] Flat(UiMesh mesh, Func<UiVertex, Vector2> pick) =>
        mesh.Vertices.ToArray().SelectMany(v => new[] { MathF.Round(pick(v).X, 4), MathF.Round(pick(v).Y, 4) }).Select(f => f == 0 ? 0 : f).ToArray();

    [Theory]
    [InlineData(0f, new float[] { 10, 20, 10, 22, 14, 22, 10, 20, 14, 22, 14, 20 })]
    // Clockwise on screen (Y down): the quad's right edge turns to point down.
    [InlineData(90f, new float[] { 10, 20, 8, 20, 8, 24, 10, 20, 8, 24, 10, 24 })]
    public void Rectangles_are_rotated_about_the_command_centre_then_moved_and_keep_their_texture_corners(float degrees, float[] positions)
    {
        var mesh = new UiMesh();
        mesh.Clear();
        mesh.SetTransform(new Vector2(10, 20), degrees);
        // At 90 degrees (x, y) becomes (-y, x) before the move, so the bottom right corner (4, 2)
        // goes to (-2, 4) and lands on (8, 24).
        mesh.Rectangle(7, new RlRectangle(0, 0, 4, 2), new Vector2(0.25f, 1), new Vector2(0.75f, 0), Opaque);

        Assert.Equal(positions, Flat(mesh, v => v.Position));
        // Top left, bottom left, bottom right; top left, bottom right, top right: upside-down pictures stay so.
        Assert.Equal([0.25f, 1, 0.25f, 0, 0.75f, 0, 0.25f, 1, 0.75f, 0, 0.75f, 1], Flat(mesh, v => v.Uv));
    }

    [Fact]
    public void Runs_break_only_where_the_texture_changes_and_untextured_triangles_join_any_run()
    {
        var mesh = new UiMesh();
        mesh.Clear();
        void Tri(uint texture) => Triangle(mesh, texture);
        Tri(0);
        Tri(5);
        Tri(0);
        Tri(5);
        Tri(6);
        Tri(0);
        Tri(5);
        // The first four triangles share one run of 12 vertices although 0 and 5 alternate; the 0
        // after 6 joins the run of 6.
        Assert.Equal([new UiDrawRun(5, 0, 12), new UiDrawRun(6, 12, 6), new UiDrawRun(5, 18, 3)], mesh.Runs);
    }

    [Fact]
    public void A_picture_keeps_a_premultiplied_run_of_its_own_that_nothing_around_it_joins()
    {
        var mesh = new UiMesh();
        mesh.Clear();
        void Tri(uint texture) => Triangle(mesh, texture);
        Tri(5);
        var picture = mesh.Picture(new RlRectangle(10, 20, 30, 40), new Vector2(0, 1), new Vector2(0.5f, 0.25f));
        Tri(0);
        Tri(5);
        // Picture returned the index of its run, through which the texture can be set after other
        // triangles were added.
        mesh.SetTexture(picture, 9);

        Assert.Equal([new UiDrawRun(5, 0, 3), new UiDrawRun(9, 3, 6, Premultiplied: true), new UiDrawRun(5, 9, 6)], mesh.Runs);
    }

    [Fact]
    public void A_picture_without_a_texture_draws_nothing_rather_than_a_white_rectangle()
    {
        var mesh = new UiMesh();
        mesh.Clear();
        var picture = mesh.Picture(new RlRectangle(10, 20, 30, 40), new Vector2(0, 1), new Vector2(1, 0));
        mesh.SetTexture(picture, 0);
        Assert.Equal(0, mesh.Runs[picture].Count);
    }

    [Fact]
    public void Invisible_triangles_are_left_out_and_ones_touching_the_screen_kept()
    {
        var mesh = new UiMesh();
        mesh.Clear(new RlRectangle(0, 0, 100, 50));
        var clear = new RlColor(255, 255, 255, 0);
        void Tri(Vector2 a, Vector2 b, Vector2 c, RlColor color) =>
            mesh.Triangle(0, new UiVertex(a, UiMesh.Plain, color), new UiVertex(b, UiMesh.Plain, color), new UiVertex(c, UiMesh.Plain, color));

        // An alpha of 0 drops the first; the other two only meet the border, at x = 0 and y = 50.
        Tri(new(10, 10), new(20, 10), new(10, 20), clear);
        Tri(new(-10, 10), new(0, 10), new(-5, 20), Opaque);
        Tri(new(10, 50), new(20, 60), new(10, 70), Opaque);
        Assert.Empty(mesh.Runs);

        Tri(new(-10, 10), new(0.5f, 10), new(-5, 20), Opaque);
        Tri(new(-10, -10), new(200, -10), new(50, 49), Opaque);
        // After a move the test applies to where the triangle lands.
        mesh.SetTransform(new Vector2(-100, 0), 0);
        // Moved by -100 it spans x from -10 to 0 and is dropped, which leaves the two triangles
        // before it: 6 vertices.
        Tri(new(90, 10), new(100, 10), new(90, 20), Opaque);
        Assert.Equal(6, mesh.Vertices.Length);
    }
}
