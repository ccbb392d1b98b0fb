/*
 * Checks which buy buttons pulse in the garage as the wallet and the car on show change. A test
 * saves the wallet, steps to a car with the next and previous buttons, and then measures the
 * buttons' scale over 60 frames.
 */
using Voltway.Game.Garage;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Garage;

/// <summary>The buy buttons of the car on show in the built garage; car 2 costs 36,000 or 40 coins.</summary>
public sealed class BuyButtonPulseTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    private void Wallet(int money, int coins)
    {
        // Goes straight into the save, so a garage that is already running has to notice the new
        // sums by itself.
        _host.Save("Money", money);
        _host.Save("Coins", coins);
    }

    /// <summary>The buttons whose size changes over a second, in the order "money coins".</summary>
    private string Pulsing()
    {
        var buttons = new[] { ("BuyWithMoneyButton", "money"), ("BuyWithCoinsButton", "coins") }
            .Select(b => (_host.Object(b.Item1).Transform, b.Item2)).ToArray();
        // The extremes start reversed, so the first frame replaces both.
        var low = buttons.Select(_ => float.MaxValue).ToArray();
        var high = buttons.Select(_ => float.MinValue).ToArray();
        for (var f = 0; f < 60; f++)
        {
            _host.Frames(1);
            for (var i = 0; i < buttons.Length; i++)
            {
                var s = buttons[i].Transform.LocalScale;
                // The pulse must scale both axes alike, or the button would look stretched.
                Assert.Equal(s.X, s.Y);
                low[i] = MathF.Min(low[i], s.X);
                high[i] = MathF.Max(high[i], s.X);
            }
        }
        for (var i = 0; i < buttons.Length; i++)
        {
            // The scale stays between 1 and PulseScale; 1e-4 allows for float rounding.
            Assert.InRange(low[i], 1f, BuyButtonPulse.PulseScale + 1e-4f);
            Assert.InRange(high[i], 1f, BuyButtonPulse.PulseScale + 1e-4f);
        }
        // A swing above 0.02 counts as pulsing, so a button resting at any size does not. With
        // none pulsing the result is an empty string.
        return string.Join(" ", buttons.Where((_, i) => high[i] > low[i] + 0.02f).Select(b => b.Item2));
    }

    private void ToCar2()
    {
        // Lets the garage run a few frames before the first click.
        _host.Frames(3);
        _host.Click("NextCarButton").Click("NextCarButton");
        Assert.True(_host.Object("BuyWithMoneyButton").ActiveInHierarchy);
    }

    /// <summary>
    /// The rows sit on the price edges: 36,000 and 40 are just enough, while 35,999 and 39 are one
    /// short.
    /// </summary>
    [Theory]
    [InlineData(40_000, 50, "money coins")]
    [InlineData(36_000, 39, "money")]
    [InlineData(35_999, 40, "coins")]
    [InlineData(0, 0, "")]
    public void The_buy_buttons_pulse_while_the_wallet_covers_their_price(int money, int coins, string pulsing)
    {
        Wallet(money, coins);
        ToCar2();
        Assert.Equal(pulsing, Pulsing());
    }

    [Fact]
    public void The_pulse_ends_at_the_button_size_when_the_price_is_out_of_reach_and_follows_the_car_on_show()
    {
        Wallet(40_000, 0);
        ToCar2();
        Assert.Equal("money", Pulsing());

        Wallet(1_000, 0);
        _host.Frames(2);
        // Exactly 1, so a pulse cut off midway must not leave the button enlarged.
        Assert.Equal(1f, _host.Object("BuyWithMoneyButton").Transform.LocalScale.X);
        Assert.Equal("", Pulsing());

        // Car 3 costs 52,000: out of reach, then within it; car 2 again, within reach.
        Wallet(40_000, 0);
        _host.Click("NextCarButton");
        Assert.Equal("", Pulsing());
        // No click follows: the pulse must start from the wallet change alone.
        Wallet(60_000, 0);
        Assert.Equal("money", Pulsing());
        _host.Click("PreviousCarButton");
        Assert.Equal("money", Pulsing());

        // Bought: the buttons go, and no pulse is left on them.
        _host.Click("BuyWithMoneyButton").Frames(2);
        Assert.False(_host.Object("BuyWithMoneyButton").ActiveInHierarchy);
        // The animation component itself must be gone, not just idle on a hidden button.
        Assert.Null(_host.Object("BuyWithMoneyButton").GetComponent<ZoomInAnimation>());
        Assert.Equal(1f, _host.Object("BuyWithMoneyButton").Transform.LocalScale.X);
    }
}
