/*
 * Checks the garage's car carousel: which car stands on the spot, what the arrow, select, back and
 * drive buttons do, and when the chosen car is stored. Tests prepare saves and preferences before
 * Start, then click buttons by name through the fixture's host and let simulated time pass for
 * delayed work such as wheel fitting and scene loading. Two values are kept apart throughout:
 * selectedIndex is the car in view, while SelectedPref is the stored choice and changes only when
 * a car is chosen. The last test walks through the real game catalogue instead of small test cars.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Diagnostics;
using Voltway.Game.Garage;
using Voltway.Game.Profile;
using Voltway.Game.Scenes;
using Voltway.Game.Scenes.Garage;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Garage;

public sealed class CarCarouselTests
{
    /// <summary>
    /// Three cars are the fewest for which stepping forward and stepping back from the same car
    /// lead to different ones.
    /// </summary>
    private static readonly TestCar[] ThreeCars = [new(), new(), new()];

    /// <summary>A garage where every car is owned, so the drive button follows any car.</summary>
    private static ShowroomFixture Garage(int? pref = null, TestCar[]? cars = null)
    {
        cars ??= ThreeCars;
        return new(host =>
        {
            // The ids 0 to Length - 1 are saved as owned. This runs in the fixture's setup
            // callback, before the tests call Start.
            host.Save(SaveKeys.Cars, Enumerable.Range(0, cars.Length).ToArray());
            // A null pref leaves the key unset, which is a different case from storing 0.
            if (pref is { } p) host.Runtime.Prefs.SetInt(SaveKeys.SelectedCarPref, p);
        }, cars);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)] // a car the catalogue no longer has
    [InlineData(-1, 0)]
    public void Start_shows_the_preferred_car_alone_on_the_spot(int? pref, int shown)
    {
        using var g = Garage(pref).Start();

        Assert.Equal(shown, g.Carousel.selectedIndex);
        Assert.Equal(shown, g.ShownIndex);
        var tagged = Assert.Single(g.Runtime.FindAllWithTag("Car"));
        Assert.Same(g.Shown.GameObject, tagged);
        // All three cars exist in the scene though the tag finds one, so the copies out of view
        // are kept as inactive objects.
        Assert.Equal(3, g.Runtime.FindComponents<CarController>(includeInactive: true).Count());
        Assert.Equal(ShowroomFixture.SpotPosition, g.Shown.Transform.Position);
        Assert.False(g.Shown.IsPlayerCar);
        Assert.False(g.Shown.EngineRunning);
        Assert.True(g.Camera.ShowroomMode);
        Assert.Equal(pref, g.SelectedPref); // looking is not choosing
    }

    /// <summary>
    /// Both ends wrap: from car 0 the previous one is 2, and from 2 the next is 0. Four steps back
    /// from 1 pass 0, 2 and 1 and end on 0.
    /// </summary>
    [Theory]
    [InlineData(0, "PreviousCarButton", 1, 2)]
    [InlineData(2, "NextCarButton", 1, 0)]
    [InlineData(0, "NextCarButton", 2, 2)]
    [InlineData(1, "PreviousCarButton", 4, 0)]
    public void The_arrows_step_round_the_catalogue_both_ways(int pref, string arrow, int presses, int expected)
    {
        using var g = Garage(pref).Start();
        for (var i = 0; i < presses; i++) g.Host.Click(arrow);

        Assert.Equal(expected, g.Carousel.selectedIndex);
        Assert.Equal(expected, g.ShownIndex);
        Assert.Single(g.Runtime.FindAllWithTag("Car"));
        Assert.Equal(pref, g.SelectedPref);
    }

    [Fact]
    public void A_single_car_stays_in_view_both_ways()
    {
        using var g = Garage(cars: [new()]).Start();
        g.Host.Click("NextCarButton").Click("PreviousCarButton").Click("PreviousCarButton");

        Assert.Equal(0, g.Carousel.selectedIndex);
        // With one car the old and the new car are the same object, so a step that showed the new
        // one first and hid the old one last would leave the spot empty.
        Assert.True(g.Shown.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stepping_keeps_the_chosen_car_for_the_drive_until_it_is_chosen_again()
    {
        using var g = Garage(pref: 1).Start();
        // Two steps from car 1 go through 2 to 0, so the car in view differs from the stored
        // choice when it is checked.
        g.Host.Click("NextCarButton").Click("NextCarButton");
        Assert.Equal(1, g.SelectedPref);

        g.Carousel.SetcarIndex();
        Assert.Equal(0, g.SelectedPref);
    }

    [Fact]
    public void A_step_binds_the_tuning_screen_and_stats_to_the_new_car_and_fits_its_saved_wheels()
    {
        // Different power values let the text on the panel prove which car the stats come from.
        var cars = new TestCar[] { new(Power: 150), new(Power: 420) };
        using var g = new ShowroomFixture(host =>
        {
            // Car 1's saved look up to its wheel model; the rim colour key is missing, so the
            // tuning screen stops there, as it does for a car with an older save.
            host.Save("Car1 Color", Color.Red);
            host.Save("Car1 Metallic", 2);
            host.Save("Car1 Wheels", 1);
        }, cars).Start();

        g.Host.Click("NextCarButton");
        var car = g.Shown;
        Assert.Same(g.Records[1], g.Tuning.CarPropieties);
        // The saved index reaches the record during the step itself, while the wheel models follow
        // a moment later; the two checks below pin down that order.
        Assert.Equal(1, g.Records[1].WheelIndex);
        Assert.Equal("420 HP", g.Panel.PowerText.Text);
        Assert.All(car.Wheels, w => Assert.Null(w.Model)); // the fit waits for the saved index

        g.Host.Seconds(0.25);
        Assert.Equal(4, car.Wheels.Count);
        Assert.All(car.Wheels, w => Assert.Equal("Rim B", w.Model?.Name));
    }

    [Fact]
    public void NextCarTimer_steps_at_once_and_then_every_second()
    {
        using var g = Garage().Start();
        g.Runtime.CreateObject("Timer").AddComponent(new NextCarTimer { carselect = g.Carousel });

        // The first step comes on the first frame. After that 0.9 s is too early and 1.05 s is
        // past the second step, and one more second wraps from car 2 to car 0.
        g.Host.Frames(1);
        Assert.Equal(1, g.Carousel.selectedIndex);
        g.Host.Seconds(0.9);
        Assert.Equal(1, g.Carousel.selectedIndex);
        g.Host.Seconds(0.15);
        Assert.Equal(2, g.Carousel.selectedIndex);
        g.Host.Seconds(1);
        Assert.Equal(0, g.Carousel.selectedIndex);
    }

    [Theory]
    [InlineData("DayDriveButton", SceneNames.Day)]
    [InlineData("NightDriveButton", SceneNames.Night)]
    public void A_drive_button_shows_the_loading_screen_and_loads_its_scene_three_seconds_later(string button, string scene)
    {
        using var g = Garage().Start();
        Assert.False(g.Active("LoadingScreen"));

        g.Host.Click("SelectButton").Click(button);
        Assert.True(g.Active("LoadingScreen"));
        // Stops 0.1 s short of the delay: no scene may be active yet and the bar must be nearly
        // full. The 0.15 s that follow carry the clock 0.05 s past it.
        g.Host.Seconds(CarCarousel.SceneLoadDelay - 0.1);
        Assert.Null(g.Runtime.Scenes.Active);
        Assert.True(g.Runtime.Find("LoadingBarFill")!.GetComponent<Voltway.Engine.UI.Image>()!.FillAmount > 0.9f);

        g.Host.Seconds(0.15);
        Assert.Equal(scene, g.Runtime.Scenes.Active?.Name);
        // No preference was stored at the start, so the 0 here was written by the choice and is
        // not a default left in place.
        Assert.Equal(0, g.SelectedPref);
    }

    [Fact]
    public void Selecting_hands_the_car_to_the_player_and_going_back_parks_it_on_its_spot_at_rest()
    {
        using var g = Garage(pref: 1).Start();
        g.Host.Click("NextCarButton").Click("SelectButton");
        var car = g.Shown;
        Assert.True(car.IsPlayerCar);
        Assert.True(car.EngineRunning);
        Assert.True(car.AllowControl);
        // The step alone left the preference at 1; pressing select is what stores 2.
        Assert.Equal(2, g.SelectedPref);
        Assert.False(g.Camera.ShowroomMode);
        Assert.True(g.Active("DriveModePanel"));

        // The player car rolls and turns a little while the choice is open.
        car.Transform.SetPositionAndRotation(ShowroomFixture.SpotPosition + new Vector3(1, 0.3f, -2), Quaternion.Identity);
        car.Body.Velocity = new Vector3(3, 0, 4);
        car.Body.AngularVelocity = new Vector3(0, 1, 0);
        // The car is off its spot, moving and spinning for a few frames, so going back has to undo
        // position, rotation and both velocities.
        g.Host.Frames(5);

        g.Host.Click("DriveBackButton");
        g.Host.Seconds(2); // still exactly there: inert like the other copies, not settling on its springs
        Assert.False(g.Active("DriveModePanel"));
        Assert.Same(car, g.Shown);
        Assert.False(car.IsPlayerCar);
        Assert.False(car.EngineRunning);
        Assert.False(car.AllowControl);
        Assert.Equal(ShowroomFixture.SpotPosition, car.Transform.Position);
        // The dot product of unit quaternions is the cosine of half the angle between them, so
        // this allows about half a degree. Rotation gets a tolerance where position is compared
        // exactly.
        Assert.True(Quaternion.Dot(ShowroomFixture.SpotRotation, car.Transform.Rotation) > 0.99999f);
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        Assert.Equal(Vector3.Zero, car.Body.AngularVelocity);
        Assert.True(g.Camera.ShowroomMode);
        Assert.Equal(2, g.SelectedPref);

        // Stepping must still work after a car has been handed over and taken back, and the panel
        // must follow to the next car.
        g.Host.Click("PreviousCarButton");
        Assert.Equal("150 HP", g.Panel.PowerText.Text);
        Assert.DoesNotContain(g.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_car_of_the_game_comes_into_view_with_its_stats_and_buttons()
    {
        using var g = ShowroomFixture.OfTheGame().Start();
        var records = g.Records;
        var prices = g.Catalogue.Prices;

        // The loop clicks next once per car, so pass i sees car i, and the last click wraps round
        // to car 0, which is checked after the loop.
        for (var i = 0; i < records.Count; i++)
        {
            Assert.Equal(i, g.ShownIndex);
            Assert.Single(g.Runtime.FindAllWithTag("Car"));
            var r = records[i];
            Assert.Equal($"{r.power} HP", g.Panel.PowerText.Text);
            Assert.Equal($"{r.Weight} Kg", g.Panel.WeightText.Text);
            // A stat beyond its bar would show as full: the bars must be long enough for the garage's cars.
            Assert.InRange(r.power / 100, 0, MainPanelBuilder.PowerSteps);
            // Bars are measured in steps of 100 units, so a bar of n steps can show a value up to
            // n times 100.
            Assert.InRange(r.Torque / 100, 0, MainPanelBuilder.TorqueSteps);
            Assert.InRange(r.TopSpeed / 100, 0, MainPanelBuilder.TopSpeedSteps);
            // Car 0 is ready to drive and tune. For the others an unlocked price entry offers the
            // ad button, and otherwise the coins button joins the money button only when a coin
            // price is set.
            var expected = i == 0 ? "drive tune" : prices[i].unlocked ? "ad" : prices[i].CarPriceCoins != 0 ? "money coins" : "money";
            Assert.Equal(expected, g.Buttons);
            g.Host.Click("NextCarButton");
        }
        Assert.Equal(0, g.ShownIndex);
        g.Host.Seconds(0.3); // the wheel fits
        // Read only after the wait, so an error raised by a delayed wheel fit is caught as well.
        Assert.DoesNotContain(g.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
