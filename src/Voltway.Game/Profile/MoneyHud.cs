using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Profile;

/// <summary>
/// The wallet at the top of the screen. Creates the first-run economy, then reloads both balances
/// from the save store every physics step; rewards are paid through <see cref="instance"/>.
/// </summary>
public sealed class MoneyHud : Component
{
    /// <summary>Balances above this still count in full but show as this.</summary>
    public const int DisplayCap = 10_000_000;

#pragma warning disable CA2211 // the wallet is reached through this static by reward code
    public static MoneyHud? instance;
#pragma warning restore CA2211

    public Label? MoneyText;
    public Label? CoinText;
    public int Money;
    public int Coins;

    protected override void OnStart()
    {
        if (!SingleInstance.IsCurrent(instance, Runtime)) instance = this;
        Run(FirstStart());
        Run(UpdateMoney());
        Run(UpdateCoins());
    }

    protected override void OnFixedUpdate()
    {
        Run(UpdateMoney());
        Run(UpdateCoins());
    }

    /// <summary>Creates the first-run balances and company values; an existing key is never touched.</summary>
    public async Task FirstStart()
    {
        var store = Runtime.Store;
        if (!await store.ExistsAsync(SaveKeys.Money)) Run(store.SaveAsync(SaveKeys.Money, 20000));
        if (!await store.ExistsAsync(SaveKeys.Coins)) Run(store.SaveAsync(SaveKeys.Coins, 10));
        if (!await store.ExistsAsync(SaveKeys.Payday)) Run(store.SaveAsync(SaveKeys.Payday, 30000));
        if (!await store.ExistsAsync(SaveKeys.MaximumStorage)) Run(store.SaveAsync(SaveKeys.MaximumStorage, 50));
        if (!await store.ExistsAsync(SaveKeys.Storage)) Run(store.SaveAsync(SaveKeys.Storage, 0));
        if (!Runtime.Prefs.HasKey(SaveKeys.SelectedCarPref)) Runtime.Prefs.SetInt(SaveKeys.SelectedCarPref, 0);
    }

    public async Task UpdateMoney()
    {
        Money = await Runtime.Store.LoadAsync<int>(SaveKeys.Money);
        if (MoneyText is not null) MoneyText.Text = Format(Money);
    }

    public async Task UpdateCoins()
    {
        Coins = await Runtime.Store.LoadAsync<int>(SaveKeys.Coins);
        if (CoinText is not null) CoinText.Text = Format(Coins);
    }

    /// <summary>
    /// Pays (or, negative, takes) money. The cached balance moves at once so that two payments
    /// before the next reload both count; the sum stops at the ends of the 32-bit range.
    /// </summary>
    public void AddMoney(int amount)
    {
        Money = MathUtil.SaturatingAdd(Money, amount);
        Run(Runtime.Store.SaveAsync(SaveKeys.Money, Money));
    }

    public void AddCoins(int amount)
    {
        Coins = MathUtil.SaturatingAdd(Coins, amount);
        Run(Runtime.Store.SaveAsync(SaveKeys.Coins, Coins));
    }

    /// <summary>Whole number with the culture's thousands separators, capped for display only.</summary>
    public static string Format(int value) =>
        string.Format(CultureInfo.CurrentCulture, "{0:N0}", value > DisplayCap ? DisplayCap : value);

    /// <summary>The wallet display rewards are paid through, when it belongs to this run's scene.</summary>
    internal static MoneyHud InstanceFor(GameRuntime runtime) =>
        SingleInstance.IsCurrent(instance, runtime) ? instance! : throw new InvalidOperationException("No wallet display in the scene.");
}
