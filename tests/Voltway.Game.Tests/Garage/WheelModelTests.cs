/*
 * Checks how wheel models and rim colours get from the save or the wheel tab's buttons onto a car.
 * The models form one list, each with its own rim material, and the car's record holds the index
 * of the model to fit plus the rim material in use. A fit requested through updateWheels happens a
 * little later, so checks on a fitted model may need time to run first. The last case covers the
 * separate component that fits every car when the scene starts.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Game.Garage;
using Voltway.Game.Scenes.Garage;

namespace Voltway.Game.Tests.Garage;

public sealed class WheelModelTests
{
    /// <summary>
    /// Reads the material in the shared model list, not the one on the car's record, so it can look
    /// at a model that is not fitted.
    /// </summary>
    private static Color RimPaint(TuningFixture f, int model) => f.Wheels.Wheels[model].WheelColor!.Color;

    [Theory]
    [InlineData(3, 2, "NextWheelButton", 0)]
    [InlineData(3, 0, "PreviousWheelButton", 2)]
    [InlineData(3, 1, "NextWheelButton", 2)]
    [InlineData(1, 0, "NextWheelButton", 0)]
    [InlineData(1, 0, "PreviousWheelButton", 0)]
    public void The_arrows_step_round_the_wheel_models_and_fit_each_on_the_car(int models, int saved, string arrow, int shown)
    {
        // The index wraps at both ends: with three models, next from 2 gives 0 and previous from 0
        // gives 2. With a single model both arrows lead back to 0, which is the saved one, so
        // nothing is offered for sale.
        using var f = new TuningFixture(h => h.Save("Car0 Wheels", saved), wheelModels: models).Start().Open().Tab(TuningPanelParts.WheelTab);

        f.Host.Click(arrow);

        Assert.Equal(shown, f.Record().WheelIndex);
        Assert.All(f.Cars[0].Wheels, w => Assert.Equal($"Rim{shown}", w.Model!.Name));
        Assert.Equal(shown != saved, f.WheelBuy.ActiveSelf);
    }

    [Fact]
    public void Another_model_is_previewed_with_white_rims_and_the_saved_one_keeps_the_players_colour()
    {
        var red = new Color(1, 0, 0, 1);
        using var f = new TuningFixture(h => h.Save("Car0 Rim Color", red)).Start().Open().Tab(TuningPanelParts.WheelTab);
        Assert.Equal(red, RimPaint(f, 0));
        // Model 1 is made blue first, so the white seen after the step must come from the preview
        // and not from the material's starting colour.
        f.Wheels.Wheels[1].WheelColor!.Color = new Color(0, 0, 1);

        f.Host.Click("NextWheelButton");
        Assert.Equal(Color.White, RimPaint(f, 1));

        f.Host.Click("PreviousWheelButton");
        // Model 0 is the saved one, so it shows the saved red again, and no buy group is offered.
        Assert.Equal(red, RimPaint(f, 0));
        Assert.False(f.WheelBuy.ActiveSelf);
    }

    [Fact]
    public void Buying_a_model_makes_its_white_rim_material_the_cars_rim_colour()
    {
        using var f = new TuningFixture(h =>
        {
            // Enough money for the purchase to go through.
            h.Save("Money", 50000);
            h.Save("Car0 Rim Color", new Color(1, 0, 0, 1));
        }).Start().Open().Tab(TuningPanelParts.WheelTab);

        f.Host.Click("NextWheelButton").Click("BuyWheelMoney");

        Assert.Equal(1, f.Load<int>("Car0 Wheels"));
        Assert.Same(f.Wheels.Wheels[1].WheelColor, f.Record().RimMaterial);
        // The preview painted model 1 white, and buying it stores that white over the red saved
        // for the earlier model.
        Assert.Equal(Color.White, f.Load<Color>("Car0 Rim Color"));
        Assert.True(TuningUI.SameColor(Color.White, f.Tuning.RimColorPicker!.Color));
        Assert.False(f.WheelBuy.ActiveSelf);
    }

    [Fact]
    public void A_new_run_keeps_the_players_rim_colour_on_a_model_other_than_the_cars_first()
    {
        var blue = new Color(0, 0.2f, 1, 1);
        using var f = new TuningFixture(h =>
        {
            // Model 2 rather than 0: the saved colour has to land on the saved model's material,
            // not on the first one in the list.
            h.Save("Car0 Wheels", 2);
            h.Save("Car0 Rim Color", blue);
        }).Start();

        Assert.Equal(blue, f.Load<Color>("Car0 Rim Color"));
        Assert.Same(f.Wheels.Wheels[2].WheelColor, f.Record().RimMaterial);
        Assert.Equal(blue, RimPaint(f, 2));
        Assert.True(TuningUI.SameColor(blue, f.Tuning.RimColorPicker!.Color));
    }

    [Fact]
    public void A_fit_rescales_the_models_at_once_and_puts_on_the_model_of_the_index_current_when_it_happens()
    {
        using var f = new TuningFixture().Start();
        // Lets the fit requested by the start finish, so that the one below is the only one
        // pending.
        f.Host.Seconds(0.3);
        var scale = new Vector3(1.2f, 1.1f, 1.2f);
        f.Record().WheelsScale = scale;

        f.Rim.updateWheels();
        Assert.All(f.Wheels.Wheels, row => Assert.Equal(scale, row.Wheel.LocalScale));
        // The index changes after the fit was requested. At 0.1 seconds the old model is still on;
        // by 0.25 seconds the fit has happened and used index 2, so it reads the index late.
        f.Record().WheelIndex = 2;
        f.Host.Seconds(0.1);
        Assert.All(f.Cars[0].Wheels, w => Assert.Equal("Rim0", w.Model!.Name));
        f.Host.Seconds(0.15);

        Assert.All(f.Cars[0].Wheels, w => Assert.Equal("Rim2", w.Model!.Name));
        Assert.All(f.Cars[0].Wheels, w => Assert.Equal(scale.Y, w.Model!.Transform.LocalScale.Y));
    }

    [Fact]
    public void At_scene_start_every_car_in_the_scene_gets_the_model_its_record_holds_at_that_models_radius()
    {
        using var f = new TuningFixture(cars: 2);
        // The wheel list is registered, the radius set and the indexes chosen before Start,
        // because the scene-wide fit reads them when it starts.
        f.Runtime.AddService(f.Wheels);
        f.Wheels.Wheels[2].Wheel.Radius = 0.4f;
        f.Cars[1].GameObject.SetActive(true);
        f.Record(0).WheelIndex = 1;
        f.Record(1).WheelIndex = 2;
        // Two empty slots, one for each car; the start fills them with the cars' records in order.
        var all = f.Runtime.CreateObject("AllWheels").AddComponent(new UpdateallWheels
        {
            carPropHolder = new CarPropHolder?[2],
            CarProprieties = new CarProp?[2],
        });

        f.Start();

        Assert.Equal(2, all.Cars.Count);
        Assert.Equal([f.Record(0), f.Record(1)], all.CarProprieties);
        Assert.All(f.Cars[0].Wheels, w => Assert.Equal("Rim1", w.Model!.Name));
        Assert.All(f.Cars[1].Wheels, w => Assert.Equal("Rim2", w.Model!.Name));
        Assert.All(f.Cars[1].Wheels, w => Assert.Equal(0.4f, w.Radius, 5));
    }
}
