using Voltway.Engine;
using Voltway.Game.Garage;
using Voltway.Game.Profile;
using Voltway.Vehicles;

namespace Voltway.Game.Driving;

/// <summary>
/// Puts the car chosen in the garage into the driving scene as the player's car while the scene is
/// being built, so every component that starts later finds it by the tag "Car"; when it starts it
/// has the scene's tuning screen put the saved look on it.
/// </summary>
public sealed class CarSpawner : Component
{
    public Transform? SpawnPoint;
    public TuningUI? tuningUi;

    protected override void OnCreate()
    {
        var index = Runtime.Prefs.GetInt(SaveKeys.SelectedCarPref, 0);
        var templates = CarCatalogue.Of(Runtime).Cars;
        // An index the catalogue does not have spawns nothing; the scene then runs without a car.
        if (index < 0 || index >= templates.Count) return;
        var at = TuningUI.Need(SpawnPoint);
        var car = VehicleSpawner.SpawnPlayerCar(Runtime, templates[index], at.Position, at.Rotation);
        // The camera rides on this car: shown between physics steps it moves smoothly at any frame rate.
        car.Body.Interpolate = true;
    }

    protected override void OnStart() => Run(TuningUI.Need(tuningUi).UpdateCar());
}
