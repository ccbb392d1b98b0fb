/*
 * Checks when a Button raises OnClick, using pointer input simulated by the TestRuntime. The
 * constructor places Buy and Sell side by side on one canvas, and their listeners append a name to
 * the shared _clicks list. Tests then press, drag and release at screen positions and compare that
 * list, whose order shows the order in which handlers ran.
 */
using System.Numerics;
using Voltway.Engine.Diagnostics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly GameObject _canvas;
    private readonly Button _buy;
    private readonly Button _sell;
    private readonly List<string> _clicks = new();

    public ButtonTests()
    {
        _canvas = _t.Canvas();
        _buy = _t.Control<Button>("Buy", _canvas, new Vector2(-300, 0), new Vector2(200, 100));
        _sell = _t.Control<Button>("Sell", _canvas, new Vector2(300, 0), new Vector2(200, 100));
        _buy.OnClick.AddListener(() => _clicks.Add("Buy"));
        _sell.OnClick.AddListener(() => _clicks.Add("Sell"));
        // One frame runs before a test sends pointer input to the new controls.
        _t.Tick();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_click_is_a_press_and_a_release_over_the_same_button()
    {
        var centre = _t.ScreenCenterOf(_buy.GameObject);
        _t.Press(centre);
        Assert.Empty(_clicks);
        Assert.True(_buy.IsPressed);
        // The 200×100 button covers about 133×67 pixels in the default window, so this offset is
        // still inside it.
        _t.Release(centre + new Vector2(20, 10));

        Assert.Equal(["Buy"], _clicks);
        Assert.False(_buy.IsPressed);
    }

    [Fact]
    public void Pressing_one_button_and_releasing_over_another_or_over_nothing_clicks_neither()
    {
        // Three mismatched pairs: Buy to Sell, Sell to empty space, and empty space to Sell. The
        // last shows that a release alone is not a click.
        _t.Press(_t.ScreenCenterOf(_buy.GameObject));
        _t.Release(_t.ScreenCenterOf(_sell.GameObject));
        _t.Press(_t.ScreenCenterOf(_sell.GameObject));
        _t.DragTo(new Vector2(5, 5));
        _t.Release(new Vector2(5, 5));
        _t.Press(new Vector2(5, 5));
        _t.Release(_t.ScreenCenterOf(_sell.GameObject));

        Assert.Empty(_clicks);
    }

    public static TheoryData<string> Disablers => new() { "not interactable", "group not interactable", "made not interactable while held" };

    [Theory]
    [MemberData(nameof(Disablers))]
    public void A_button_that_cannot_be_used_does_not_click(string how)
    {
        if (how == "not interactable") _buy.Interactable = false;
        if (how == "group not interactable") _canvas.AddComponent<CanvasGroup>().Interactable = false;

        var centre = _t.ScreenCenterOf(_buy.GameObject);
        _t.Press(centre);
        // Unlike the other two cases, the press has already landed here, so the release must check
        // the state again.
        if (how == "made not interactable while held") _buy.Interactable = false;
        _t.Release(centre);

        Assert.Empty(_clicks);
        _buy.Interactable = true;
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_other_handlers_still_run()
    {
        // Sits between the constructor's listener and the next one, so "Buy again" in the list
        // proves that the call went on past the exception.
        _buy.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        _buy.OnClick.AddListener(() => _clicks.Add("Buy again"));

        _t.Click(_buy);
        _t.Tick();

        Assert.Equal(["Buy", "Buy again"], _clicks);
        Assert.Contains(_t.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }
}
