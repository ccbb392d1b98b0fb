using Voltway.Engine;

namespace Voltway.Vehicles;

/// <summary>
/// The cars of the game: price rows and car templates in two parallel lists; a position in them
/// is the car index. One per runtime, which the game fills at start-up; empty until then.
/// </summary>
public sealed class CarCatalogue
{
    public static CarCatalogue Of(GameRuntime runtime) =>
        runtime.GetService<CarCatalogue>() ?? runtime.AddService(new CarCatalogue());

    public List<CarPriceRow> Prices { get; } = new();
    public List<Prefab> Cars { get; } = new();

    public int Count => Cars.Count;

    /// <summary>Appends a car and its price row together so the lists stay parallel.</summary>
    public int Add(Prefab car, CarPriceRow? price = null)
    {
        Cars.Add(car);
        Prices.Add(price ?? new CarPriceRow());
        return Cars.Count - 1;
    }
}
