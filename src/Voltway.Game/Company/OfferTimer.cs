using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>
/// The timed offer: its panel shows once the wall-clock wait has run out, and dismissing it starts
/// the wait again. While the wait runs a countdown in minutes shows.
/// </summary>
public sealed class OfferTimer : Component
{
    /// <summary>The countdown.</summary>
    public new Label? Time;
    /// <summary>The wait between offers, in milliseconds of wall-clock time.</summary>
    public float msToWait;
    public ulong lastTimeClicked;
    public GameObject? OfferPanel;

    protected override void OnStart()
    {
        if (!WallClockWait.TryRead(Runtime.Prefs, SaveKeys.OfferLastTimeClickedPref, out lastTimeClicked)) return;
        if (!Ready()) Need(OfferPanel).SetActive(false);
    }

    /// <summary>True once the wait has run out; then the panel shows.</summary>
    public bool Ready()
    {
        if (SecondsLeft() >= 0) return false;
        Need(OfferPanel).SetActive(true);
        return true;
    }

    protected override void OnUpdate()
    {
        if (Need(OfferPanel).ActiveSelf) return;
        if (!Ready()) Need(Time).Text = WallClockWait.MinutesText(SecondsLeft());
    }

    /// <summary>Dismisses the offer until the next wait has run out.</summary>
    public void Click()
    {
        lastTimeClicked = WallClockWait.Ticks(Runtime.Time.LocalNow);
        WallClockWait.Write(Runtime.Prefs, SaveKeys.OfferLastTimeClickedPref, lastTimeClicked);
        Need(OfferPanel).SetActive(false);
    }

    private float SecondsLeft() => WallClockWait.SecondsLeft(WallClockWait.Ticks(Runtime.Time.LocalNow), lastTimeClicked, msToWait);
}
