using System.Numerics;
using Voltway.Engine;
using Voltway.Game.Profile;

namespace Voltway.Game.Garage;

/// <summary>
/// Pulses the money or coin buy button of the car on show while the wallet covers that price,
/// and stops it as soon as it no longer does or the button goes away.
/// </summary>
public sealed class BuyButtonPulse : Component
{
    /// <summary>The scale a pulsing button swells to.</summary>
    public const float PulseScale = 1.08f;

    public CarSelection? Selection;
    public MoneyHud? Wallet;
    public GameObject? MoneyButton;
    public GameObject? CoinsButton;

    protected override void OnUpdate()
    {
        if (Selection is null || Wallet is null) return;
        var row = Selection.RowInView;
        Pulse(MoneyButton, Wallet.Money >= row.CarPrice);
        Pulse(CoinsButton, Wallet.Coins >= row.CarPriceCoins);
    }

    private void Pulse(GameObject? button, bool affordable)
    {
        if (button is null) return;
        var pulse = button.GetComponent<ZoomInAnimation>();
        var on = affordable && button.ActiveInHierarchy;
        if (on && pulse is null) button.AddComponent(new ZoomInAnimation { Scale = new Vector3(PulseScale) });
        else if (!on && pulse is not null) Runtime.Destroy(pulse);
    }
}
