/*
 * Checks that keys and gamepad buttons work the HUD controls, by feeding hand-made input frames to
 * the runtime and reading the resulting state. One table pairs each shortcut with a condition that
 * holds after a single use; the key tests and the gamepad test both walk it on a single fixture,
 * so effects add up from row to row. Flipping the car and typing in a text field are tested apart.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Input;
using Voltway.Engine.UI;
using Voltway.Game.Driving.Hud;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

public sealed class HudShortcutsTests : IDisposable
{
    private readonly HudFixture _f = new();

    public void Dispose() => _f.Dispose();

    private bool On(string toggle) => _f.Get<Toggle>(toggle).IsOn;

    /// <summary>
    /// Drops the pad button from the shared table, for the tests that use only keys.
    /// </summary>
    private (Key Key, Func<bool> Done)[] Controls() =>
        [.. Shortcuts().Select(c => (c.Key, c.Done))];

    /// <summary>
    /// Each condition must be false before its shortcut and true after it. The order matters, as
    /// every row runs on the state the earlier rows left, such as signals already on when the
    /// hazard row begins.
    /// </summary>
    private (Key Key, PadButton Button, Func<bool> Done)[] Shortcuts() =>
        [
            (HudShortcuts.LightsKey, HudShortcuts.LightsButton, () => _f.Hud.Manager.headlight == CanvasManager.HeadlightLow),
            (HudShortcuts.LeftSignalKey, HudShortcuts.LeftSignalButton, () => On("LeftSignalToggle")),
            (HudShortcuts.RightSignalKey, HudShortcuts.RightSignalButton, () => On("RightSignalToggle")),
            (HudShortcuts.HazardKey, HudShortcuts.HazardButton, () => On("HazardToggle")),
            (HudShortcuts.CameraKey, HudShortcuts.CameraButton, () => _f.FollowCamera.ViewCount == FollowCamera.ViewInterior),
            (HudShortcuts.EngineKey, HudShortcuts.EngineButton, () => !_f.Car.EngineRunning),
            (HudShortcuts.SensorsKey, HudShortcuts.SensorsButton, () => On("ParkingSensorToggle")),
        ];

    [Fact]
    public void Each_gamepad_button_works_its_control_once_while_held()
    {
        foreach (var (_, button, done) in Shortcuts())
        {
            Assert.False(done(), $"{button} before");
            var held = new InputFrame();
            // The button is down for two frames running and then let go. Were it to act on every
            // held frame, a toggle would switch on and straight off again, and the check after it
            // would fail.
            held.PadDown.Add(button);
            _f.Runtime.Tick(1 / 60f, held);
            var heldAgain = new InputFrame();
            heldAgain.PadDown.Add(button);
            _f.Runtime.Tick(1 / 60f, heldAgain);
            _f.Runtime.Tick(1 / 60f);
            Assert.True(done(), $"{button} after");
        }
    }

    [Fact]
    public void The_flip_button_flips_the_car_back_onto_its_wheels()
    {
        // Turned 180 degrees about Z, the car lies on its roof with its up axis at -Y. A dot
        // product above 0.99 afterwards means it stands within about 8 degrees of upright.
        _f.Car.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, 180));
        var frame = new InputFrame();
        frame.PadDown.Add(HudShortcuts.FlipButton);
        _f.Runtime.Tick(1 / 60f, frame);
        _f.Runtime.Tick(1 / 60f);
        Assert.True(Vector3.Dot(_f.Car.Transform.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void Each_key_works_its_control()
    {
        foreach (var (key, done) in Controls())
        {
            Assert.False(done(), $"{key} before");
            _f.PressKey(key);
            Assert.True(done(), $"{key} after");
        }
    }

    [Fact]
    public void A_tap_between_two_frames_works_its_control_once()
    {
        foreach (var (key, done) in Controls())
        {
            Assert.False(done(), $"{key} before");
            // The key goes down and up within one frame and is never reported as held, so a
            // shortcut that looked only at held keys would miss it.
            _f.TapKey(key);
            _f.Frames(2);
            Assert.True(done(), $"{key} after");
        }
    }

    [Fact]
    public void F_flips_the_car_back_onto_its_wheels()
    {
        _f.Car.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, 180));
        _f.PressKey(HudShortcuts.FlipKey);
        Assert.True(Vector3.Dot(_f.Car.Transform.Up, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void Keys_do_nothing_while_a_text_field_is_being_typed_in()
    {
        var field = _f.Runtime.CreateObject("NameField", _f.Hud.Root.Transform).AddComponent(new InputField());
        _f.Frames(1);
        // Focus comes before the key press, so the key belongs to the field and the headlights
        // stay off.
        field.Focus();
        _f.PressKey(HudShortcuts.LightsKey);
        Assert.Equal(CanvasManager.HeadlightOff, _f.Hud.Manager.headlight);
    }
}
