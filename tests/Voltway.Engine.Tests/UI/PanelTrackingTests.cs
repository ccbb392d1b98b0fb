/*
 * Checks which parts of a canvas the interface offers as panels: runs of draw commands that have
 * stayed the same long enough to be kept as a picture. The constructor builds two panels side by
 * side, Frames rebuilds the draw list, and Offered looks an object up in the result of the last
 * build. Tests first let the scene settle, then change something and build again.
 */
using System.Numerics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.UI;

public sealed class PanelTrackingTests : IDisposable
{
    private readonly TestRuntime _t = new();
    /// <summary>
    /// Both lists are refilled by each build, and a panel's First and Count are positions in
    /// _drawn, so the two must come from the same build.
    /// </summary>
    private readonly List<UiDrawCommand> _drawn = new();
    private readonly List<UiPanel> _panels = new();
    private readonly GameObject _canvas, _panel, _row, _other;
    private readonly Label _title;
    private readonly Image _icon;
    private readonly Button _button;

    public PanelTrackingTests()
    {
        _canvas = _t.Canvas();
        _panel = _t.Element("Panel", _canvas, new Vector2(-400, 0), new Vector2(400, 300));
        _title = _t.Create("Title", _panel).AddComponent<Label>(l => l.Text = "Garage");
        _icon = _t.Element("Icon", _panel, new Vector2(-100, 0), new Vector2(64, 64)).GetComponent<Image>()!;
        _button = _t.Control<Button>("Button", _panel, new Vector2(100, 0), new Vector2(120, 60));
        _row = _t.Element("Row", _panel, new Vector2(0, -100), new Vector2(300, 50));
        _t.Create("Caption", _row).AddComponent<Label>(l => l.Text = "Power");
        // A second panel beside the first, to show that one panel's changes leave the other alone.
        _other = _t.Element("Other", _canvas, new Vector2(400, 0), new Vector2(300, 300));
        for (var i = 0; i < 4; i++) _t.Element($"Item{i}", _other, new Vector2(0, 60 * i - 90), new Vector2(200, 40));
    }

    public void Dispose() => _t.Dispose();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _t.Runtime.Ui.BuildDrawList(_drawn, _panels);
    }

    /// <summary>
    /// The cast to a nullable makes a missing panel come back as null; without it FirstOrDefault
    /// would give a zeroed UiPanel that looks like a real one.
    /// </summary>
    private UiPanel? Offered(GameObject go) => _panels.Where(p => p.Key == go.Transform).Select(p => (UiPanel?)p).FirstOrDefault();

    private static readonly Sprite Dot = new("dot", 1, 1, [255, 255, 255, 255]);

    /// <summary>
    /// Actions take the test instance because the table is static while xUnit makes a new instance
    /// for each case, so no change leaks into the next. A new entry becomes a new test case through
    /// ChangeNames.
    /// </summary>
    private static readonly Dictionary<string, Action<PanelTrackingTests>> Changes = new()
    {
        ["text"] = t => t._title.Text = "Tuning",
        ["text colour"] = t => t._title.Color = Color.Red,
        ["font size"] = t => t._title.FontSize = 40,
        ["language"] = t => { t._title.Localized = true; t._t.Runtime.Ui.Translate = s => s.ToUpperInvariant(); },
        ["image colour"] = t => t._icon.Color = new Color(1, 1, 1, 0.5f),
        ["sprite"] = t => t._icon.Sprite = Dot,
        ["fill"] = t => { t._icon.FillMethod = FillMethod.Radial360; t._icon.FillAmount = 0.5f; },
        ["corner radius"] = t => { t._icon.Shape = ImageShape.RoundedRectangle; t._icon.CornerRadius = 8; },
        ["button tint"] = t => t._button.Interactable = false,
        ["size"] = t => t._row.RectTransform!.SizeDelta = new Vector2(320, 50),
        ["position in the panel"] = t => t._row.RectTransform!.AnchoredPosition = new Vector2(0, -110),
        ["whole panel moved"] = t => t._panel.RectTransform!.AnchoredPosition = new Vector2(-390, 0),
        ["scale"] = t => t._panel.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1),
        ["child added"] = t => t._t.Element("Badge", t._panel, new Vector2(150, 120), new Vector2(40, 40)),
        ["child moved out"] = t => t._row.Transform.SetParent(t._canvas.Transform),
        ["child hidden"] = t => t._row.SetActive(false),
        ["graphic disabled"] = t => t._icon.Enabled = false,
        ["faded"] = t => t._panel.AddComponent<CanvasGroup>().Alpha = 0.5f,
        ["window resized"] = t => t._t.Runtime.Screen.Width = 1600,
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_inside_a_panel_takes_its_picture_away_until_it_settles_under_a_new_version(string change)
    {
        Frames(UiPanelTracker.SettleFrames + 1);
        var before = Assert.NotNull(Offered(_panel));

        Changes[change](this);
        Frames(1);

        Assert.Null(Offered(_panel));
        // The count starts again at the changed build: that one plus SettleFrames unchanged ones
        // bring the panel back, as many as at the start.
        Frames(UiPanelTracker.SettleFrames);
        // A new version tells whoever kept the old picture that it no longer fits.
        Assert.NotEqual(before.Version, Assert.NotNull(Offered(_panel)).Version);
    }

    [Fact]
    public void Unchanged_frames_keep_a_panel_and_its_version_and_it_spans_exactly_its_own_commands()
    {
        // The first frame it shows, then as many unchanged ones.
        Frames(UiPanelTracker.SettleFrames);
        // One build short of the limit the panel must still be missing; the next one brings it.
        Assert.Null(Offered(_panel));
        Frames(1);
        var first = Assert.NotNull(Offered(_panel));

        _title.Text = _title.Text; // set to what it was: nothing to draw again
        Frames(20);

        var later = Assert.NotNull(Offered(_panel));
        Assert.Equal(first.Version, later.Version);
        Assert.Equal(_panel.GetComponent<Image>(), _drawn[later.First].Image);
        // Commands follow the tree depth first, so Caption comes straight after Row, its parent. A
        // command carries an image or a label, hence the two ways to a name.
        Assert.Equal(["Panel", "Title", "Icon", "Button", "Row", "Caption"],
            _drawn.Skip(later.First).Take(later.Count).Select(d => d.Image?.Name ?? d.Label!.Name));
    }

    [Fact]
    public void A_change_in_one_panel_leaves_the_other_panel_its_picture()
    {
        Frames(UiPanelTracker.SettleFrames + 1);
        var other = Assert.NotNull(Offered(_other));

        _title.Text = "Tuning";
        Frames(1);

        Assert.Null(Offered(_panel));
        // Compared as a whole value, not by version alone.
        Assert.Equal(other, Offered(_other));
    }

    [Theory]
    [InlineData("camera picture")]
    [InlineData("caret")]
    public void A_branch_with_live_content_is_never_a_panel_but_what_does_not_change_around_it_can_be(string live)
    {
        if (live == "camera picture") _icon.Texture = new object();
        else _title.Caret = true;
        var steady = _t.Element("Steady", _panel, new Vector2(0, 100), new Vector2(300, 60));
        for (var i = 0; i < 4; i++) _t.Element($"Part{i}", steady, new Vector2(60 * i - 90, 0), new Vector2(50, 50));

        // Ten builds beyond what a steady panel needs, so the missing one is not simply late.
        Frames(UiPanelTracker.SettleFrames + 10);

        // Live content rules out the panel around it, while Steady, a child of that same panel,
        // holds none and is offered on its own.
        Assert.Null(Offered(_panel));
        Assert.NotNull(Offered(steady));
    }
}
