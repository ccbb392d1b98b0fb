using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Cars;
using Voltway.Game.Content.Wheels;
using Voltway.Game.Garage;
using Voltway.Vehicles;

namespace Voltway.Game.Content;

/// <summary>
/// A runtime's car catalogue, wheel catalogue, car materials and tuning price table, built on first
/// use and kept for the whole run, across scene loads: what the garage sets in a car's record is still
/// there when the driving scene spawns it. <see cref="Install"/> makes them the runtime's services.
/// </summary>
public sealed class GameCatalogues
{
    private sealed record Listing(Func<CarShape> Shape, CarStats Stats, int Wheel, int Price, int Coins, bool OfferedByAd);

    // Car 0 is owned from the first run; car 1 comes with the car advertisement; the rest are for sale.
    private static readonly Listing[] Listings =
    [
        new(Hatchback.Shape, new CarStats(150, 270, 160, 1580, false), 3, 0, 0, false),
        new(Saloon.Shape, new CarStats(320, 460, 225, 1850, false), 1, 28000, 25, true),
        new(Estate.Shape, new CarStats(290, 430, 210, 1960, false), 0, 36000, 40, false),
        new(Suv.Shape, new CarStats(410, 640, 200, 2350, true), 5, 52000, 60, false),
        new(Pickup.Shape, new CarStats(580, 1050, 180, 2950, true), 4, 68000, 80, false),
        new(SportsCoupe.Shape, new CarStats(640, 860, 285, 1780, true), 2, 95000, 120, false),
    ];

    // Shapes never change; one instance each lets every runtime's models share their meshes.
    private static readonly Lazy<CarShape>[] Shapes = Listings.Select(l => new Lazy<CarShape>(l.Shape)).ToArray();

    private GameCatalogues(CarMaterials materials)
    {
        Materials = materials;
        for (var i = 0; i < WheelModels.Count; i++) Wheels.Wheels.Add(WheelModels.CreateRow(i, materials));
        var models = new List<CarModel>();
        for (var i = 0; i < Listings.Length; i++)
        {
            var l = Listings[i];
            var model = new CarModel(i, Shapes[i].Value, l.Stats, Wheels, l.Wheel, materials);
            models.Add(model);
            Cars.Add(model.Template, new CarPriceRow { CarPrice = l.Price, CarPriceCoins = l.Coins, unlocked = l.OfferedByAd });
        }
        Models = models;
    }

    public CarCatalogue Cars { get; } = new();
    public WheelCatalogue Wheels { get; } = new();
    public CarMaterials Materials { get; }

    /// <summary>The car models by car index: their records and templates.</summary>
    public IReadOnlyList<CarModel> Models { get; }

    /// <summary>Tuning prices by row: wheel model, body paint, rim colour, callipers, window tint.</summary>
    public ItemPrices ItemPrices { get; } = Prices();

    /// <summary>The window glass every car shares; the tuning screen tints it.</summary>
    public Material Windows => Materials.Windows;

    /// <summary>The brake-calliper paint every car shares; the tuning screen colours it.</summary>
    public Material BrakeCalliper => Materials.BrakeCalliper;

    /// <summary>
    /// Starts building the meshes of the given cars (each on a thread of its own) while the caller
    /// builds the rest of its scene; a spawn that comes first waits only for its own car.
    /// </summary>
    public Task PrepareInBackground(IEnumerable<int> cars) =>
        Task.WhenAll(cars.Where(i => i >= 0 && i < Models.Count).Select(i => Task.Run(Models[i].Prepare)));

    /// <summary>The runtime's catalogues, installed on first use.</summary>
    public static GameCatalogues Of(GameRuntime runtime) => runtime.GetService<GameCatalogues>() ?? Install(runtime);

    /// <summary>Builds the catalogues and makes them, and their car and wheel catalogues, the runtime's.</summary>
    public static GameCatalogues Install(GameRuntime runtime)
    {
        var catalogues = runtime.AddService(new GameCatalogues(CarMaterials.Of(runtime)));
        runtime.AddService(catalogues.Cars);
        runtime.AddService(catalogues.Wheels);
        return catalogues;
    }

    private static ItemPrices Prices() =>
        new()
        {
            ItemPrice =
            [
                new ItemPrices1 { MoneyPrice = 2500, CoinPirice = 3 },
                new ItemPrices1 { MoneyPrice = 1500, CoinPirice = 2 },
                new ItemPrices1 { MoneyPrice = 1000, CoinPirice = 1 },
                new ItemPrices1 { MoneyPrice = 800, CoinPirice = 0 },
                new ItemPrices1 { MoneyPrice = 1200, CoinPirice = 2 },
            ],
        };
}
