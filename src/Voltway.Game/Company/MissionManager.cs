using Voltway.Engine;
using Voltway.Engine.UI;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Company;

/// <summary>The loading bar: it fills over ten seconds and takes the loading screen away when full.</summary>
public sealed class MissionManager : Component
{
    public const float LoadSeconds = 10f;

    public Image? loadFill;
    public GameObject? TrailerLoadingScreen;

    public void LoadFill()
    {
        var fill = Need(loadFill);
        Runtime.Tweens.Value(GameObject, 0, 1, LoadSeconds, value =>
        {
            fill.FillAmount = value;
            if (value == 1f) TrailerLoadingScreen?.SetActive(false);
        });
    }
}
