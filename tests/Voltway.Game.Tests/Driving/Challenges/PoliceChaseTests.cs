/*
 * Plays the chase through its challenge component in a loaded scene and reads the outcome from the
 * panels, the police cars and the saved money and experience. A chase starts with StartMission and
 * ends either when its time runs out, which pays, or when a police car touches the player, which
 * does not. Both endings remove the police cars and bring the checkpoint back. The tests shorten
 * the wait by setting the remaining time or moving a police car directly.
 */
using Voltway.Engine;
using Voltway.Game.Driving.Challenges;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving.Challenges;

/// <summary>The chase in the day driving scene: the offer, the start, the countdown, success and failure.</summary>
public sealed class PoliceChaseTests : IDisposable
{
    private readonly GameHost _host = new GameHost(scene: "1").Frames(2);

    public void Dispose() => _host.Dispose();

    private PoliceChaseChallenge Chase => _host.Get<PoliceChaseChallenge>("PoliceChaseChallenge");

    private bool Active(string name) => _host.Object(name).ActiveInHierarchy;

    private GameObject?[] Cars => [Chase.PoliceCar1, Chase.PoliceCar2, Chase.PoliceCar3];

    [Theory]
    [InlineData("", 1, 4000, 20)]
    [InlineData("+", 2, 7000, 40)]
    [InlineData("++", 3, 10000, 60)]
    [InlineData("+++", 3, 10000, 60)]
    [InlineData("++-", 2, 7000, 40)]
    [InlineData("-", 1, 4000, 20)]
    [InlineData("+--", 1, 4000, 20)]
    public void Plus_and_minus_keep_the_count_from_one_to_three_with_its_reward(string presses, int count, int money, int xp)
    {
        // Rewards follow the count: 1000 plus 3000 a car in money, and 20 a car in experience. A
        // press beyond either end is ignored, so "+++" stays at 3 cars and 10000, and "+--" stops
        // at 1 car and 4000.
        var chase = Chase;
        foreach (var p in presses)
            if (p == '+') chase.AddCar();
            else chase.MinusCar();
        Assert.Equal((count, money, xp), (chase.PoliceCarCount, chase.MoneyReward, chase.XpReward));
        Assert.Equal(count.ToString(), chase.PoliceCarCount_Text!.Text);
        Assert.Equal(money.ToString(), chase.MoneyReward_Text!.Text);
        Assert.Equal(xp.ToString(), chase.XpReward_Text!.Text);
    }

    [Theory]
    [InlineData(159.98f, "02:39")]
    [InlineData(60f, "01:00")]
    [InlineData(59.5f, "00:59")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-0.01f, "00:00")]
    public void The_countdown_shows_whole_minutes_and_seconds_rounded_down(float seconds, string shown) =>
        Assert.Equal(shown, PoliceChaseChallenge.Countdown(seconds));

    [Fact]
    public void Starting_spawns_the_chosen_police_cars_hides_the_checkpoint_and_a_second_start_changes_nothing()
    {
        Chase.AddCar();
        Chase.AddCar();
        Chase.StartMission();
        _host.Frames(1);
        var cars = Cars;
        Assert.All(cars, c => Assert.True(Component.IsAlive(c?.GetComponent<CarController>())));
        Assert.All(cars, c => Assert.Equal("Police", c!.Tag));
        Assert.Equal(3, cars.Select(c => c!.Transform.Position).Distinct().Count());
        Assert.False(Active("WarehouseTrigger"));
        Assert.True(Active("ChaseCountdown"));
        Assert.False(Active("PoliceChasePanel"));
        // One frame has passed since the start, and rounding down already turns the label to
        // 02:39.
        Assert.Equal("02:39", _host.Get<Voltway.Engine.UI.Label>("ChaseCountdown").Text);

        _host.Frames(30);
        Chase.StartMission();
        Assert.Equal(cars, Cars);
        // 30 frames take half a second off the clock. A second start that reset the time would put
        // it back to the full value and fail here.
        Assert.True(Chase.time < PoliceChaseChallenge.ChaseSeconds - 0.4f);
    }

    [Fact]
    public void Surviving_the_countdown_pays_money_and_experience_once_and_a_late_touch_shows_no_failure()
    {
        Chase.AddCar();
        Chase.StartMission();
        var cars = Cars;
        // Leaves 0.05 s, which the 10 frames below, about 0.17 s, run past.
        Chase.time = 0.05f;
        _host.Frames(10);

        Assert.True(Active("ChaseSuccessPanel"));
        Assert.False(Active("ChaseFailPanel"));
        Assert.True(Active("WarehouseTrigger"));
        Assert.False(Active("ChaseCountdown"));
        Assert.False(Chase.GameObject.ActiveSelf);
        Assert.All(cars.Take(2), c => Assert.True(c!.IsDestroyed));
        // Two cars were chosen, so the third slot was never filled.
        Assert.Null(cars[2]);
        // 20000 held at the start plus the 7000 paid for two cars.
        Assert.Equal(27000, Load(SaveKeys.Money));
        Assert.Equal(40, Load(SaveKeys.CurentXP));

        // Ends the chase a second time, as a late touch would, and gives a failure panel 60 frames
        // to appear.
        Chase.StopMission();
        _host.Frames(60);
        Assert.False(Active("ChaseFailPanel"));
        Assert.Equal(27000, Load(SaveKeys.Money));
    }

    [Fact]
    public void A_police_car_touching_the_player_fails_the_chase_keeps_the_time_left_and_pays_nothing()
    {
        Chase.StartMission();
        _host.Frames(60);
        var police = Chase.PoliceCar1!;
        var player = VehicleRegistry.Of(_host.Runtime).ActivePlayerCar!;
        police.Transform.SetPositionAndRotation(player.Transform.Position + player.Transform.Forward * 6, player.Transform.Rotation);
        // The police car stands 6 m ahead of the player and rolls back at 5 m/s, so the two meet
        // well within the 2 seconds below.
        police.GetComponent<CarController>()!.Body.Velocity = -player.Transform.Forward * 5;
        _host.Seconds(2);

        Assert.True(Active("ChaseFailPanel"));
        Assert.False(Active("ChaseSuccessPanel"));
        Assert.True(police.IsDestroyed);
        Assert.True(Active("WarehouseTrigger"));
        // The first 60 frames cost about a second, and the time left stays readable after the
        // failure because the clock stops at contact.
        Assert.InRange(Chase.time, 155f, 159.1f);
        Assert.Equal(20000, Load(SaveKeys.Money));
        Assert.Equal(0, Load(SaveKeys.CurentXP));

        // The zone opens the offer again, and a new start sets the full time.
        _host.Script("warp PoliceChaseZone2\nwait 0.5");
        Assert.True(Active("PoliceChasePanel"));
        Chase.StartMission();
        Assert.Equal(PoliceChaseChallenge.ChaseSeconds, Chase.time);
    }

    [Fact]
    public void While_a_chase_runs_driving_into_a_zone_does_not_open_the_offer()
    {
        Chase.StartMission();
        // The script carries its own check: a non-zero code means a step failed, and its output
        // becomes the failure message.
        var (code, output) = _host.Script("warp PoliceChaseZone2\nwait 0.5\nexpect-active PoliceChasePanel no");
        Assert.True(code == 0, output);
    }

    private int Load(string key) => _host.Runtime.Store.LoadAsync<int>(key).GetAwaiter().GetResult();
}
