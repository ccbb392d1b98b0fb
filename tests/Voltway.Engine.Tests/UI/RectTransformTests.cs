/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size into local and world
 * positions. The constructor centres an 800×400 panel on the canvas, so panel coordinates and
 * world coordinates coincide until a test changes something. Child hangs a rect with given
 * settings under that panel, and tests compare its positions with values worked out from the
 * panel's edges. These tests never tick, so positions must be right as soon as a property is set.
 */
using System.Numerics;

namespace Voltway.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly TestRuntime _t = new(1920, 1080);
    private readonly RectTransform _panel;

    public RectTransformTests()
    {
        var canvas = _t.Canvas();
        _panel = _t.Runtime.CreateObject("Panel", canvas.Transform).RectTransform!;
        _panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));
    }

    public void Dispose() => _t.Dispose();

    private RectTransform Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta)
    {
        var rt = _t.Runtime.CreateObject("Child", _panel).RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchored;
        return rt;
    }

    // Panel is 800×400 centred on its pivot, so its corners are at (±400, ±200).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 30, -20, 30, -20)]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, 100, 50, -300, -150)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -10, 390, 190)]
    [InlineData(1f, 0f, 1f, 0f, 0f, 0f, 0, 0, 400, -200)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 10, 0, 10, 0)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0, 20, -400, -180)]
    public void Local_position_is_the_anchor_reference_plus_the_anchored_position(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float anchoredX, float anchoredY, float localX, float localY)
    {
        // The reference point lies between the two anchors, at the fraction given by the pivot.
        // With both anchors at (0, 0) it is the corner (-400, -200), so anchored (100, 50) lands
        // on (-300, -150). With anchors 0 to 1 and pivot 0.5 it is the panel's centre.
        var rt = Child(new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(anchoredX, anchoredY), new(50, 50));
        Assert.Equal(new Vector3(localX, localY, 0), rt.LocalPosition);

        // The reverse way: writing the local position must shift the anchored position by the same
        // amount.
        rt.LocalPosition = new Vector3(localX + 5, localY - 5, 0);
        Assert.Equal(new Vector2(anchoredX + 5, anchoredY - 5), rt.AnchoredPosition);
    }

    [Fact]
    public void Anchored_position_stays_put_when_the_parent_resizes_while_the_world_position_follows_the_anchor()
    {
        var corner = Child(Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 50));
        var world = corner.Position;

        // The top right corner moves from (400, 200) to (500, 300), so the child goes to 500 - 10
        // = 490 and 300 - 10 = 290.
        _panel.SizeDelta = new Vector2(1000, 600);

        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        Assert.Equal(new Vector3(490, 290, 0), corner.LocalPosition);
        Assert.Equal(world + new Vector3(100, 100, 0), corner.Position);
    }

    [Fact]
    public void Stretch_fills_the_parent_inside_the_margins()
    {
        var rt = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.Stretch(left: 20, bottom: 10, right: 40, top: 30);

        // Width is 800 - 20 - 40 = 740 and height 400 - 10 - 30 = 360. WorldPointOf takes
        // fractions of the rect, so zero is its bottom left and one its top right.
        Assert.Equal(new Vector2(740, 360), rt.Size);
        Assert.Equal(new Vector2(-380, -190), rt.WorldPointOf(Vector2.Zero));
        Assert.Equal(new Vector2(360, 170), rt.WorldPointOf(Vector2.One));
        Assert.True(rt.ContainsWorldPoint(new Vector2(-379, 169)));
        // Inside the panel, but within the left margin that ends at -380.
        Assert.False(rt.ContainsWorldPoint(new Vector2(-390, 0)));
    }

    [Fact]
    public void The_canvas_root_spans_the_reference_surface_with_the_origin_at_the_centre()
    {
        var root = _panel.Parent as RectTransform;
        Assert.NotNull(root);
        Assert.Equal(new Vector2(1920, 1080), root.Size);
        Assert.Equal(new Vector2(-960, -540), root.WorldPointOf(Vector2.Zero));
        Assert.Equal(new Vector2(960, 540), root.WorldPointOf(Vector2.One));
    }
}
