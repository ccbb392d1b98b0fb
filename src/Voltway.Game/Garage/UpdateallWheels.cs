using Voltway.Engine;
using Voltway.Vehicles;

namespace Voltway.Game.Garage;

/// <summary>
/// Puts the wheel model each car's record holds on every car tagged "Car", once, when its scene
/// starts. It reads the run-time wheel index, not the store. The two arrays are sized in the scene
/// and filled in place, one entry per car found.
/// </summary>
public sealed class UpdateallWheels : Component
{
    public List<GameObject> Cars = new();
    public CarPropHolder?[] carPropHolder = [];
    public CarProp?[] CarProprieties = [];
    public RimChange? rimChange;

    protected override void OnStart()
    {
        Cars = Runtime.FindAllWithTag(TuningUI.CarTag).ToList();
        for (var i = 0; i < Cars.Count; i++)
        {
            var holder = Cars[i].GetComponent<CarPropHolder>() ?? throw new InvalidOperationException($"'{Cars[i].Name}' has no CarPropHolder.");
            carPropHolder[i] = holder;
            var record = CarProprieties[i] = holder.CarPropeites ?? throw new InvalidOperationException($"'{Cars[i].Name}' has no car record.");
            var car = Cars[i].GetComponentInChildren<CarController>() ?? throw new InvalidOperationException($"'{Cars[i].Name}' is not a car.");
            CarController.ReplaceWheelModel(car, WheelCatalogue.Of(Runtime).Wheels[record.WheelIndex].Wheel, fitRadius: true);
        }
    }
}
