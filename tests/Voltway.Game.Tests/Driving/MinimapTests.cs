/*
 * Checks the map system of the driving scenes: the route from the car, the cameras that feed the
 * minimap, dashboard and cabin screen, the icons, and the full-screen map. Tests start from a
 * DrivingHost, act through clicks, pad buttons or raw pointer frames, and run a few frames before
 * reading the result. Much of it concerns which map cameras are drawing, since a camera should
 * draw only while its picture can be seen.
 */
using System.Numerics;
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;
using Voltway.Engine.Rendering;
using Voltway.Engine.Services.Minimap;
using Voltway.Engine.UI;
using Voltway.Game.Company;
using Voltway.Game.Driving.Hud;
using Voltway.Game.Profile;

namespace Voltway.Game.Tests.Driving;

public sealed class MinimapTests
{
    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    public void The_routes_start_at_the_player_car_and_the_minimap_and_dashboard_show_its_map_cameras(string scene)
    {
        using var d = new DrivingHost(scene: scene);
        var car = d.Car.Transform;
        var route = d.Runtime.FindComponent<MapRoute>()!;
        // The references must be the very same objects, so that a destination set on this route is
        // the one the routes manager and the minimap use.
        Assert.Same(car, route.StartingPoint);
        Assert.Same(route, d.Runtime.FindComponent<RoutesManager>()!.Routes);
        Assert.Same(route, d.Runtime.FindComponent<MinimapManager>()!.minimapRoutes);

        // The checks below rely on the order in which the car's map cameras are found: minimap
        // first, dashboard second, cabin screen third.
        var carried = d.Car.GameObject.GetComponentsInChildren<MapCamera>().ToList();
        Assert.Equal(3, carried.Count);
        Assert.All(carried, c => Assert.True(c.TurnWithObject));
        Assert.Same(carried[0], d.Host.Get<MapDisplay>("Minimap").Camera);
        Assert.Same(carried[1], d.Host.Get<MapDisplay>("Navi").Camera);
        d.Host.Frames(2);
        Assert.True(carried[0].IsDrawing && carried[1].IsDrawing);
        // The cabin screen's camera: nobody sees the cabin from the chase view.
        Assert.False(carried[2].IsDrawing);
        // The full-screen map is still closed, so its camera must be idle too.
        Assert.False(d.Host.Get<MapMovement>("FullScreenMap").myFullScreenMinimapCamera!.IsDrawing);
    }

    [Fact]
    public void In_the_cabin_view_the_centre_screen_shows_the_live_map_camera_instead_of_its_painted_map()
    {
        using var d = new DrivingHost();
        var cabin = d.Host.Get<MapCamera>("Cabin Map Camera");
        var painted = Content.Cars.CarMaterials.Of(d.Runtime).NavigationScreen;
        // Materials of inactive parts are included, so the painted map cannot linger on a hidden
        // mesh. The live screen is recognised by its emission picture, which must be the cabin
        // camera's own.
        var materials = d.Car.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).SelectMany(r => r.Materials).ToList();
        Assert.DoesNotContain(painted, materials);
        Assert.Contains(materials, m => m.GetPicture(ShaderProperty.EmissionMap) == cabin.Picture);

        // Moving to the interior view swaps the cameras' roles: the cabin one starts drawing and
        // the dashboard one stops.
        d.Runtime.FindComponent<Vehicles.FollowCamera>()!.ViewCount = Vehicles.FollowCamera.ViewInterior;
        d.Host.Frames(3);
        Assert.True(cabin.IsDrawing);
        Assert.False(d.Host.Get<MapDisplay>("Navi").Camera!.IsDrawing);
    }

    [Fact]
    public void A_route_asked_for_runs_from_the_car_to_the_destination_along_the_roads()
    {
        using var d = new DrivingHost();
        var route = d.Runtime.FindComponent<MapRoute>()!;
        var warehouse = d.Host.Object("LoadPoint").Transform;
        route.DestinationPoint = warehouse;
        // The destination is set first, as routing takes its end point from it; the line is read
        // one frame later.
        route.StartRouting();
        d.Host.Frames(1);

        Assert.True(route.IsShown);
        Assert.Equal(d.Car.Transform.Position, route.Line[0]);
        Assert.Equal(warehouse.Position, route.Line[^1]);
        // A direct line would need only two points; more than 20 shows that the route follows the
        // roads between its exact end points.
        Assert.True(route.Line.Count > 20);
    }

    [Fact]
    public void Every_site_of_the_city_shows_an_icon_on_the_map_layer()
    {
        using var d = new DrivingHost();
        var icons = d.Runtime.FindComponents<MapIcon>().ToList();
        // Sites are matched by object name, and an icon object without a picture does not count.
        foreach (var site in new[] { "WarehouseCheckpoint", "LoadPoint", "ChargingStation", "PoliceChaseZone1", "PoliceChaseZone2", "SpeedCamera1", "SpeedCamera2", "SpeedCamera3" })
            Assert.Contains(icons, i => i.GameObject.Name == site && i.Icon is not null);
        Assert.Contains(icons, i => i.GameObject == d.Car.GameObject && i.TurnWithObject);
        // A marker on another layer would not be kept to the map, so every icon's marker is
        // checked, not just those of the sites named above.
        Assert.All(icons, i => Assert.Equal(RenderLayers.Map, i.Marker.Layer));
    }

    [Fact]
    public void A_tap_on_the_minimap_opens_the_full_screen_map_which_pans_with_a_drag_and_closes_again()
    {
        // Past the first drive, so the steering choice does not cover the screen.
        using var d = new DrivingHost(h => h.Save(SaveKeys.FirstGameplay, 1));
        var map = d.Host.Object("FullScreenMap");
        var camera = d.Host.Get<MapMovement>("FullScreenMap").myFullScreenMinimapCamera!;
        Assert.False(map.ActiveSelf);

        d.Host.Click("Minimap").Frames(1);
        Assert.True(map.ActiveSelf);
        Assert.True(camera.IsDrawing);

        var before = camera.Transform.Position;
        var at = d.Runtime.Ui.ScreenCenterOf(d.Host.Object("FullScreenMapPicture"))!.Value;
        void Pointer(Vector2 p, bool down) => d.Runtime.Tick(HeadlessHost.FrameTime, new InputFrame { PointerPosition = p, PointerDown = down });
        // A drag takes three frames: press at the centre, move 100 pixels right with the pointer
        // still down, then release there.
        Pointer(at, true);
        Pointer(at + new Vector2(100, 0), true);
        Pointer(at + new Vector2(100, 0), false);
        // Dragging the map to the right brings in what lies to its left: +x, on a map with north up.
        Assert.True(camera.Transform.Position.X > before.X + 1, $"{before} -> {camera.Transform.Position}");

        d.Host.Click("FullScreenMapClose").Frames(2);
        Assert.False(map.ActiveSelf);
        Assert.False(camera.IsDrawing);
    }

    [Fact]
    public void The_pad_opens_the_full_screen_map_with_its_map_button_and_B_closes_it()
    {
        // The first drive is marked as done in the save, so no steering panel opens over the HUD.
        using var d = new DrivingHost(h => h.Save(SaveKeys.FirstGameplay, 1));
        var map = d.Host.Object("FullScreenMap");
        Pad(d, HudShortcuts.MapButton);
        Assert.True(map.ActiveSelf);
        Pad(d, PadButton.East);
        Assert.False(map.ActiveSelf);
    }

    [Fact]
    public void The_d_pad_leaves_the_lights_and_hazards_alone_while_the_full_screen_map_is_open()
    {
        using var d = new DrivingHost(h => h.Save(SaveKeys.FirstGameplay, 1));
        var lights = d.Runtime.FindComponent<CanvasManager>()!;
        var hazard = d.Host.Get<Toggle>("HazardToggle");
        Pad(d, HudShortcuts.MapButton);
        Assert.True(d.Host.Object("FullScreenMap").ActiveSelf);
        // These are the buttons that work the lights and hazards in normal driving; with the map
        // open, neither may change.
        Pad(d, HudShortcuts.LightsButton);
        Pad(d, HudShortcuts.HazardButton);
        Assert.Equal(CanvasManager.HeadlightOff, lights.headlight);
        Assert.False(hazard.IsOn);

        // Once the map is closed the same buttons must work again, which shows that the map held
        // them back and that they were not simply dead.
        Pad(d, PadButton.East);
        Pad(d, HudShortcuts.LightsButton);
        Pad(d, HudShortcuts.HazardButton);
        Assert.Equal(CanvasManager.HeadlightLow, lights.headlight);
        Assert.True(hazard.IsOn);
    }

    /// <summary>One press of a pad button, then two frames for what it opens.</summary>
    private static void Pad(DrivingHost d, PadButton button)
    {
        var frame = new InputFrame();
        frame.PadDown.Add(button);
        // The button is down for this frame only; the frames after it carry no input and so count
        // as its release.
        d.Runtime.Tick(HeadlessHost.FrameTime, frame);
        d.Host.Frames(2);
    }

    [Fact]
    public void The_destination_arrows_wait_hidden_and_bob_once_a_delivery_shows_them()
    {
        using var d = new DrivingHost();
        var marker = d.Host.Object("LoadPoint Marker");
        Assert.False(marker.ActiveSelf);

        marker.SetActive(true);
        // After one bob's length the arrow should be at its top, with 0.1 allowed below it for
        // frame steps and a mere rounding margin above.
        d.Host.Seconds(ArrowAnim.BobSeconds);
        Assert.InRange(d.Host.Object("LoadPoint Arrow").Transform.LocalPosition.Y, ArrowAnim.TopY - 0.1f, ArrowAnim.TopY + 1e-3f);
    }

    [Fact]
    public void The_cabins_mood_light_panel_opens_over_the_minimap_and_takes_the_pointer()
    {
        using var d = new DrivingHost(h => h.Save(SaveKeys.FirstGameplay, 1));
        // As the cabin view shows it (the view's own update would hide it again outside the cabin).
        d.Host.Object("AmbientColorPanel").SetActive(true);
        var picker = d.Runtime.Ui.ScreenCenterOf(d.Host.Object("AmbientColorPanel"))!.Value;
        // The hit may land on a child of the panel, so the path is compared by its beginning. A
        // hit on the minimap beneath would have a different path.
        var hit = d.Runtime.Ui.HitTest(picker)!;
        Assert.StartsWith(d.Host.Object("AmbientColorPanel").Path, hit.GameObject.Path);
    }
}
