/*
 * Checks the HUD as built: that pressable objects can be told apart by name, and that the steering
 * controls on show match the current steering mode. Both tests use a fresh HudFixture and look at
 * the object tree rather than at pixels.
 */
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

public sealed class HudBuilderTests
{
    [Fact]
    public void Every_control_a_player_can_press_has_a_name_of_its_own()
    {
        using var f = new HudFixture();
        // Objects are collected rather than components, since one object may carry several
        // pressable ones and would otherwise look like a duplicate name. Inactive panels count as
        // well.
        var pressable = f.Hud.Root.GetComponentsInChildren<Component>(includeInactive: true)
            .Where(c => c is Selectable or IPointerHandler)
            .Select(c => c.GameObject)
            .Distinct()
            .ToList();
        var names = pressable.Select(o => o.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.Single(f.Runtime.FindAll(n, includeInactive: true)));
        Assert.Contains("GarageButton", names);
        Assert.Contains("GasPedal", names);
    }

    [Fact]
    public void The_steering_shown_follows_the_steering_mode_even_when_it_changes_during_the_drive()
    {
        using var f = new HudFixture();
        var settings = DrivingControls.Of(f.Runtime);
        var arrows = f.Object("SteeringArrows");
        var wheel = f.Object("SteeringWheelControl");
        f.Frames(1);
        Assert.Equal(SteeringMode.Arrows, settings.Mode);
        Assert.True(arrows.ActiveSelf);
        Assert.False(wheel.ActiveSelf);

        settings.Mode = SteeringMode.SteeringWheel;
        f.Frames(1);
        Assert.False(arrows.ActiveSelf);
        Assert.True(wheel.ActiveSelf);

        // Tilt has no on-screen control, so both the arrows and the wheel must be hidden.
        settings.Mode = SteeringMode.Tilt;
        f.Frames(1);
        Assert.False(arrows.ActiveSelf);
        Assert.False(wheel.ActiveSelf);
    }
}
