/*
 * Checks what the tuning panel shows: which page and tab are on, which options are lit, whether
 * texts keep clear of the colour swatches, whether control names are unique, and how a press on
 * the colour square reaches the car. Each test builds its own TuningFixture and disposes of it, so
 * no saved look carries over. Tests of behaviour start the garage and open the panel first; the
 * layout and naming tests read the objects as built and never run a frame.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Garage;
using Voltway.Game.Scenes.Garage;

namespace Voltway.Game.Tests.Garage;

public sealed class TuningPanelTests
{
    [Theory]
    [InlineData(TuningPanelParts.WheelTab)]
    [InlineData(TuningPanelParts.PaintTab)]
    [InlineData(TuningPanelParts.RimTab)]
    [InlineData(TuningPanelParts.BrakeTab)]
    [InlineData(TuningPanelParts.TintTab)]
    public void A_tab_shows_its_page_alone_and_offers_nothing_while_the_saved_look_is_on_show(int tab)
    {
        using var f = new TuningFixture().Start().Open();
        // Must follow the numbering of the tab constants, because the loop below compares each
        // position with the tab under test.
        GameObject[] pages = [f.Parts.RimChangePanel, f.Parts.CarColorPanel, f.Runtime.Find("RimColorPanel", true)!, f.Parts.BrakeColorPanel, f.Parts.WindowTogPanel];
        // Leaves the paint page first, so that the click on its tab has to make a real switch and
        // cannot pass on a page that was already showing.
        if (tab == TuningPanelParts.PaintTab) f.Tab(TuningPanelParts.RimTab);

        f.Tab(tab);

        for (var i = 0; i < pages.Length; i++)
        {
            Assert.Equal(i == tab, pages[i].ActiveSelf);
            Assert.Equal(i == tab, f.Parts.Tabs[i].IsOn);
        }
        Assert.All(f.Parts.BuyButtons, g => Assert.False(g.ActiveSelf));
    }

    /// <summary>
    /// Holds two independent choices, three finishes and two plate styles, so each expected result
    /// names one of each.
    /// </summary>
    private static readonly string[] Options = ["PaintMatte", "PaintGloss", "PaintMetallic", "EuropeanPlateButton", "USPlateButton"];

    /// <summary>Steps: a control to click, "open" for the tune button, "car1" for the carousel bringing car 1 (saved metallic) into view.</summary>
    [Theory]
    [InlineData("", "PaintGloss EuropeanPlateButton")]
    [InlineData("PaintMatte", "PaintMatte EuropeanPlateButton")]
    [InlineData("PaintMetallic USPlateButton", "PaintMetallic USPlateButton")]
    [InlineData("PaintMatte TuningBackButton open", "PaintGloss EuropeanPlateButton")]
    [InlineData("car1", "PaintMetallic EuropeanPlateButton")]
    public void The_finish_and_the_plate_style_on_show_are_lit_like_a_chosen_setting(string steps, string lit)
    {
        // Car 0 has nothing saved and is expected to show gloss with European plates. Car 1 is
        // seeded with finish 2, metallic, in the numbering where 0 is matte and 1 is gloss. Trying
        // matte, going back and reopening must therefore light gloss again, since matte was never
        // bought.
        using var f = new TuningFixture(h =>
        {
            h.Save("Car1 Color", TuningFixture.FactoryPaint);
            h.Save("Car1 Metallic", 2);
        }, cars: 2).Start().Open();

        // Removing empty entries turns the "" case into no steps at all; otherwise it would be one
        // click on a control without a name.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "open") f.Open();
            else if (step == "car1") f.Show(1);
            else f.Host.Click(step);
        }
        f.Host.Frames(1);

        var chosen = lit.Split(' ');
        // Every option is compared, so one that stays lit after another was chosen fails as surely
        // as one that never lights.
        Assert.All(Options, name => Assert.Same(chosen.Contains(name) ? MenuIcons.OptionOn : MenuIcons.OptionOff, f.Host.Get<Image>(name).Sprite));
    }

    [Theory]
    [InlineData("CarColorPanel", "MainColorPicker")]
    [InlineData("RimColorPanel", "RimColorPicker")]
    [InlineData("BrakeColorPanel", "BrakeColorPicker")]
    public void A_pages_title_and_hint_leave_room_for_its_colour_swatch(string page, string picker)
    {
        using var f = new TuningFixture();
        var swatch = Corners(f.Runtime.Find(picker + "SwatchRing", true)!.RectTransform!);
        foreach (var text in new[] { page + "Title", page + "Hint" })
        {
            var (min, max) = Corners(f.Runtime.Find(text, true)!.RectTransform!);
            // A text passes when it lies wholly to the left of the swatch or wholly past it
            // vertically. The comparisons are strict, so edges that merely touch count as running
            // under it.
            Assert.True(max.X < swatch.Min.X || min.Y > swatch.Max.Y || max.Y < swatch.Min.Y, $"{text} runs under the swatch");
        }
    }

    /// <summary>
    /// Fractions (0, 0) and (1, 1) are opposite corners, and they are the minimum and maximum only
    /// for an element that is not turned or mirrored.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rt) => (rt.WorldPointOf(Vector2.Zero), rt.WorldPointOf(Vector2.One));

    [Fact]
    public void Every_control_of_the_panel_has_a_name_of_its_own()
    {
        using var f = new TuningFixture();
        var names = f.Parts.TuningPanel.GetComponentsInChildren<Selectable>(includeInactive: true).Select(s => s.Name).ToList();

        // The first argument is the superset: these names must all occur in the panel, which also
        // keeps the next check from passing on an empty list.
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "BuyPaintMoney", "BuyPaintCoins", "BuyWheelCoins", "CarPlateInput", "WindowTintSwitch", "TuningTabWheels" });
        // Searches the whole runtime and not just the panel, because clicks find their control by
        // name and a namesake elsewhere would be ambiguous.
        Assert.All(names, n => Assert.Single(f.Runtime.FindAll(n, includeInactive: true)));
    }

    [Fact]
    public void Pressing_on_the_colour_square_paints_the_body_at_once()
    {
        using var f = new TuningFixture().Start().Open();
        var square = f.Tuning.MainColorPicker!.SquareArea!;

        f.Press(square, new Vector2(0.95f, 0.9f));

        var body = f.Record().MainColor!.Color;
        Assert.Equal(f.Tuning.MainColorPicker.Color, body);
        // Rules out a pass where the press did nothing and the picker and the body still share the
        // factory colour.
        Assert.False(TuningUI.SameColor(TuningFixture.FactoryPaint, body));
        Assert.True(f.PaintBuy.ActiveSelf);
    }
}
