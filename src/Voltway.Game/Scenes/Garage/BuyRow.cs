using Voltway.Engine;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// A money button beside a coin button: while a price without coins hides the coin button, the
/// money button moves to the middle of the row instead of standing beside an empty space.
/// </summary>
public sealed class BuyRow : Component
{
    public RectTransform? Money;
    public GameObject? Coins;

    /// <summary>Where the money button stands beside the coin button.</summary>
    public float BesideX;

    protected override void OnUpdate()
    {
        if (Money is null || Coins is null) return;
        Money.AnchoredX = Coins.ActiveSelf ? BesideX : 0;
    }
}
