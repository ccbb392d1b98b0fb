/*
 * Clicks the camera button round to a given view, then checks which of the interior dashboard, the
 * screen canvas and the colour picker are active. The picker needs both the cabin view and a car
 * with ambient lights, so the cabin view is tried with and without them.
 */
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving;

public sealed class CameraManageTests
{
    [Theory]
    [InlineData(FollowCamera.ViewChase, true, false, true, false)]
    [InlineData(FollowCamera.ViewInterior, true, true, false, true)]
    [InlineData(FollowCamera.ViewInterior, false, true, false, false)]
    [InlineData(FollowCamera.ViewTop, true, false, true, false)]
    public void The_cabin_view_brings_the_interior_dashboard_and_on_mood_lit_cars_the_colour_picker(
        int view, bool ambientLights, bool interior, bool screen, bool picker)
    {
        using var f = new HudFixture(ambientLights);
        var cameras = f.Hud.Cameras;
        f.Frames(2);
        Assert.False(cameras.InteriorDash!.ActiveSelf);

        // Round the views with the camera button, as the player would.
        for (var i = 0; i < view; i++) f.Host.Click("CameraViewButton");
        f.Frames(2);

        // The loop clicks once per unit of the view's number, so this expects the drive to open at
        // view 0 and each click to add one.
        Assert.Equal(view, f.FollowCamera.ViewCount);
        Assert.Equal(interior, cameras.InteriorDash.ActiveSelf);
        Assert.Equal(screen, cameras.Canvas!.ActiveSelf);
        Assert.Equal(picker, cameras.ColorPickerUI!.ActiveSelf);
    }
}
