using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Profile;

namespace Voltway.Game.Driving.Weather;

/// <summary>
/// The garage's weather choice: three toggles (clear, rain, snow) whose position is what "Weather"
/// holds. Creates the first-run value and switches on the saved toggle; the driving scene reads it.
/// </summary>
public sealed class WatherSelect : Component
{
    public Toggle[] toggles = [];

    protected override void OnStart() => Run(Begin());

    private async Task Begin()
    {
        // Not awaited: the store has written it before the first load below.
        Run(FirstEnter());
        for (var i = 0; i < toggles.Length; i++)
        {
            var w = await Runtime.Store.LoadAsync<int>(SaveKeys.Weather);
            // Switching on raises the toggle's change event, so its look and the saved value follow.
            if (w >= 0 && w < toggles.Length && toggles[w] is not null) toggles[w].IsOn = true;
            else toggles[i].IsOn = false;
        }
    }

    private async Task FirstEnter()
    {
        if (!await Runtime.Store.ExistsAsync(SaveKeys.Weather)) Run(Runtime.Store.SaveAsync(SaveKeys.Weather, 0));
    }

    /// <summary>Each toggle calls this with its own position.</summary>
    public void SetWeather(int value) => Run(Runtime.Store.SaveAsync(SaveKeys.Weather, value));
}
