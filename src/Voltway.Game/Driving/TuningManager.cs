using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Engine.Storage;
using Voltway.Engine.UI;
using Voltway.Game.Garage;
using Voltway.Game.Profile;
using Voltway.Vehicles;
using static Voltway.Game.Garage.TuningUI;

namespace Voltway.Game.Driving;

/// <summary>
/// The rest of the saved look on the player car in a driving scene: plate style and text, the car's
/// reflection probe by the saved quality, the chosen wheel model and the ambient-light textures.
/// The wheel model is fitted again a moment after the start, once the scene's tuning screen has
/// loaded the car's saved wheel index.
/// </summary>
public sealed class TuningManager : Component
{
    public const string ReflectionName = "Reflection";
    public const int ProbeQuality = 2;
    public const float WheelRefitDelay = 0.2f;

    public CarPropHolder? CarpropHolder;
    public CarProp? CarPropieties;
    public List<Label> CarPlatesText = new();
    public List<GameObject> CarPlates = new();
    public ReflectionProbe? CarRefection;

    private SaveStore Store => Runtime.Store;

    protected override void OnStart()
    {
        // Each fails on its own: a missing "Quality" still leaves the plates and the later refit.
        Run(UpdateCar());
        Run(CheckPlateType());
        Invoke(nameof(UpdateWheels), WheelRefitDelay);
    }

    private async Task UpdateCar()
    {
        // No car spawned, or no probe on it: nothing here to change.
        if (Runtime.FindWithTag(CarTag) is not { } car) return;
        CarpropHolder = car.GetComponent<CarPropHolder>() ?? throw new InvalidOperationException($"'{car.Name}' has no CarPropHolder.");
        CarPropieties = Need(CarpropHolder.CarPropeites);
        CarPlates = Runtime.FindAllWithTag(PlateTextTag).ToList();
        CarRefection = Runtime.Find(ReflectionName)?.GetComponent<ReflectionProbe>();
        if (CarRefection is null) return;
        var quality = await Store.LoadAsync<int>(SaveKeys.Quality);
        CarRefection.Enabled = quality >= ProbeQuality;
        UpdateWheels();
        CheckAmbientLight();
    }

    private async Task CheckPlateType()
    {
        var european = await Store.LoadAsync<bool>(SaveKeys.CarPlateType);
        if (CarpropHolder is not { } holder) return;
        Need(holder.EuropeanPlates).SetActive(european);
        Need(holder.USPlates).SetActive(!european);
        CarPlatesText = new List<Label>(CarPlates.Count);
        foreach (var plate in CarPlates)
        {
            var label = plate.RequireComponent<Label>();
            CarPlatesText.Add(label);
            label.Text = await Store.LoadAsync<string>(SaveKeys.CarPlate);
        }
    }

    /// <summary>
    /// Fits the wheel model at the record's wheel index as it is in memory now; the key is not loaded
    /// here. The model's rims wear its own material, so that material takes the colour the tuning
    /// screen put on the record's and becomes the record's: without the garage first, the record
    /// still names its default model's material.
    /// </summary>
    private void UpdateWheels()
    {
        if (VehicleRegistry.Of(Runtime).ActivePlayerCar is not { } car || CarPropieties is not { } prop) return;
        var rows = WheelCatalogue.Of(Runtime).Wheels;
        if (prop.WheelIndex < 0 || prop.WheelIndex >= rows.Count) return;
        var row = rows[prop.WheelIndex];
        if (row.WheelColor is { } rim && prop.RimMaterial is { } shown && rim != shown)
        {
            rim.Color = shown.Color;
            prop.RimMaterial = rim;
        }
        CarController.ReplaceWheelModel(car, row.Wheel, fitRadius: false);
    }

    private void CheckAmbientLight()
    {
        var prop = Need(Need(CarpropHolder).CarPropeites);
        if (!prop.AmbientLights) return;
        var ambient = Need(prop.Ambient);
        ambient.MainTexture = prop.AmbientTexture;
        ambient.SetTexture(ShaderProperty.EmissionMap, prop.AmbientEmissionTexture);
    }
}
