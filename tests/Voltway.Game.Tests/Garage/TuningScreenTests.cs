/*
 * Checks how the garage's tuning screen carries a car's look between the save store, the car's
 * record, its materials and the screen's pickers, prices and buy groups. Apart from the plain
 * colour comparison, the cases build a TuningFixture, compare stored keys with what the car shows,
 * and dispose the fixture at the end. Saves go in through the fixture's constructor, because the
 * start reads them and may write first values of its own. AssertSame accepts whatever
 * TuningUI.SameColor treats as equal, so tiny rounding differences in a colour do not fail a case.
 */
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Garage;
using Voltway.Game.Tests.Support;
using static Voltway.Game.Tests.Garage.TuningFixture;

namespace Voltway.Game.Tests.Garage;

public sealed class TuningScreenTests
{
    /// <summary>
    /// These differ from what a first start writes (factory paint, white rims, red callipers), so a
    /// match shows that the value came from the save.
    /// </summary>
    private static readonly Color SavedPaint = new(0.9f, 0.1f, 0.1f, 1);
    private static readonly Color SavedRim = new(0, 1, 0, 1);
    private static readonly Color SavedCalliper = new(1, 1, 0, 1);

    /// <summary>A whole saved look for car 0: metallic red, wheel model 1, green rims, yellow callipers, tint, US plate.</summary>
    private static void SavedLook(GameHost h)
    {
        // The values avoid the first look on purpose: paint type 2 instead of 1, wheel model 1
        // instead of 0, tint on. False for the plate type selects the US plate, and quality 3 is
        // high enough to switch the reflection probe on. The plate and quality keys carry no car
        // number, unlike the others.
        h.Save("Car0 Color", SavedPaint);
        h.Save("Car0 Metallic", 2);
        h.Save("Car0 Wheels", 1);
        h.Save("Car0 Rim Color", SavedRim);
        h.Save("Car0 Callipers", SavedCalliper);
        h.Save("Car0 Windows", true);
        h.Save("Car Plate Type", false);
        h.Save("Car Plate", "XY 99");
        h.Save("Quality", 3);
    }

    private static void AssertSame(Color expected, Color actual) =>
        Assert.True(TuningUI.SameColor(expected, actual), $"expected {expected}, got {actual}");

    /// <summary>The menu shell starts before the screen: created first, or created after it with the garage's start order stated.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_first_garage_start_writes_the_first_look_of_the_car_in_view_and_applies_it(bool shellFirst, bool statedOrder)
    {
        // Both rows must end alike: the shell has bound a car by the time the screen starts,
        // whether through creation order or through the stated start order.
        using var f = new TuningFixture(shellFirst: shellFirst, statedOrder: statedOrder).Start();
        var p = f.Record();

        Assert.Equal(FactoryPaint, f.Load<Color>(p.CarPaintInd));
        Assert.Equal(0, f.Load<int>(p.WheelModelIdenti));
        Assert.Equal(Color.White, f.Load<Color>(p.RimPaintIdentifier));
        Assert.Equal(Color.Red, f.Load<Color>(p.BrakeCalliperColorInden));
        Assert.False(f.Load<bool>(p.WindowsInd));
        Assert.True(f.Load<bool>("Car Plate Type"));
        Assert.Equal("Vantorell", f.Load<string>("Car Plate"));
        Assert.Equal(1, f.Load<int>(p.CarMetalicInd));
        Assert.Equal(1, f.Load<int>("Quality"));

        // Paint type 1, stored just above, means smoothness 1 and metallic 0.16 in the paint
        // table, so this shows that the first look reached the material as well as the store.
        Assert.Equal(1f, p.MainColor!.GetFloat(ShaderProperty.Smoothness));
        Assert.Equal(0.16f, p.MainColor.GetFloat(ShaderProperty.Metallic));
        Assert.Equal(Color.Red, f.Calliper.Color);
        Assert.Equal(0.3f, f.Glass.Color.A);
        Assert.True(f.Holder().EuropeanPlates!.ActiveSelf);
        Assert.False(f.Holder().USPlates!.ActiveSelf);
        Assert.Equal("Vantorell", f.PlateLabel(0, european: true).Text);
        Assert.Equal("FACTORY", f.PlateLabel(0, european: false).Text); // hidden when the labels were collected
        // The first look stores quality 1, and the probe needs at least 2.
        Assert.False(f.Cars[0].GetComponent<ReflectionProbe>()!.Enabled);
        // What is on the car equals what was just saved, so there is nothing to buy.
        Assert.False(f.PaintBuy.ActiveSelf);
        Assert.Equal("8,000", f.Tuning.MoneyAmountText!.Text);
        Assert.Equal("30", f.Tuning.CoinAmountText!.Text);
        Assert.Equal("3,000", f.Tuning.MoneyAmountText_RimColor!.Text);
        Assert.Equal("12", f.Tuning.CoinAmountText_RimColor!.Text);
    }

    [Fact]
    public void A_screen_that_starts_before_any_car_is_bound_writes_no_first_look()
    {
        // With the screen created first and no start order asked for, it starts while no car is
        // bound, so there is no record whose keys it could fill.
        using var f = new TuningFixture(shellFirst: false).Start();
        var p = f.Record();

        foreach (var key in new[] { p.CarPaintInd, p.WheelModelIdenti, p.RimPaintIdentifier, p.BrakeCalliperColorInden, p.WindowsInd, p.CarMetalicInd, "Car Plate Type", "Car Plate", "Quality" })
            Assert.Null(f.Raw(key));
        Assert.Equal(FactoryPaint, p.MainColor!.Color);
    }

    [Fact]
    public void A_car_first_seen_through_the_carousel_gets_no_first_look_and_its_previews_leave_the_buy_groups()
    {
        using var f = new TuningFixture(cars: 2).Start();
        var second = f.Record(1);
        // The start gave a first look to car 0; moving the carousel binds the screen to car 1
        // without writing anything for it.
        f.Show(1);

        Assert.Same(second, f.Tuning.CarPropieties);
        Assert.Equal("Car1 Color", f.Tuning.CarColorStr);
        Assert.Null(f.Raw(second.CarPaintInd));
        Assert.Null(f.Raw(second.WheelModelIdenti));
        Assert.Equal(FactoryPaint, second.MainColor!.Color);
        Assert.Same(second.HeadLightTexture, second.Headlights!.MainTexture);

        // The picker still previews on the car in view. Car 1 has no saved paint to differ from,
        // and the buy group stays hidden.
        f.Tuning.MainColorPicker!.Color = new Color(0, 1, 0);
        AssertSame(new Color(0, 1, 0), second.MainColor.Color);
        Assert.False(f.PaintBuy.ActiveSelf);
    }

    [Fact]
    public void The_start_applies_the_whole_saved_look()
    {
        using var f = new TuningFixture(SavedLook).Start();
        var p = f.Record();
        // Wheel models are fitted a moment after the look is applied, so the rim names below hold
        // only once this time has passed.
        f.Host.Seconds(0.3);

        AssertSame(SavedPaint, p.MainColor!.Color);
        Assert.Equal(2, p.PaintIndex);
        Assert.Equal(1f, p.MainColor.GetFloat(ShaderProperty.Metallic));
        Assert.Equal(1, p.WheelIndex);
        Assert.All(f.Cars[0].Wheels, w => Assert.Equal("Rim1", w.Model!.Name));
        // The record's rim material is the one belonging to wheel model 1, so painting the rims
        // changes that model's shared material.
        Assert.Same(f.Wheels.Wheels[1].WheelColor, p.RimMaterial);
        AssertSame(SavedRim, p.RimMaterial!.Color);
        Assert.Equal(SavedCalliper, f.Calliper.Color);
        // Tinting replaces the alpha and keeps the glass's own red, green and blue.
        Assert.Equal(FactoryGlass.WithAlpha(0.8f), f.Glass.Color);
        Assert.True(p.WindowTint);
        Assert.False(f.Holder().EuropeanPlates!.ActiveSelf);
        Assert.True(f.Holder().USPlates!.ActiveSelf);
        Assert.Equal("XY 99", f.PlateLabel(0, european: false).Text);
        Assert.Equal("XY 99", f.Tuning.CarPlateInput!.Text);
        Assert.True(f.Cars[0].GetComponent<ReflectionProbe>()!.Enabled);
        AssertSame(SavedPaint, f.Tuning.MainColorPicker!.Color);
        AssertSame(SavedCalliper, f.Tuning.BrakeColorPicker!.Color);
        Assert.False(f.PaintBuy.ActiveSelf);
    }

    /// <summary>The keys in the order the saved look loads them.</summary>
    private static readonly string[] LookKeys = ["Car0 Color", "Car0 Metallic", "Car0 Wheels", "Car0 Rim Color", "Car0 Callipers", "Car0 Windows", "Car Plate"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)] // nothing missing
    public void The_first_missing_key_ends_the_saved_look_at_its_step(int missing)
    {
        using var f = new TuningFixture(h =>
        {
            SavedLook(h);
            // Row 7 is past the end of the seven keys, so nothing is deleted and the whole look
            // has to load.
            if (missing < LookKeys.Length) GameHost.Done(h.Runtime.Store.DeleteAsync(LookKeys[missing]));
        });
        var p = f.Record();

        // UpdateCar is called without Start, since a start could write a first look into the gap.
        // The returned task is inspected instead of awaited, because a missing key is expected to
        // fault it.
        var run = f.Tuning.UpdateCar();

        Assert.Equal(missing < LookKeys.Length, run.IsFaulted);
        Assert.Same(p, f.Tuning.CarPropieties);
        Assert.Equal("Car0 Color", f.Tuning.CarColorStr);
        // Step n counts as done when missing is greater than n. With missing = 3 the rim colour is
        // gone: paint, paint type and wheel index are applied, while rims, callipers, windows and
        // plate stay as they were.
        Assert.Equal(missing > 0, TuningUI.SameColor(SavedPaint, p.MainColor!.Color));
        Assert.Equal(missing > 1, p.PaintIndex == 2);
        // The index is compared, not the fitted model, because no time runs here for the delayed
        // fit.
        Assert.Equal(missing > 2, p.WheelIndex == 1);
        Assert.Equal(missing > 3, p.RimMaterial!.Color == SavedRim);
        Assert.Equal(missing > 4, f.Calliper.Color == SavedCalliper);
        Assert.Equal(missing > 5, f.Glass.Color.A == 0.8f);
        // The plate kind changes between the window step and the plate text. With "Car Plate"
        // missing the US plate is already showing, but its text is not the saved one.
        Assert.Equal(missing > 5, f.Holder().USPlates!.ActiveSelf && !f.Holder().EuropeanPlates!.ActiveSelf);
        Assert.Equal(missing > 6, f.PlateLabel(0, european: false).Text == "XY 99");
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void The_cars_reflection_probe_is_on_from_quality_two(int quality, bool on)
    {
        using var f = new TuningFixture(h => h.Save("Quality", quality)).Start();
        Assert.Equal(on, f.Cars[0].GetComponent<ReflectionProbe>()!.Enabled);
    }

    [Theory]
    [InlineData(0, 0f, 0.16f)]
    [InlineData(1, 1f, 0.16f)]
    [InlineData(2, 1f, 1f)]
    [InlineData(3, 0.5f, 0.25f)] // no such paint type: the body keeps its values
    [InlineData(-1, 0.5f, 0.25f)]
    public void A_paint_type_sets_smoothness_and_metallic_by_the_table(int type, float smoothness, float metallic)
    {
        using var f = new TuningFixture(h => h.Save("Car0 Metallic", type)).Start();
        var body = f.Record().MainColor!;

        // The record takes the number as stored, even 3 or -1; it is the material that ignores
        // types outside 0 to 2.
        Assert.Equal(type, f.Record().PaintIndex);
        Assert.Equal(smoothness, body.GetFloat(ShaderProperty.Smoothness));
        Assert.Equal(metallic, body.GetFloat(ShaderProperty.Metallic));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]
    [InlineData(0.00001f, 0f, 0f, 0f, false)] // its square is the limit itself
    [InlineData(0f, 0f, 0.000009f, 0f, true)]
    [InlineData(0f, 0f, 0f, 0.00001f, false)] // alpha counts
    [InlineData(0.000006f, 0.000006f, 0.000006f, 0f, false)]
    [InlineData(0.000005f, 0.000005f, 0.000005f, 0.000004f, true)]
    public void Colours_are_the_same_only_while_their_squared_difference_stays_below_the_limit(float dr, float dg, float db, float da, bool same)
    {
        // The limit on the summed squares is 1e-10, exclusive. Three channels off by 0.000006 give
        // 1.08e-10 and differ; three off by 0.000005 with alpha off by 0.000004 give 9.1e-11 and
        // match. Swapping the arguments must not change the answer.
        Assert.Equal(same, TuningUI.SameColor(new Color(0, 0, 0, 0), new Color(dr, dg, db, da)));
        Assert.Equal(same, TuningUI.SameColor(new Color(dr, dg, db, da), new Color(0, 0, 0, 0)));
    }

    [Theory]
    [InlineData(true, 0.8f)]
    [InlineData(false, 0.3f)]
    public void Tint_sets_the_window_alpha_whatever_it_was_and_offers_a_tint_other_than_the_saved(bool tint, float alpha)
    {
        using var f = new TuningFixture().Start();
        // An alpha that is neither 0.3 nor 0.8 shows that the tint sets a fixed value instead of
        // scaling or toggling the current one.
        f.Glass.Color = new Color(0.2f, 0.3f, 0.4f, 0.55f);

        Done(f.Tuning.ChangeWindowColor(tint));

        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, alpha), f.Glass.Color);
        Assert.Equal(tint, f.Tuning.WindowTint);
        Assert.Equal(tint, f.Record().WindowTint);
        Assert.Equal(tint, f.TintBuy.ActiveSelf); // the saved tint is clear
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Price_texts_group_thousands_and_a_row_without_a_coin_price_hides_its_own_pages_coin_button(bool on)
    {
        using var f = new TuningFixture().Start();
        // The row is replaced after the start, so the new price can appear only if the page button
        // reads the price list again.
        f.Prices.ItemPrice[TuningUI.PaintRow] = new ItemPrices1 { MoneyPrice = 25000, CoinPirice = 0 };

        f.Tuning.CarPaintButton(on);
        Assert.Equal("25,000", f.Tuning.MoneyAmountText!.Text);
        Assert.Equal("0", f.Tuning.CoinAmountText!.Text);
        Assert.False(f.Tuning.CoinButButton!.ActiveSelf);

        f.Tuning.RimPaintButton(on);
        // The coin buttons are looked up by their amount text. The rim row still costs coins, so
        // its button shows while the paint page's stays hidden.
        Assert.True(f.Tuning.CoinButtons[f.Tuning.CoinAmountText_RimColor!].ActiveSelf);
        Assert.False(f.Tuning.CoinButButton.ActiveSelf); // the rim page's prices leave the paint page's button alone
    }

    [Fact]
    public void Clearing_the_saved_look_brings_the_first_look_back_at_the_next_start_but_keeps_the_paint_type()
    {
        // Two runs share one data folder, and the first fixture is disposed before the second
        // opens it, so the second sees just what was stored.
        var folder = GameHost.NewFolder();
        try
        {
            using (var f = new TuningFixture(SavedLook, dataFolder: folder).Start())
            {
                Done(f.Tuning.ClearSaves());
                foreach (var key in new[] { "Car0 Color", "Car0 Wheels", "Car0 Rim Color", "Car0 Callipers", "Car0 Windows", "Car Plate Type" })
                    Assert.Null(f.Raw(key));
                // The plate text survives the clearing, yet the next start writes the first look's
                // "Vantorell" over it.
                Assert.Equal("XY 99", f.Load<string>("Car Plate"));
                AssertSame(SavedPaint, f.Record().MainColor!.Color); // nothing on show changes
            }
            using (var f = new TuningFixture(dataFolder: folder).Start())
            {
                Assert.Equal(FactoryPaint, f.Load<Color>("Car0 Color"));
                Assert.Equal(0, f.Load<int>("Car0 Wheels"));
                Assert.Equal(Color.White, f.Load<Color>("Car0 Rim Color"));
                Assert.Equal(Color.Red, f.Load<Color>("Car0 Callipers"));
                Assert.False(f.Load<bool>("Car0 Windows"));
                Assert.True(f.Load<bool>("Car Plate Type"));
                Assert.Equal("Vantorell", f.Load<string>("Car Plate"));
                // Paint type and quality were not cleared, and the first look leaves a stored
                // value of either alone: 2 and 3 remain instead of 1 and 1.
                Assert.Equal(2, f.Load<int>("Car0 Metallic"));
                Assert.Equal(3, f.Load<int>("Quality"));
                Assert.Equal("Vantorell", f.PlateLabel(0, european: true).Text);
            }
        }
        finally
        {
            // Runs after both fixtures are disposed, also when an assertion throws, so no test
            // data is left on the disk.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Leaving_the_panel_puts_the_saved_look_back_on_the_car_and_the_pickers()
    {
        using var f = new TuningFixture(SavedLook).Start().Open();
        // Three unbought previews, each different from the save, give the back button something to
        // undo.
        f.Tuning.MainColorPicker!.Color = new Color(0, 0, 1);
        f.Tuning.BrakeColorPicker!.Color = new Color(0, 1, 1);
        Done(f.Tuning.ChangeWindowColor(false));

        f.Host.Click("TuningBackButton");

        Assert.False(f.Parts.TuningPanel.ActiveSelf);
        AssertSame(SavedPaint, f.Record().MainColor!.Color);
        AssertSame(SavedPaint, f.Tuning.MainColorPicker.Color);
        AssertSame(SavedCalliper, f.Calliper.Color);
        AssertSame(SavedCalliper, f.Tuning.BrakeColorPicker.Color);
        // The saved tint is on, so the alpha returns from the previewed 0.3 to 0.8.
        Assert.Equal(0.8f, f.Glass.Color.A);
    }
}
