/*
 * Drives the HUD of a running driving scene through its buttons, keys and direct calls, and checks
 * that the objects on screen, the lamp materials on the car and the manager's own state agree.
 * Each test gets its own fixture, changes one input, lets frames run where the HUD needs them to
 * react, and then reads the results. The headlight, reversing and sensor tests also check what has
 * to go dark or hide, since those displays replace one another.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Input;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;
using Voltway.Game.Driving.Hud;
using Voltway.Game.Driving.Lights;
using Voltway.Game.Scenes;
using Voltway.Vehicles;
using static Voltway.Game.Tests.Driving.HudFixture;

namespace Voltway.Game.Tests.Driving;

public sealed class CanvasManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so lamps, gear and time scale
    /// left by one case cannot reach the next.
    /// </summary>
    private readonly HudFixture _f = new();

    public void Dispose() => _f.Dispose();

    private CanvasManager Manager => _f.Hud.Manager;

    private Material?[] Signals => [_f.Prop.FrontSignalLeft, _f.Prop.FrontSignalRight, _f.Prop.CentralSignalLeft, _f.Prop.CentralSignalRight, _f.Prop.BackSignalLeft, _f.Prop.BackSignalRight];

    [Fact]
    public void A_drive_starts_with_every_lamp_off_and_the_indicator_saying_so()
    {
        Assert.Equal(CanvasManager.HeadlightOff, Manager.headlight);
        Assert.False(Manager.LowBeam!.ActiveSelf);
        Assert.False(Manager.HightBeam!.ActiveSelf);
        Assert.Equal(LampColors.OffIndicator, Manager.HeadlightsMartor!.Color);
        var p = _f.Prop;
        Assert.All(new[] { p.Headlights, p.Buttons, p.Ambient, p.BackLights }, m => Assert.False(Lit(m)));
        Assert.All(Signals, m => Assert.False(Lit(m)));
    }

    [Theory]
    [InlineData(1, CanvasManager.HeadlightLow, true, false)]
    [InlineData(2, CanvasManager.HeadlightHigh, false, true)]
    [InlineData(3, CanvasManager.HeadlightOff, false, false)]
    [InlineData(4, CanvasManager.HeadlightLow, true, false)]
    public void The_headlight_button_steps_low_high_off(int presses, int state, bool low, bool high)
    {
        for (var i = 0; i < presses; i++) _f.Host.Click("LightsButton");

        // Low and high beam both count as on: the lamp materials are lit alike for the two, and
        // only the beam objects and the indicator colour tell them apart.
        var on = state != CanvasManager.HeadlightOff;
        Assert.Equal(state, Manager.headlight);
        Assert.Equal(low, Manager.LowBeam!.ActiveSelf);
        Assert.Equal(high, Manager.HightBeam!.ActiveSelf);
        // 0 is the low beam state and 1 the high one. Four presses go low, high, off and low
        // again, so the last row shows that the cycle wraps.
        var expected = state switch { 0 => LampColors.LowBeamIndicator, 1 => LampColors.HighBeamIndicator, _ => LampColors.OffIndicator };
        Assert.Equal(expected, Manager.HeadlightsMartor!.Color);
        var p = _f.Prop;
        Assert.All(new[] { p.Headlights, p.Buttons, p.Ambient, p.BackLights }, m => Assert.Equal(on, Lit(m)));
        // The corners are position lamps with the headlights; the side repeaters stay dark.
        Assert.All(new[] { p.FrontSignalLeft, p.FrontSignalRight, p.BackSignalLeft, p.BackSignalRight }, m => Assert.Equal(on, Lit(m)));
        Assert.False(Lit(p.CentralSignalLeft));
        Assert.False(Lit(p.CentralSignalRight));
    }

    [Fact]
    public void The_rear_camera_shows_while_reversing_and_only_then()
    {
        var navi = _f.Hud.Dashboard.Navi!;
        var dashCam = _f.Hud.Dashboard.RearCamDisplay!;
        // Single throws when the car has no object of this name or more than one, so the test
        // cannot pass by looking at the wrong camera.
        var eye = _f.Car.Transform.Descendants().Single(t => t.GameObject.Name == "Rear Camera").GameObject.GetComponent<Camera>()!;
        Assert.False(Manager.RearCamDisplay!.ActiveSelf);
        Assert.True(navi.ActiveSelf);

        _f.Car.GearDirection = CarController.GearReverse;
        _f.Frames(3);
        Assert.True(Manager.RearCamDisplay.ActiveSelf);
        Assert.True(dashCam.ActiveSelf);
        Assert.False(navi.ActiveSelf);
        Assert.True(eye.Enabled);
        // Being the same texture object shows that the picture displays what this camera renders,
        // not just that some image became visible.
        Assert.Same(eye.TargetTexture, _f.Get<Image>("RearCamPicture").Texture);

        _f.Car.GearDirection = CarController.GearDrive;
        _f.Frames(3);
        Assert.False(Manager.RearCamDisplay.ActiveSelf);
        Assert.False(dashCam.ActiveSelf);
        Assert.True(navi.ActiveSelf);
        Assert.False(eye.Enabled);
    }

    [Fact]
    public void The_horn_sounds_while_its_button_or_key_is_held()
    {
        var horn = _f.Car.GetComponent<AudioSource>()!;
        var at = _f.Runtime.Ui.ScreenCenterOf(_f.Object("HornButton"))!.Value;

        // The pointer stays down on the button's centre for 30 frames, half a second, so the horn
        // has to keep sounding after the first press. One frame with the pointer up must silence
        // it.
        for (var i = 0; i < 30; i++) _f.Runtime.Tick(1 / 60f, new InputFrame { PointerPosition = at, PointerDown = true });
        Assert.True(horn.IsPlaying);
        _f.Runtime.Tick(1 / 60f, new InputFrame { PointerPosition = at, PointerDown = false });
        Assert.False(horn.IsPlaying);

        for (var i = 0; i < 30; i++) _f.Runtime.Tick(1 / 60f, Keys(Key.H));
        Assert.True(horn.IsPlaying);
        // A frame without the H key is the release.
        _f.Frames(1);
        Assert.False(horn.IsPlaying);
    }

    [Fact]
    public void The_parking_sensor_switch_shows_what_the_sensors_do_from_the_start_and_swaps_the_lamp_strip_for_their_display()
    {
        var toggle = _f.Get<Toggle>("ParkingSensorToggle");
        var ring = _f.Object("ParkingSensorToggleOnRing");
        // Checks the switch, its ring, the sensors and their display together, with the lamp strip
        // as their opposite. Running it after the key and after each click catches a route that
        // updates only some of them.
        void Shows(bool on)
        {
            Assert.Equal(on, toggle.IsOn);
            Assert.Equal(on, ring.ActiveSelf);
            Assert.Equal(on, Manager.Sensors!.ActiveSelf);
            Assert.Equal(on, Manager.SensorObject!.ActiveSelf);
            Assert.Equal(on, Manager.SensorDisplay!.ActiveSelf);
            Assert.Equal(!on, Manager.MartorDisplay!.ActiveSelf);
        }

        // The drive starts with the sensors off and the switch looking off.
        Shows(false);
        _f.PressKey(HudShortcuts.SensorsKey);
        Shows(true);
        _f.Host.Click("ParkingSensorToggle");
        Shows(false);
        _f.Host.Click("ParkingSensorToggle");
        Shows(true);
    }

    [Fact]
    public void The_mood_lights_take_the_pickers_colour()
    {
        var colour = new Color(1, 0.2f, 0.6f);
        _f.Hud.AmbientPicker.Color = colour;
        _f.Frames(1);
        var glow = Glow(_f.Prop.Ambient);
        Assert.Equal(colour.R, glow.R, 3);
        Assert.Equal(colour.G, glow.G, 3);
        Assert.Equal(colour.B, glow.B, 3);
    }

    public static TheoryData<Vector3> Poses() => new()
    {
        new Vector3(0, 40, 90),    // on its side
        new Vector3(0, -120, 180), // on its roof
        new Vector3(35, 200, -60), // nose down on a slope, rolled
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Flipping_stands_the_car_upright_where_it_is_facing_its_way(Vector3 euler)
    {
        var car = _f.Car.Transform;
        var body = _f.Car.Body;
        var position = new Vector3(3, 1.5f, -4);
        car.SetPositionAndRotation(position, MathUtil.FromEulerDegrees(euler));
        // The spin and the slowed clock below are there for the flip to clear; without them the
        // checks for zero spin and time scale 1 would prove nothing.
        body.AngularVelocity = new Vector3(2, 1, 3);
        // The heading is taken before the flip, from the tilted car: its forward vector flattened
        // onto the ground and normalised. A car pointing straight up or down would leave a zero
        // vector here, so no pose does that.
        var heading = Vector3.Normalize(car.Forward with { Y = 0 });
        _f.Runtime.Time.TimeScale = 0.3f;

        // No frame runs between this call and the checks, so physics cannot move the car and its
        // position can be compared exactly.
        Manager.FlipCar();

        Assert.Equal(1, _f.Runtime.Time.TimeScale);
        // A dot product above 0.9999 allows a tilt of about 0.8 degrees, enough for rounding in
        // the rotation.
        Assert.True(Vector3.Dot(car.Up, Vector3.UnitY) > 0.9999f);
        Assert.True(Vector3.Dot(car.Forward, heading) > 0.9999f);
        Assert.Equal(position, car.Position);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void The_garage_button_resets_the_clock_and_goes_back_to_the_garage()
    {
        // With the clock stopped, the button has to work at time scale 0 as well as set it back to
        // 1.
        _f.Runtime.Time.TimeScale = 0;
        _f.Host.Click("GarageButton");
        _f.Frames(2);

        Assert.Equal(1, _f.Runtime.Time.TimeScale);
        Assert.Equal(SceneNames.Garage, _f.Runtime.Scenes.Active?.Name);
    }
}
