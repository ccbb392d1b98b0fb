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

    private (Key Key, Func<bool> Done)[] Controls() =>
        [
            (HudShortcuts.LightsKey, () => _f.Hud.Manager.headlight == CanvasManager.HeadlightLow),
            (HudShortcuts.LeftSignalKey, () => On("LeftSignalToggle")),
            (HudShortcuts.RightSignalKey, () => On("RightSignalToggle")),
            (HudShortcuts.HazardKey, () => On("HazardToggle")),
            (HudShortcuts.CameraKey, () => _f.FollowCamera.ViewCount == FollowCamera.ViewInterior),
            (HudShortcuts.EngineKey, () => !_f.Car.EngineRunning),
            (HudShortcuts.SensorsKey, () => On("ParkingSensorToggle")),
        ];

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
        field.Focus();
        _f.PressKey(HudShortcuts.LightsKey);
        Assert.Equal(CanvasManager.HeadlightOff, _f.Hud.Manager.headlight);
    }
}
