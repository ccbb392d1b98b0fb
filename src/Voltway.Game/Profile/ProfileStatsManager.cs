/*
 * Loads the saved distance once, when the component starts, and writes it to the label; a save
 * made later does not change the text.
 */
using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Profile;

/// <summary>Shows the distance driven on the profile panel.</summary>
public sealed class ProfileStatsManager : Component
{
    public Label? DistanceTravelText;
    public float distance;
    public int intdistance;

    protected override void OnStart() => Run(ShowDistance());

    private async Task ShowDistance()
    {
        distance = await Runtime.Store.LoadAsync<float>(SaveKeys.DistanceTravel);
        // The cast drops the fraction, so 12.9 shows as 12 KM.
        intdistance = (int)distance;
        if (DistanceTravelText is not null) DistanceTravelText.Text = intdistance.ToString(CultureInfo.InvariantCulture) + " KM";
    }
}
