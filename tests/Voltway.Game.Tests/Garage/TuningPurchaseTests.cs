/*
 * Checks when a changed look is offered for sale, what buying it costs and what is saved. The
 * Items table describes the five purchases, and the theories run each one through the same path:
 * seed the purses, start, open the page, preview a look, then click a buy button and read the
 * store. The remaining tests cover single rules, some by calling the purchase handler directly
 * without opening the panel. PriceRows and Done come from TuningFixture through the static import.
 */
using Voltway.Engine;
using Voltway.Game.Garage;
using Voltway.Game.Scenes.Garage;
using static Voltway.Game.Tests.Garage.TuningFixture;

namespace Voltway.Game.Tests.Garage;

public sealed class TuningPurchaseTests
{
    /// <summary>
    /// Differs from the factory paint and from the grey of the rims and callipers, so setting it
    /// always previews a new look.
    /// </summary>
    private static readonly Color Green = new(0, 1, 0, 1);

    /// <summary>Each purchase: its tab, its price row, its buttons' prefix, how to preview a new look and the key it saves.</summary>
    private sealed record Item(int Tab, int Row, string Prefix, Action<TuningFixture> Preview, string Key, Func<TuningFixture, bool> SavedNewLook);

    /// <summary>
    /// Keyed by name so that the test data can stay plain strings and flags, with the delegates
    /// looked up inside the test. Tab selects the buy group and Row selects the price; the two must
    /// not be swapped.
    /// </summary>
    private static readonly Dictionary<string, Item> Items = new()
    {
        ["paint"] = new(TuningPanelParts.PaintTab, TuningUI.PaintRow, "BuyPaint", f =>
        {
            // Changes colour and finish together, because one paint purchase has to save both: the
            // check reads the colour and also expects finish 2 under "Car0 Metallic".
            f.Tuning.MainColorPicker!.Color = Green;
            f.Host.Click("PaintMetallic");
        }, "Car0 Color", f => TuningUI.SameColor(Green, f.Load<Color>("Car0 Color")) && f.Load<int>("Car0 Metallic") == 2),
        ["rim"] = new(TuningPanelParts.RimTab, TuningUI.RimRow, "BuyRim", f => f.Tuning.RimColorPicker!.Color = Green,
            "Car0 Rim Color", f => TuningUI.SameColor(Green, f.Load<Color>("Car0 Rim Color"))),
        ["brake"] = new(TuningPanelParts.BrakeTab, TuningUI.BrakeRow, "BuyBrake", f => f.Tuning.BrakeColorPicker!.Color = Green,
            "Car0 Callipers", f => TuningUI.SameColor(Green, f.Load<Color>("Car0 Callipers"))),
        ["tint"] = new(TuningPanelParts.TintTab, TuningUI.WindowRow, "BuyWindow", f => f.Host.Click("WindowTintSwitch"),
            "Car0 Windows", f => f.Load<bool>("Car0 Windows")),
        ["wheel"] = new(TuningPanelParts.WheelTab, TuningUI.WheelRow, "BuyWheel", f => f.Host.Click("NextWheelButton"),
            "Car0 Wheels", f => f.Load<int>("Car0 Wheels") == 1),
    };

    /// <summary>
    /// Pairs each of the five items with false for money and true for coins, ten cases in all.
    /// </summary>
    public static TheoryData<string, bool> Purchases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var item in Items.Keys)
        {
            data.Add(item, false);
            data.Add(item, true);
        }
        return data;
    }

    /// <summary>
    /// Reads the static table, which holds the same numbers as the fixture's copy as long as the
    /// test has not changed that copy.
    /// </summary>
    private static int Price(Item item, bool coins) => coins ? PriceRows[item.Row].CoinPirice : PriceRows[item.Row].MoneyPrice;

    /// <summary>The garage started with <paramref name="balance"/> in the paying purse and 777 in the other, the item's page open and a new look previewed.</summary>
    private static TuningFixture Previewed(Item item, bool coins, int balance)
    {
        // The purses are seeded before the garage exists, so the wallet starts with these
        // balances. The 777 in the other purse shows up any charge made in the wrong currency.
        var f = new TuningFixture(h =>
        {
            h.Save(coins ? "Coins" : "Money", balance);
            h.Save(coins ? "Money" : "Coins", 777);
        }).Start().Open().Tab(item.Tab);
        item.Preview(f);
        // Confirms the starting point. Without it, the test that expects nothing to change could
        // pass because no purchase was ever on offer.
        Assert.True(f.Parts.BuyButtons[item.Tab].ActiveSelf, "the new look is offered");
        return f;
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_balance_equal_to_the_price_buys_the_look_on_show(string name, bool coins)
    {
        // The exact price is the lowest balance that may buy, so the wallet must accept equality
        // and end at zero.
        var item = Items[name];
        using var f = Previewed(item, coins, Price(item, coins));

        // Joins the prefix and the currency into the button's name, such as BuyPaintCoins.
        f.Host.Click(item.Prefix + (coins ? "Coins" : "Money"));

        Assert.True(item.SavedNewLook(f));
        Assert.False(f.Parts.BuyButtons[item.Tab].ActiveSelf);
        Assert.Equal("0", f.Raw(coins ? "Coins" : "Money"));
        Assert.Equal("777", f.Raw(coins ? "Money" : "Coins"));
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_balance_one_below_the_price_changes_nothing(string name, bool coins)
    {
        var item = Items[name];
        // The highest balance that must be refused: for a coin price of 20 this is 19.
        var balance = Price(item, coins) - 1;
        using var f = Previewed(item, coins, balance);
        // Taken after the preview, so it holds whatever starting up has saved, or null if the key
        // has no value; the refused click must leave it the same.
        var before = f.Raw(item.Key);

        f.Host.Click(item.Prefix + (coins ? "Coins" : "Money"));

        Assert.Equal(before, f.Raw(item.Key));
        Assert.True(f.Parts.BuyButtons[item.Tab].ActiveSelf);
        Assert.Equal(balance.ToString(), f.Raw(coins ? "Coins" : "Money"));
    }

    /// <summary>
    /// Zero stands for a row without a coin price. The 9 occurs nowhere in the table, so it can
    /// only come from the test's own change.
    /// </summary>
    public static TheoryData<string, int> PagesAndCoinPrices()
    {
        var data = new TheoryData<string, int>();
        foreach (var item in Items.Keys)
        {
            data.Add(item, 0);
            data.Add(item, 9);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PagesAndCoinPrices))]
    public void A_page_offers_its_coin_button_only_when_its_row_has_a_coin_price(string name, int coinPrice)
    {
        var item = Items[name];
        using var f = new TuningFixture(h => h.Save("Coins", 50));
        // Alters the fixture's own copy, between construction and Start, so the garage never runs
        // with the old price.
        f.Prices.ItemPrice[item.Row].CoinPirice = coinPrice;
        f.Start().Open().Tab(item.Tab);

        item.Preview(f);
        f.Host.Frames(1);

        Assert.True(f.Parts.BuyButtons[item.Tab].ActiveSelf, "the new look is offered");
        var money = f.Runtime.Find(item.Prefix + "Money")!;
        // This lookup leaves out inactive objects, so null means that the coin button is hidden
        // and not that it does not exist.
        Assert.Equal(coinPrice != 0, f.Runtime.Find(item.Prefix + "Coins") is not null);
        // Alone, the money button takes the middle of the row.
        Assert.Equal(coinPrice != 0, money.RectTransform!.AnchoredPosition.X < 0);
    }

    [Fact]
    public void A_purchase_takes_the_price_from_the_wallets_cached_balance()
    {
        using var f = new TuningFixture(h => h.Save("Money", 10000)).Start();
        f.Tuning.MainColorPicker!.Color = Green;
        f.Wallet.Money = 9000; // a refresh behind the store

        Done(f.Tuning.BuyCarColor_money());

        // The cached 9000 less the paint price of 8000 leaves 1000; charging the stored 10000
        // would have left 2000.
        Assert.Equal("1000", f.Raw("Money"));
    }

    [Fact]
    public void A_body_purchase_saves_the_colour_on_the_body_not_the_pickers_later_colour()
    {
        using var f = new TuningFixture(h => h.Save("Money", 50000)).Start();
        f.Tuning.MainColorPicker!.Color = Green;
        // Moves the picker to magenta without a preview, so picker and body now disagree and the
        // saved colour shows which of them was used.
        f.Tuning.MainColorPicker.SetColorWithoutNotify(new Color(1, 0, 1));

        Done(f.Tuning.BuyCarColor_money());

        Assert.True(TuningUI.SameColor(Green, f.Load<Color>("Car0 Color")));
    }

    [Theory]
    [InlineData(TuningPanelParts.PaintTab)]
    [InlineData(TuningPanelParts.RimTab)]
    [InlineData(TuningPanelParts.BrakeTab)]
    public void A_colour_page_offers_only_a_colour_other_than_the_saved_one_and_hides_the_other_pages_offers(int tab)
    {
        using var f = new TuningFixture().Start().Open().Tab(tab);
        var picker = tab switch
        {
            TuningPanelParts.PaintTab => f.Tuning.MainColorPicker!,
            TuningPanelParts.RimTab => f.Tuning.RimColorPicker!,
            _ => f.Tuning.BrakeColorPicker!,
        };
        // Nothing has been previewed yet, so the picker still holds the saved colour that later
        // choices are compared with.
        var saved = picker.Color;
        var own = f.Parts.BuyButtons[tab];
        var others = f.Parts.BuyButtons.Where(g => g != own).ToList();

        // Turns every group on by hand, so the checks below prove that the others were actively
        // hidden and were not simply off already.
        foreach (var g in f.Parts.BuyButtons) g.SetActive(true);
        picker.Color = Green;
        Assert.True(own.ActiveSelf);
        Assert.All(others, g => Assert.False(g.ActiveSelf));

        picker.Color = saved;
        Assert.False(own.ActiveSelf);

        picker.Color = saved.WithAlpha(0.5f); // alpha alone makes another colour
        Assert.True(own.ActiveSelf);
    }

    [Fact]
    public void A_paint_type_other_than_the_saved_one_is_offered_and_the_saved_one_is_not()
    {
        using var f = new TuningFixture().Start().Open();

        f.Host.Click("PaintMatte");
        Assert.True(f.PaintBuy.ActiveSelf);
        // The preview writes the finish to the record at once, 0 for matte, although nothing has
        // been bought.
        Assert.Equal(0, f.Record().PaintIndex);

        f.Host.Click("PaintGloss"); // the saved type, on the saved colour
        Assert.False(f.PaintBuy.ActiveSelf);
    }

    [Fact]
    public void A_paint_type_tried_and_not_bought_is_not_offered_again_when_the_panel_reopens()
    {
        using var f = new TuningFixture(h => h.Save("Money", 50000)).Start().Open();
        f.Host.Click("PaintMetallic");
        Assert.True(f.PaintBuy.ActiveSelf);

        // Going back runs the shell's panel handler, which calls UpdateCar and so puts the saved
        // look back over the one tried.
        f.Host.Click("TuningBackButton");
        f.Open();

        // Back at 1, gloss, the finish in force when none is saved; the offer has to vanish with
        // the preview it belonged to.
        Assert.Equal(1, f.Record().PaintIndex);
        Assert.False(f.PaintBuy.ActiveSelf);
    }

    [Fact]
    public void A_bought_tint_is_what_the_tint_page_shows_next_time()
    {
        // 30000 covers even the dearest money price, 25000, so the purchase cannot fail for lack
        // of funds.
        using var f = new TuningFixture(h => h.Save("Money", 30000)).Start().Open().Tab(TuningPanelParts.TintTab);
        // Switched on by hand as a marker, to see whether the tint preview touches another page's
        // group.
        f.RimBuy.SetActive(true);

        f.Host.Click("WindowTintSwitch");
        Assert.True(f.TintBuy.ActiveSelf);
        Assert.True(f.RimBuy.ActiveSelf); // the tint preview leaves the other pages alone
        Assert.True(f.Shell.KnobMoves[^1]);
        f.Host.Click("BuyWindowMoney");

        f.Host.Click("TuningBackButton");
        // Empties the record so that the last entry read below can only come from reopening; if
        // the knob is not moved then, the read throws and the test fails.
        f.Shell.KnobMoves.Clear();
        f.Open();

        // The tinted alpha, against 0.5 for the factory glass, shows that the saved tint was
        // applied to the material and not just to the switch.
        Assert.Equal(0.8f, f.Glass.Color.A);
        Assert.False(f.TintBuy.ActiveSelf);
        Assert.True(f.Shell.KnobMoves[^1]);
    }
}
