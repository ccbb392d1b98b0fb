/*
 * Plays one long garage visit through scripts of clicks and expectations, then reopens the same
 * data folder in a second host to see what was kept. Each script carries on from the state the
 * previous one left, so the steps depend on their order and on the balances set at the start.
 * Between scripts the test sets the paint colour directly, and at the end it reads the car's
 * record from the catalogue, which the interface alone would not reveal.
 */
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Scenes;

/// <summary>A player's whole garage visit: cars bought with money and coins, a car tuned, and a restart.</summary>
public sealed class GarageFlowTests
{
    [Fact]
    public void Cars_are_bought_and_tuned_and_the_garage_shows_the_bought_look_after_a_restart()
    {
        var folder = GameHost.NewFolder();
        try
        {
            var red = new Color(0.9f, 0.1f, 0.12f, 1f);
            // Disposing this host ends the first run before the second one starts, and the folder
            // survives because the test supplied it.
            using (var host = new GameHost(folder))
            {
                host.Frames(3);
                host.Save("Money", 100_000);
                host.Save("Coins", 100);
                // The wallet needs these frames to load the new balances before anything is bought
                // with them.
                host.Frames(2);
                // The first car is owned, the second is offered for an advertisement, and the
                // third costs 36000 money: 100000 - 36000 = 64000. The fourth takes 60 of the 100
                // coins, leaving 40. On the fifth, both attempts leave the balances untouched,
                // which shows that a failed purchase takes nothing. One step back then selects the
                // fourth car for tuning.
                var (code, output) = host.Script("""
                    expect-active SelectButton yes
                    click NextCarButton
                    expect-active WatchAdButton yes
                    expect-active SelectButton no
                    click NextCarButton
                    expect-active BottomSelectionBar/BuyButtons yes
                    click BuyWithMoneyButton
                    expect-key Money 64000
                    expect-active SelectButton yes
                    expect-active BottomSelectionBar/BuyButtons no
                    click NextCarButton
                    click BuyWithCoinsButton
                    expect-key Coins 40
                    click NextCarButton
                    click BuyWithCoinsButton
                    expect-key Coins 40
                    click BuyWithMoneyButton
                    expect-key Money 64000
                    click PreviousCarButton
                    click TuneButton
                    wait 0.5
                    toggle TuningTabPaint on
                    expect-active CarColorPanel/BuyButtons no
                    """);
                // The script's printed output becomes the failure message.
                Assert.True(code == 0, output);

                // A drag on the picker lands on a colour; the car previews it and the buy group appears.
                host.Get<ColorPicker>("MainColorPicker").Color = red;
                // The buy group follows the new colour in the next frame. Paint then costs 1500
                // money, 64000 - 1500 = 62500, and the metallic finish 2 coins, 40 - 2 = 38.
                host.Frames(1);
                (code, output) = host.Script("""
                    expect-active CarColorPanel/BuyButtons yes
                    click BuyPaintMoney
                    expect-key Money 62500
                    expect-active CarColorPanel/BuyButtons no
                    click PaintMetallic
                    expect-active CarColorPanel/BuyButtons yes
                    click BuyPaintCoins
                    expect-key Coins 38
                    click TuningBackButton
                    wait 0.5
                    expect-active SelectButton yes
                    """);
                Assert.True(code == 0, output);
            }

            using (var again = new GameHost(folder))
            {
                again.Frames(3);
                // Three steps from the first car reach the fourth, which is index 3 below; an
                // active SelectButton shows that its purchase was kept.
                var (code, output) = again.Script("""
                    click CloseRatingButton
                    wait 0.5
                    click NextCarButton
                    click NextCarButton
                    click NextCarButton
                    expect-active SelectButton yes
                    """);
                Assert.True(code == 0, output);
                var record = GameCatalogues.Of(again.Runtime).Models[3].Prop;
                Assert.Equal(2, record.PaintIndex);
                var shown = record.MainColor!.Color;
                // The three channel differences are summed and must stay below 0.001 in total,
                // which allows for rounding. Alpha is not compared.
                Assert.True(MathF.Abs(shown.R - red.R) + MathF.Abs(shown.G - red.G) + MathF.Abs(shown.B - red.B) < 1e-3f, $"body colour {shown}");
                Assert.Equal(1f, record.MainColor.GetFloat("_Metallic"));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
