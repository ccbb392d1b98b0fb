/*
 * Checks which graphic UiSystem.HitTest finds under a screen point, and how canvas units map to
 * pixels. Tests build overlapping elements, tick once to settle them, then probe at the centre of
 * an element or at an offset from it. Most offsets are in pixels, so they must be read with the
 * canvas scale in mind: the default 1280×720 window shows 1920×1080 units at two thirds.
 */
using System.Numerics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    private UiSystem Ui => _t.Runtime.Ui;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 1000)]
    public void Canvas_units_map_to_screen_pixels_from_the_centre_with_y_up(int width, int height)
    {
        // Each row needs its own window size, so this test does not use the shared runtime.
        using var t = new TestRuntime(width, height);
        var canvas = t.Canvas();
        var corner = t.Element("Corner", canvas, new Vector2(480, 270), new Vector2(100, 100));
        t.Tick();

        // The tighter axis sets the scale. A 1000×1000 window gives min(0.521, 0.926) = 0.521,
        // which puts the corner element at x = 500 + 250 = 750.
        var scale = MathF.Min(width / 1920f, height / 1080f);
        var centre = t.ScreenCenterOf(corner);
        Assert.Equal(width / 2f + 480 * scale, centre.X, 3);
        Assert.Equal(height / 2f + 270 * scale, centre.Y, 3);
        Assert.Same(corner.GetComponent<Graphic>(), t.Runtime.Ui.HitTest(centre));
        // Sixty units to the right is past the element's half width of 50, where the canvas itself
        // must not be hit.
        Assert.Null(t.Runtime.Ui.HitTest(centre + new Vector2(60 * scale, 0)));
    }

    [Fact]
    public void A_click_lands_after_the_window_was_resized()
    {
        var canvas = _t.Canvas();
        var button = _t.Control<Button>("Play", canvas, new Vector2(300, 200), new Vector2(100, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _t.Tick();

        // The scale goes from 2/3 to 1, moving the button's centre from about (840, 493) to (1260,
        // 740). The test does not tick in between, so the click must not rely on the old layout.
        _t.Runtime.Screen.Width = 1920;
        _t.Runtime.Screen.Height = 1080;
        _t.Click(button);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Later_siblings_are_in_front_and_children_in_front_of_their_parent()
    {
        var canvas = _t.Canvas();
        var back = _t.Element("Back", canvas, Vector2.Zero, new Vector2(400, 400));
        var front = _t.Element("Front", canvas, Vector2.Zero, new Vector2(200, 200));
        var badge = _t.Element("Badge", back, new Vector2(150, 150), new Vector2(50, 50));
        _t.Tick();

        Assert.Same(front, Ui.HitTest(_t.ScreenCenterOf(front))?.GameObject);
        Assert.Same(badge, Ui.HitTest(_t.ScreenCenterOf(badge))?.GameObject);
        // Forty pixels are 60 units here, so the point is (90, 150): left of Badge, whose edge is
        // at 125, and above Front, which ends at 100.
        Assert.Same(back, Ui.HitTest(_t.ScreenCenterOf(badge) - new Vector2(40, 0))?.GameObject);
    }

    public static TheoryData<string> Blockers => new() { "inactive parent", "raycasts off", "not a target" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void The_pointer_passes_through_controls_that_cannot_take_it(string blocker)
    {
        var canvas = _t.Canvas();
        var behind = _t.Element("Behind", canvas, Vector2.Zero, new Vector2(400, 400));
        // Has no graphic of its own, so it cannot be the thing hit; it only passes its state on to
        // Front.
        var group = _t.Runtime.CreateObject("Group", canvas.Transform);
        group.RectTransform!.Stretch();
        var front = _t.Element("Front", group, Vector2.Zero, new Vector2(200, 200));
        switch (blocker)
        {
            case "inactive parent": group.SetActive(false); break;
            case "raycasts off": group.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "not a target": front.GetComponent<Image>()!.RaycastTarget = false; break;
        }
        _t.Tick();

        Assert.Same(behind, Ui.HitTest(_t.ScreenCenterOf(front))?.GameObject);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_in_front_even_when_set_after_it_was_made()
    {
        var lower = _t.Canvas("Lower");
        var upper = _t.Canvas(out var upperCanvas, "Upper");
        var a = _t.Element("A", lower, Vector2.Zero, new Vector2(200, 200));
        var b = _t.Element("B", upper, Vector2.Zero, new Vector2(200, 200));
        _t.Tick();
        // Both elements share one spot. With no sort order set, the canvas made later wins.
        Assert.Same(b, Ui.HitTest(_t.ScreenCenterOf(a))?.GameObject);

        // Changed after a frame has run, so an order fixed at creation would fail the next check.
        lower.GetComponent<Canvas>()!.SortOrder = 10;
        _t.Tick();
        Assert.Same(a, Ui.HitTest(_t.ScreenCenterOf(a))?.GameObject);

        var drawn = new List<UiDrawCommand>();
        Ui.BuildDrawList(drawn);
        // Drawing runs back to front, so the element that wins the hit test comes last.
        Assert.Equal([b.GetComponent<Image>(), a.GetComponent<Image>()], drawn.Select(d => d.Image));
        Assert.Equal(0, upperCanvas.SortOrder);
    }
}
