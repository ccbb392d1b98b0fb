using System.Numerics;

namespace Voltway.Game.Scenes;

/// <summary>The wallet strip across the top: the garage and a drive show money and coins in the same place.</summary>
public sealed record WalletLayout(UiBox Strip, UiBox MoneyPill, UiBox CoinPill)
{
    public static readonly WalletLayout Top = new(
        new UiBox(new Vector2(0, 500), new Vector2(1920, 80)),
        new UiBox(new Vector2(505, 0), new Vector2(310, 72)),
        new UiBox(new Vector2(800, 0), new Vector2(250, 72)));
}
