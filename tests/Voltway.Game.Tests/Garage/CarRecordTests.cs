/*
 * Checks the garage's catalogue data without running the garage: car records, save-key names, car
 * and item prices, and the values new records start with. The catalogue tests each build a fresh
 * set through TestCatalogues.Fresh, so they share no mutable data. Reflection finds the fields
 * that must be filled and the constant keys that car keys must not repeat, while KeyNames gives
 * both record tests the same list of per-car strings.
 */
using System.Numerics;
using System.Reflection;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Garage;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Garage;

public sealed class CarRecordTests
{
    private static readonly FieldInfo[] Fields = typeof(CarProp).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// A key missing from this list escapes both the blank check and the uniqueness check, so a new
    /// per-car save key belongs here too.
    /// </summary>
    private static IEnumerable<string> KeyNames(CarProp p) =>
        [p.fuelTankIdentifier, p.WheelModelIdenti, p.CarPaintInd, p.CarMetalicInd, p.RimPaintIdentifier, p.BrakeCalliperColorInden, p.WindowsInd];

    [Fact]
    public void Every_car_record_has_every_material_and_lamp_texture_and_sensible_stats()
    {
        var catalogues = TestCatalogues.Fresh();
        var records = catalogues.Models.Select(m => m.Prop).ToList();
        Assert.Equal(catalogues.Cars.Count, records.Count);
        foreach (var p in records)
        {
            // Fields are picked by type, so a Material or Texture field added to CarProp is
            // checked without touching this test.
            foreach (var f in Fields.Where(f => f.FieldType == typeof(Material) || f.FieldType == typeof(Texture)))
                Assert.True(f.GetValue(p) is not null, $"{p.CarPaintInd}: {f.Name} is not set");
            Assert.All(KeyNames(p), k => Assert.False(string.IsNullOrWhiteSpace(k)));
            Assert.InRange(p.WheelIndex, 0, catalogues.Wheels.Count - 1);
            // The rim must be the very material object of the wheel that WheelIndex points to, not
            // an equal copy.
            Assert.Same(catalogues.Wheels.Wheels[p.WheelIndex].WheelColor, p.RimMaterial);
            Assert.True(p.WheelsScale.X > 0 && p.WheelsScale.Y > 0 && p.WheelsScale.Z > 0);
            Assert.True(p.power > 0 && p.Torque > 0 && p.TopSpeed > 0 && p.Weight > 0);
        }
        Assert.True(records.Count(p => p.AmbientLights) >= 2);
        // Stats that tell the models apart.
        Assert.Equal(records.Count, records.Select(p => (p.power, p.Weight)).Distinct().Count());
    }

    [Fact]
    public void Save_key_names_are_unique_across_cars_and_apart_from_the_global_keys()
    {
        // IsLiteral keeps only const strings; a static readonly key would not be in this set.
        var literal = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToHashSet();
        var keys = TestCatalogues.Fresh().Models.SelectMany(m => KeyNames(m.Prop)).ToList();

        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.DoesNotContain(keys, literal.Contains);
        Assert.Contains("Car0 Paint", keys);
    }

    [Fact]
    public void The_economy_fits_a_first_run_wallet()
    {
        var catalogues = TestCatalogues.Fresh();
        var prices = catalogues.Cars.Prices;
        Assert.True(prices.Count >= 6);
        Assert.Equal(0, prices[0].CarPrice);
        Assert.True(prices[1].unlocked, "car 1 is offered by the advertisement");
        // Cars 0 and 1 are left out: car 0 is the free one and car 1 must be unlocked.
        Assert.All(prices.Skip(2), p => Assert.False(p.unlocked));
        // Cars cost more than the first-run 20,000, so the first one is earned.
        Assert.All(prices.Skip(1), p => Assert.True(p.CarPrice > 20000 && p.CarPriceCoins > 10));

        var rows = catalogues.ItemPrices.ItemPrice;
        Assert.Equal(5, rows.Length);
        Assert.All(rows, r => Assert.InRange(r.MoneyPrice, 500, 5000));
        Assert.All(rows, r => Assert.InRange(r.CoinPirice, 0, 10));
        // At least one row has to cost no coins, which the 0 to 10 range alone would not ensure.
        Assert.Contains(rows, r => r.CoinPirice == 0);
    }

    [Fact]
    public void New_records_and_price_rows_hold_their_defaults()
    {
        var p = new CarProp();
        Assert.Equal(Vector3.One, p.WheelsScale);
        Assert.Equal(new Color(1, 1, 1, 1), p.Frontcolor);
        Assert.Equal(new Color(1, 0, 0, 1), p.Backcolor);
        Assert.Null(p.BackLights);
        Assert.Null(p.BrakeLights);
        Assert.False(p.AmbientLights);
        Assert.Equal(0, p.power);

        var row = new CarPriceRow();
        // A new price row starts unlocked, so a car for sale has to set this to false itself.
        Assert.True(row.unlocked);
        Assert.Equal((0, 0), (row.CarPrice, row.CarPriceCoins));
        var item = new ItemPrices1();
        Assert.Equal((0, 0), (item.MoneyPrice, item.CoinPirice));
        Assert.Empty(new ItemPrices().ItemPrice);
    }
}
