/*
 * Checks the commands that BuildDrawList produces for a canvas: their alpha, order and placement.
 * Each test builds a small tree of elements, calls Draw once and inspects the result by name or
 * position. No tick is needed before Draw in these tests.
 */
using System.Numerics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly List<UiDrawCommand> _drawn = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Returns the shared _drawn list itself, not a copy.
    /// </summary>
    private List<UiDrawCommand> Draw()
    {
        _t.Runtime.Ui.BuildDrawList(_drawn);
        return _drawn;
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_branch_into_the_graphic_alpha()
    {
        var canvas = _t.Canvas();
        var menu = _t.Element("Menu", canvas, Vector2.Zero, new Vector2(600, 600));
        menu.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var row = _t.Element("Row", menu, Vector2.Zero, new Vector2(400, 100));
        row.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = _t.Runtime.CreateObject("Caption", row.Transform).AddComponent<Label>();
        label.Text = "Paint";
        label.Color = new Color(1, 0, 0, 0.8f);

        // ToDictionary throws on a repeated key, so element names must be unique. Alphas multiply
        // downwards: Menu 0.5, Row 0.5 × 0.5 = 0.25, Caption 0.25 × 0.8 = 0.2.
        var byName = Draw().ToDictionary(d => d.Image?.Name ?? d.Label!.Name, d => d.Color.A);

        Assert.Equal(0.5f, byName["Menu"], 5);
        Assert.Equal(0.25f, byName["Row"], 5);
        Assert.Equal(0.2f, byName["Caption"], 5);
    }

    [Fact]
    public void The_list_runs_back_to_front_and_leaves_out_hidden_and_faded_out_branches()
    {
        var canvas = _t.Canvas();
        var back = _t.Element("Back", canvas, Vector2.Zero, new Vector2(600, 600));
        _t.Element("OnBack", back, Vector2.Zero, new Vector2(100, 100));
        _t.Element("Hidden", canvas, Vector2.Zero, new Vector2(100, 100)).SetActive(false);
        _t.Element("Faded", canvas, Vector2.Zero, new Vector2(100, 100)).AddComponent<CanvasGroup>().Alpha = 0;
        _t.Element("Front", canvas, Vector2.Zero, new Vector2(100, 100));

        // A child follows its parent and comes before the parent's next sibling. A group alpha of
        // 0 yields no command at all, not a transparent one.
        Assert.Equal(["Back", "OnBack", "Front"], Draw().Select(d => d.Image!.Name));
    }

    [Fact]
    public void Commands_are_placed_in_window_pixels_with_the_origin_top_left()
    {
        var canvas = _t.Canvas();
        _t.Element("Badge", canvas, new Vector2(480, 270), new Vector2(300, 150));

        var badge = Assert.Single(Draw());

        // 1280×720 is two thirds of the reference surface.
        Assert.Equal(640 + 320, badge.Center.X, 3);
        // Canvas y points up but window y points down, so 270 units above the centre become 180
        // pixels subtracted.
        Assert.Equal(360 - 180, badge.Center.Y, 3);
        Assert.Equal(200, badge.Size.X, 3);
        Assert.Equal(100, badge.Size.Y, 3);
    }
}
