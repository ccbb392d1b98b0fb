/*
 * Exercises the map picture on screen: how a drag becomes world points, which camera a display
 * shows, when that camera draws, and which way icons point. The tests share one TestRuntime, in
 * which Build makes a 400 by 400 display on a canvas and Camera makes a map camera 200 m wide.
 * Displays and icons react while the runtime ticks, so the tests change the scene, tick a few
 * frames and only then assert. Camera.Draws is checked both ways: map cameras draw the map layer
 * only, world cameras leave it out.
 */
using System.Numerics;
using Voltway.Engine.Rendering;
using Voltway.Engine.Services.Minimap;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tests.Services.Minimap;

public sealed class MapDisplayTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Camera is null in the result when none was given, as for a car minimap that must find its
    /// own; such callers discard that half of the tuple.
    /// </summary>
    private (MapDisplay Display, MapCamera Camera) Build(bool carMinimap, MapCamera? given = null)
    {
        var canvas = _t.Canvas();
        var display = _t.Element("Map", canvas, Vector2.Zero, new Vector2(400, 400)).AddComponent(new MapDisplay { isCarMinimap = carMinimap, Camera = given });
        return (display, given!);
    }

    /// <summary>
    /// A parent makes the camera move and turn with that object. The position is set after
    /// parenting, so it is set on a camera that already hangs from its parent.
    /// </summary>
    private MapCamera Camera(Vector3 at, GameObject? parent = null)
    {
        var go = _t.Create("Map Camera", parent);
        go.Transform.Position = at;
        return go.AddComponent(new MapCamera { FieldOfView = 200, Picture = new RenderTexture(256, 256) });
    }

    [Fact]
    public void A_drag_reports_the_world_point_where_it_began_and_the_one_under_the_finger_now()
    {
        var camera = Camera(new Vector3(100, 0, 500));
        var (display, _) = Build(carMinimap: false, camera);
        var drags = new List<MapDrag>();
        display.OnDrag.AddListener(drags.Add);
        var centre = _t.ScreenCenterOf(display.GameObject);
        // 400 canvas units on a 1280 × 720 window are 266.7 pixels, showing 200 m: 0.75 m a pixel.
        _t.Press(centre);
        // 40 pixels at 0.75 m each are the 30 m expected in x, and the 80 pixels of the next step
        // are the 60 m in z.
        _t.DragTo(centre + new Vector2(40, 0));
        _t.DragTo(centre + new Vector2(40, 80));
        _t.Release(centre + new Vector2(40, 80));

        // Two moves give two reports: neither the press nor the release counts as a drag.
        Assert.Equal(2, drags.Count);
        Assert.All(drags, d => AssertNear(new Vector3(100, 0, 500), d.StartWorld));
        // North up: screen right is -x (a camera looking down has +x on its left), screen up is +z.
        AssertNear(new Vector3(100 - 30, 0, 500), drags[0].CurrentWorld);
        AssertNear(new Vector3(100 - 30, 0, 560), drags[1].CurrentWorld);
    }

    [Fact]
    public void A_car_minimap_shows_the_map_camera_the_tagged_car_carries_and_turns_with_it()
    {
        var car = _t.Create("Car");
        car.Tag = "Car";
        car.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0)); // facing +x
        var carried = Camera(Vector3.Zero, car);
        carried.TurnWithObject = true;
        var other = Camera(new Vector3(50, 0, 50));
        var (minimap, _) = Build(carMinimap: true);
        var (fixedDisplay, _) = Build(carMinimap: false, other);
        // The minimap was built without a camera, so it needs these frames to find the tagged car
        // and take the one parented to it.
        _t.Tick(2);

        Assert.Same(carried, minimap.Camera);
        Assert.Same(other, fixedDisplay.Camera);
        Assert.Same(carried.Picture, minimap.GetComponent<Image>()!.Texture);
        // Ahead is up on the picture.
        AssertNear(new Vector3(100, 0, 0), carried.WorldPointAt(new Vector2(0.5f, 1)));
        AssertNear(Vector3.UnitX, carried.Eye.Transform.Up);
        Assert.True(carried.Eye.Draws(RenderLayers.Map));
        Assert.False(carried.Eye.Draws(RenderLayers.Default));
    }

    [Fact]
    public void A_map_camera_draws_only_while_a_display_shows_it()
    {
        var camera = Camera(Vector3.Zero);
        var (display, _) = Build(carMinimap: false, camera);
        _t.Tick(2);
        Assert.True(camera.IsDrawing);

        // Only the display is switched off; the camera's own object stays active, so a stop in
        // drawing can come only from nobody showing it.
        display.GameObject.SetActive(false);
        _t.Tick(3);
        Assert.False(camera.IsDrawing);
    }

    [Fact]
    public void An_icon_stays_upright_on_the_first_of_its_cameras_that_draws()
    {
        var car = _t.Create("Car");
        car.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0)); // facing +x
        var turning = Camera(Vector3.Zero, car);
        turning.TurnWithObject = true;
        var northUp = Camera(new Vector3(50, 0, 50));
        // The order of the list decides: northUp is asked before turning whenever both draw.
        var icon = _t.Create("Site").AddComponent(new MapIcon { UprightOn = [northUp, turning] });
        var (minimap, _) = Build(carMinimap: false, turning);
        var (full, _) = Build(carMinimap: false, northUp);

        _t.Tick(3);
        AssertNear(Vector3.UnitZ, icon.Marker.Transform.Forward); // both draw: the first wins

        full.GameObject.SetActive(false);
        _t.Tick(3);
        AssertNear(Vector3.UnitX, icon.Marker.Transform.Forward); // the picture's top is the car's way

        // Now neither camera draws, and the marker has to leave the car's heading and point to
        // world +z again.
        minimap.GameObject.SetActive(false);
        _t.Tick(3);
        AssertNear(Vector3.UnitZ, icon.Marker.Transform.Forward);
        Assert.Equal(RenderLayers.Map, icon.Marker.Layer);
    }

    [Fact]
    public void The_world_cameras_leave_the_map_layer_alone()
    {
        var camera = _t.Create("Main").AddComponent(new Camera());
        Assert.True(camera.Draws(RenderLayers.Default));
        Assert.False(camera.Draws(RenderLayers.Map));
    }

    /// <summary>
    /// 0.6 m is less than one pixel of the drag test. For unit directions it is still strict
    /// enough, as +x and +z lie about 1.41 apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.6f, $"expected {expected}, got {actual}");
}
