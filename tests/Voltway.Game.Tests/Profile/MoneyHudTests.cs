/*
 * Checks the wallet display, MoneyHud: how balances are formatted, how payments are saved, and
 * which wallet the static instance refers to. Tests write a balance to the store, run two frames
 * so the wallet picks it up, then compare label, property and raw saved text. Saving happens
 * within the AddMoney or AddCoins call, whereas labels need further frames, so the order of calls
 * and frames matters.
 */
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Profile;

[Collection(StaticInstances.Name)]
public sealed class MoneyHudTests
{
    [Theory]
    [InlineData(20000, "20,000")]
    [InlineData(10_000_000, "10,000,000")]
    [InlineData(10_000_001, "10,000,000")]
    [InlineData(int.MaxValue, "10,000,000")]
    [InlineData(-800, "-800")]
    [InlineData(0, "0")]
    public void Balances_show_with_separators_and_a_display_cap(int stored, string shown)
    {
        // The cap of 10,000,000 applies to the text alone; Money keeps the stored figure, and
        // negative balances are shown as they are.
        using var host = new GameHost();
        host.Frames(2);
        host.Save("Money", stored);
        host.Save("Coins", stored);
        host.Frames(2);
        Assert.Equal(shown, host.Get<Label>("MoneyText").Text);
        Assert.Equal(shown, host.Get<Label>("CoinText").Text);
        Assert.Equal(stored, MoneyHud.instance!.Money);
    }

    [Fact]
    public void AddMoney_saves_at_once_and_the_text_follows_at_the_next_physics_step()
    {
        using var host = new GameHost();
        host.Frames(2);
        host.Save("Money", 1200);
        host.Frames(2);
        MoneyHud.instance!.AddMoney(500);
        Assert.Equal("1700", host.Raw("Money"));
        // The store already holds 1200 + 500 = 1700 while the label still has the old balance.
        Assert.Equal("1,200", host.Get<Label>("MoneyText").Text);
        host.Frames(2);
        Assert.Equal("1,700", host.Get<Label>("MoneyText").Text);

        // Spending more than the balance is not refused: 1700 - 2000 leaves -300.
        MoneyHud.instance.AddMoney(-2000);
        host.Frames(2);
        Assert.Equal("-300", host.Get<Label>("MoneyText").Text);
    }

    [Fact]
    public void Two_payments_before_a_reload_both_count()
    {
        using var host = new GameHost();
        host.Frames(2);
        var wallet = MoneyHud.instance!;
        // No frame runs between the calls, so the second must build on the first's result.
        // Starting from 20000, 100 and 250 make 20350; working from the loaded balance would lose
        // the 100 and save 20250.
        wallet.AddMoney(100);
        wallet.AddMoney(250);
        wallet.AddCoins(5);
        wallet.AddCoins(5);
        Assert.Equal("20350", host.Raw("Money"));
        Assert.Equal("20", host.Raw("Coins"));
    }

    /// <summary>
    /// Plain int addition would wrap, turning int.MaxValue - 5 plus 100 negative. Sums clamp
    /// instead, and a balance resting on a limit can still move back inward.
    /// </summary>
    [Theory]
    [InlineData("Coins", int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData("Coins", int.MinValue + 5, -100, int.MinValue)]
    [InlineData("Coins", int.MaxValue - 100, 100, int.MaxValue)]
    [InlineData("Coins", int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData("Money", int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData("Money", int.MinValue + 5, -100, int.MinValue)]
    [InlineData("Money", int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData("Money", int.MinValue, int.MinValue, int.MinValue)]
    [InlineData("Money", int.MinValue, 1, int.MinValue + 1)]
    public void Sums_stop_at_the_ends_of_the_range(string wallet, int balance, int amount, int saved)
    {
        using var host = new GameHost();
        host.Frames(2);
        host.Save(wallet, balance);
        host.Frames(2);
        if (wallet == "Money") MoneyHud.instance!.AddMoney(amount);
        else MoneyHud.instance!.AddCoins(amount);
        Assert.Equal(saved.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Raw(wallet));
        host.Frames(2);
        Assert.Equal(saved, wallet == "Money" ? MoneyHud.instance.Money : MoneyHud.instance.Coins);
    }

    [Fact]
    public void The_next_scenes_wallet_takes_over_the_instance()
    {
        using var host = new GameHost();
        host.Frames(2);
        var garageWallet = MoneyHud.instance;
        // Unlike a second LevelManager within one scene, the newer wallet wins here, and the old
        // one's object is no longer active.
        host.Runtime.Scenes.Load(0);
        host.Frames(3);
        Assert.NotNull(MoneyHud.instance);
        Assert.NotSame(garageWallet, MoneyHud.instance);
        Assert.False(garageWallet!.GameObject.ActiveInHierarchy);
    }
}
