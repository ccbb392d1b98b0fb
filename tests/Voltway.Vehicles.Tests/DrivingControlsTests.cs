/*
 * Feeds keys, gamepad axes and pointer positions into the scene frame by frame and checks what
 * reaches the car's throttle, brake, steering and gear. Keyboard and gamepad go through a
 * KeyboardDriveInput component; the on-screen pedals, wheel, arrows and gear lever are placed on a
 * canvas and worked with the pointer. Some tests combine both to settle which one has the say.
 * Many controls ease towards their target, so a press or release is held for several frames before
 * the result is read.
 */
using System.Numerics;
using Voltway.Engine.Input;

namespace Voltway.Vehicles.Tests;

public sealed class DrivingControlsTests
{
    /// <summary>
    /// Run passes this same frame to every tick, so the keys count as held for the whole run.
    /// </summary>
    private static InputFrame Keys(params Key[] keys)
    {
        var frame = new InputFrame();
        frame.KeysDown.UnionWith(keys);
        return frame;
    }

    [Fact]
    public void Holding_the_brake_key_stops_the_car_then_reverses_it()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        car.GameObject.AddComponent<KeyboardDriveInput>();
        s.Run(3, input: Keys(Key.W));
        Assert.True(car.SpeedKmh > 30);
        var braked = false;

        // The flag latches if any frame brakes fully while still in drive. The end state alone
        // could not tell braking first from switching straight to reverse at speed.
        s.Run(6, () => braked |= car.BrakeInput == 1 && car.GearDirection == CarController.GearDrive, Keys(Key.Down));

        Assert.True(braked, "never braked before reversing");
        Assert.Equal(CarController.GearReverse, car.GearDirection);
        Assert.True(car.ForwardSpeed < -2, $"moving at {car.ForwardSpeed:F1} m/s");

        braked = false;
        // The mirror image: the forward key must brake while reverse is still engaged, then switch
        // to drive and pull away.
        s.Run(3, () => braked |= car.BrakeInput == 1 && car.GearDirection == CarController.GearReverse, Keys(Key.Up));
        Assert.True(braked, "never braked before driving forwards again");
        Assert.Equal(CarController.GearDrive, car.GearDirection);
        Assert.True(car.ForwardSpeed > 2);
    }

    /// <summary>
    /// Axes left out are zero and no button is down, so each call describes the complete pad state
    /// the test needs.
    /// </summary>
    private static InputFrame Pad(float throttle = 0, float brake = 0, float stickX = 0, params PadButton[] buttons)
    {
        var frame = new InputFrame();
        frame.PadAxes[(int)PadAxis.RightTrigger] = throttle;
        frame.PadAxes[(int)PadAxis.LeftTrigger] = brake;
        frame.PadAxes[(int)PadAxis.LeftX] = stickX;
        frame.PadDown.UnionWith(buttons);
        return frame;
    }

    [Fact]
    public void The_triggers_drive_brake_and_reverse_as_deep_as_they_are_pulled()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        car.GameObject.AddComponent<KeyboardDriveInput>();
        var pedal = s.Control<PedalControl>(new Vector2(600, -300), 200);
        pedal.Trigger = PadAxis.RightTrigger;

        s.Run(0.5f, input: Pad(throttle: 0.4f));
        // The keyboard component and the pedal both read the right trigger. The car must get the
        // 0.4 unchanged, not the sum of the two.
        Assert.Equal(0.4f, car.ThrottleInput);
        Assert.Equal(0.4f, pedal.Input, 3);
        s.Run(2.5f, input: Pad(throttle: 1));
        Assert.True(car.SpeedKmh > 20);

        var braked = 0f;
        // Braking counts only in drive: once reverse engages, the same trigger is what moves the
        // car backwards. The peak must equal the pull of 0.6, so a partial pull never becomes full
        // braking.
        s.Run(6, () => braked = MathF.Max(braked, car.GearDirection == CarController.GearDrive ? car.BrakeInput : 0), Pad(brake: 0.6f));
        Assert.Equal(0.6f, braked);
        Assert.Equal(CarController.GearReverse, car.GearDirection);
        Assert.True(car.ForwardSpeed < -1, $"moving at {car.ForwardSpeed:F1} m/s");

        // A pull of 0.02 is too slight to count and must read as no throttle, while the handbrake
        // button gives its full value.
        s.Run(0.2f, input: Pad(throttle: 0.02f, buttons: KeyboardDriveInput.HandbrakeButton));
        Assert.Equal(1, car.HandbrakeInput);
        Assert.Equal(0, car.ThrottleInput);
    }

    /// <summary>
    /// The zone ends at 0.15 and the rest is stretched to the full range: (0.575 - 0.15) / (1 -
    /// 0.15) = 0.5. Steering thus starts from zero at the edge instead of jumping.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]      // inside the dead zone
    [InlineData(-0.15f, 0)]
    [InlineData(0.575f, 0.5f)] // halfway between the zone's edge and the end
    [InlineData(-1f, -1f)]
    public void The_left_stick_steers_at_once_beyond_a_small_dead_zone(float stick, float steer)
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        car.GameObject.AddComponent<KeyboardDriveInput>();
        // A single frame: unlike the steering keys, the stick must take effect without easing.
        s.Run(1f / 60, input: Pad(stickX: stick));
        Assert.Equal(steer, car.SteerInput, 3);
    }

    [Fact]
    public void The_gas_key_moves_the_gas_pedal_but_leaves_the_car_to_the_keyboard()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        car.GameObject.AddComponent<KeyboardDriveInput>();
        var pedal = s.Control<PedalControl>(new Vector2(600, -300), 200);
        pedal.Keys = [Key.W];
        s.Run(2, input: Keys(Key.S));
        Assert.True(car.ForwardSpeed < -2, "the car should be reversing");

        // W while reversing brakes first: the pedal shows the key, yet gives the car no throttle.
        var braking = false;
        // All three conditions must hold in the same frame; separate flags would also pass if the
        // pedal's throttle and the braking took turns.
        s.Run(0.3f, () => braking |= car.BrakeInput == 1 && car.ThrottleInput == 0 && pedal.Input > 0.9f, Keys(Key.W));
        Assert.True(braking, "the pedal overrode the keyboard's braking");

        // With no input the pedal must return to zero and leave no throttle behind on the car.
        s.Run(0.5f);
        Assert.Equal(0, pedal.Input);
        Assert.Equal(0, car.ThrottleInput);
    }

    [Fact]
    public void Steering_keys_ease_in_and_back_to_centre_and_leave_other_controls_alone()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        // The component sits on an object of its own here, not on the car, and must still steer
        // the player's car.
        s.Runtime.CreateObject("Driver").AddComponent<KeyboardDriveInput>();
        s.Run(0.1f);

        // After six frames the steering must be partly over, neither still centred nor at full
        // lock, which shows the easing.
        s.Run(0.1f, input: Keys(Key.D));
        Assert.InRange(car.SteerInput, 0.2f, 0.45f);
        s.Run(0.5f, input: Keys(Key.D));
        Assert.Equal(1, car.SteerInput);
        // The release brings it to exactly zero, not merely close, within 18 frames.
        s.Run(0.3f);
        Assert.Equal(0, car.SteerInput);

        // With no key held the keyboard writes nothing, so other inputs stand.
        car.ThrottleInput = 0.7f;
        car.SteerInput = -0.4f;
        s.Run(0.2f);
        Assert.Equal(0.7f, car.ThrottleInput);
        Assert.Equal(-0.4f, car.SteerInput);
    }

    [Theory]
    [InlineData(PedalKind.Gas)]
    [InlineData(PedalKind.Brake)]
    public void A_pedal_feeds_the_player_car_while_it_is_held(PedalKind kind)
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        var pedal = s.Control<PedalControl>(new Vector2(600, -300), 200);
        pedal.Kind = kind;
        s.Run(0.1f);
        var at = s.ScreenCentreOf(pedal);
        // Reads the one car input that this kind of pedal is meant to feed.
        float Fed() => kind == PedalKind.Gas ? car.ThrottleInput : car.BrakeInput;

        // Each Pointer call advances one frame, so the loop holds the pedal for a quarter of a
        // second while it eases to full.
        for (var i = 0; i < 15; i++) s.Pointer(at, true);
        Assert.True(pedal.IsPressed);
        Assert.Equal(1, pedal.Input);
        Assert.Equal(1, Fed());

        for (var i = 0; i < 10; i++) s.Pointer(at, false);
        Assert.Equal(0, pedal.Input);
        Assert.Equal(0, Fed());
    }

    [Fact]
    public void The_steering_wheel_turns_with_a_drag_and_springs_back()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        var wheel = s.Control<SteeringWheelControl>(new Vector2(-600, -250));
        wheel.Settings = new DrivingControls { Mode = SteeringMode.SteeringWheel };
        s.Run(0.1f);
        var centre = s.ScreenCentreOf(wheel);

        // A quarter turn clockwise, from the right edge round to the bottom.
        for (var a = 0; a <= 90; a += 10)
            s.Pointer(centre + 80 * new Vector2(MathF.Cos(-a * MathF.PI / 180), MathF.Sin(-a * MathF.PI / 180)), true);

        // The angle follows the drag: 90 degrees from where the wheel was gripped. Steering is the
        // angle over 270, so a quarter turn gives a third of full lock.
        Assert.Equal(90, wheel.Angle, 1f);
        Assert.Equal(90f / 270, car.SteerInput, 0.01f);

        // Half a second without the pointer held must bring both the wheel and the car's steering
        // back to exactly zero.
        for (var i = 0; i < 30; i++) s.Pointer(centre, false);
        Assert.Equal(0, wheel.Angle);
        Assert.Equal(0, car.SteerInput);
    }

    [Fact]
    public void The_steering_wheel_does_nothing_in_another_steering_mode()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        var wheel = s.Control<SteeringWheelControl>(new Vector2(-600, -250));
        wheel.Settings = new DrivingControls { Mode = SteeringMode.Arrows };
        s.Run(0.1f);
        var centre = s.ScreenCentreOf(wheel);

        // The same quarter-turn drag that steers in wheel mode; only the mode differs.
        for (var a = 0; a <= 90; a += 10)
            s.Pointer(centre + 80 * new Vector2(MathF.Cos(-a * MathF.PI / 180), MathF.Sin(-a * MathF.PI / 180)), true);

        Assert.Equal(0, car.SteerInput);
    }

    /// <summary>
    /// The middle cases show that the border between drive and neutral depends on the gear engaged:
    /// 0.35 keeps whichever of the two was selected, so a lever resting near the border does not
    /// flicker. It takes 0.4 to leave drive, and 0.28 is low enough to enter it. Reverse begins at
    /// 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, CarController.GearNeutral, CarController.GearDrive)]
    [InlineData(0.28f, CarController.GearReverse, CarController.GearDrive)]
    [InlineData(0.35f, CarController.GearDrive, CarController.GearDrive)]
    [InlineData(0.35f, CarController.GearNeutral, CarController.GearNeutral)]
    [InlineData(0.4f, CarController.GearDrive, CarController.GearNeutral)]
    [InlineData(0.79f, CarController.GearReverse, CarController.GearNeutral)]
    [InlineData(0.8f, CarController.GearDrive, CarController.GearReverse)]
    public void The_gear_lever_position_selects_a_gear(float value, int before, int expected)
    {
        Assert.Equal(expected, GearLever.DirectionFor(value, before));
    }

    [Fact]
    public void Pushing_the_lever_up_selects_reverse_and_it_snaps_to_the_end()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        var lever = s.Control<GearLever>(new Vector2(800, 0), 300);
        s.Run(0.1f);
        var centre = s.ScreenCentreOf(lever);

        s.Pointer(centre - new Vector2(0, 90), true);
        // Screen Y grows upwards here, with drive at the bottom and reverse at the top. The gear
        // changes during the drag, before the lever is let go.
        s.Pointer(centre + new Vector2(0, 20), true);
        Assert.Equal(CarController.GearNeutral, car.GearDirection);
        s.Pointer(centre + new Vector2(0, 80), true);
        // Letting go short of the end must still move the lever to the exact end of its travel,
        // value 1.
        s.Pointer(centre + new Vector2(0, 80), false);

        Assert.Equal(CarController.GearReverse, lever.Direction);
        Assert.Equal(CarController.GearReverse, car.GearDirection);
        Assert.Equal(1, lever.Value);

        // The link works both ways: a gear set on the car by other means moves the lever to match.
        car.GearDirection = CarController.GearDrive;
        s.Run(0.1f);
        Assert.Equal(CarController.GearDrive, lever.Direction);
        Assert.Equal(0, lever.Value);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Holding_a_steering_arrow_steers_that_way_and_letting_go_centres(int side)
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        var arrows = s.Control<SteeringArrowsControl>(new Vector2(-600, -300), 400);
        arrows.Settings = new DrivingControls { Mode = SteeringMode.Arrows };
        s.Run(0.1f);
        // Presses 80 pixels left or right of the control's centre, so side is both the direction
        // of the press and the steering expected.
        var press = s.ScreenCentreOf(arrows) + new Vector2(side * 80, 0);

        for (var i = 0; i < 30; i++) s.Pointer(press, true);
        Assert.Equal(side, car.SteerInput);

        // The pointer stays over the arrow but is no longer held, so it is the release that
        // centres the steering, not the pointer moving away.
        for (var i = 0; i < 20; i++) s.Pointer(press, false);
        Assert.Equal(0, car.SteerInput);
    }

    [Fact]
    public void In_tilt_mode_the_mouse_held_off_centre_steers()
    {
        var s = new DrivingScene();
        var car = s.SpawnCar();
        s.Runtime.CreateObject("Driver").AddComponent<KeyboardDriveInput>(k => k.Settings = new DrivingControls { Mode = SteeringMode.Tilt });
        s.Run(0.1f);
        var width = s.Runtime.Screen.Width;

        for (var i = 0; i < 30; i++) s.Pointer(new Vector2(width * 0.75f, 300), true);
        // Steering is the distance from the middle of the screen over half its width: (0.75 - 0.5)
        // / 0.5 = 0.5.
        Assert.Equal(0.5f, car.SteerInput, 0.01f);

        // The pointer is in the same place but not held, so its position alone must not steer.
        for (var i = 0; i < 30; i++) s.Pointer(new Vector2(width * 0.75f, 300), false);
        Assert.Equal(0, car.SteerInput);
    }
}
