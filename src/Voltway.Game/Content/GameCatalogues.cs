using Voltway.Engine.Rendering;
using Voltway.Game.Content.Cars;
using Voltway.Game.Content.Wheels;
using Voltway.Game.Garage;
using Voltway.Vehicles;

namespace Voltway.Game.Content;

/// <summary>
/// The game's one car catalogue, wheel catalogue and tuning price table, built on first use and kept
/// for the whole run. <see cref="Install"/> makes them the vehicle package's shared instances.
/// </summary>
public static class GameCatalogues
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

    private static readonly Lazy<Catalogues> _all = new(Create);

    private sealed record Catalogues(CarCatalogue Cars, WheelCatalogue Wheels, IReadOnlyList<CarModel> Models, ItemPrices Prices);

    public static CarCatalogue Cars => _all.Value.Cars;
    public static WheelCatalogue Wheels => _all.Value.Wheels;

    /// <summary>The car models by car index: their records and templates.</summary>
    public static IReadOnlyList<CarModel> Models => _all.Value.Models;

    /// <summary>Tuning prices by row: wheel model, body paint, rim colour, callipers, window tint.</summary>
    public static ItemPrices ItemPrices => _all.Value.Prices;

    /// <summary>The window glass every car shares; the tuning screen tints it.</summary>
    public static Material Windows => CarMaterials.Windows;

    /// <summary>The brake-calliper paint every car shares; the tuning screen colours it.</summary>
    public static Material BrakeCalliper => CarMaterials.BrakeCalliper;

    /// <summary>Makes these the vehicle package's shared catalogues.</summary>
    public static void Install()
    {
        CarCatalogue.Instance = Cars;
        WheelCatalogue.Instance = Wheels;
    }

    private static Catalogues Create()
    {
        var wheels = new WheelCatalogue();
        for (var i = 0; i < WheelModels.Count; i++) wheels.Wheels.Add(WheelModels.CreateRow(i));
        var cars = new CarCatalogue();
        var models = new List<CarModel>();
        for (var i = 0; i < Listings.Length; i++)
        {
            var l = Listings[i];
            var model = new CarModel(i, l.Shape(), l.Stats, wheels, l.Wheel);
            models.Add(model);
            cars.Add(model.Template, new CarPriceRow { CarPrice = l.Price, CarPriceCoins = l.Coins, unlocked = l.OfferedByAd });
        }
        var prices = new ItemPrices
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
        return new Catalogues(cars, wheels, models, prices);
    }
}
