using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Vehicles;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>The trailer status panel: how full the trailer out on a delivery is, green when full and red when empty.</summary>
public sealed class CanvasManager2 : Component
{
    public static readonly Color FullColor = new(0, 1, 0, 1);
    public static readonly Color EmptyColor = new(1, 0, 0, 1);

    public TrailerController? TrailerScript;
    public TrailerData? trailerData;
    public int trailerPercent;
    public Label? trailerPercentText;
    public GameObject? TrailerStatusPanel;

    public void CheckTrailerPercent()
    {
        var data = Need(trailerData);
        // The quotient first: the load is only ever empty or full.
        trailerPercent = data.Capacity > 0 ? data.FillAmount / data.Capacity * 100 : 0;
        var text = Need(trailerPercentText);
        text.Text = trailerPercent.ToString(CultureInfo.InvariantCulture) + "%";
        if (trailerPercent == 100) text.Color = FullColor;
        else if (trailerPercent == 0) text.Color = EmptyColor;
    }
}
