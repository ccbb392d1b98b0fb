/*
 * Drives the garage's orbit camera with simulated pointer and wheel input and checks its limits,
 * its easing and which touches it obeys. Apart from the ClampAngle cases, each test builds a small
 * scene with Scene, feeds one InputFrame per tick through Tick or Drag, then reads the camera's
 * fields and transform. Many tests run idle frames before reading, because the camera goes on
 * easing after the finger lifts. The interface tests call PickerOnScreen after Scene, so the
 * picker joins the same runtime. xUnit creates a new instance for each case, so no camera state
 * passes from one to the next.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Input;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Garage;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Garage;

public sealed class CameraMovementTests : IDisposable
{
    /// <summary>
    /// At this step 60 idle ticks stand for one second, which is how the loop counts in the tests
    /// are to be read.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = new(scene: null);
    private GameRuntime Rt => _host.Runtime;

    public void Dispose() => _host.Dispose();

    /// <summary>A camera 6 m behind a car, looking at it.</summary>
    private (CameraMovement Cam, GameObject Car) Scene(bool withCar = true)
    {
        // Stays null when no car is asked for, so a caller passing withCar: false must not touch
        // Car.
        GameObject car = null!;
        if (withCar)
        {
            car = Rt.CreateObject("Car");
            car.Tag = "Car";
            car.Transform.Position = new Vector3(0, 0.5f, 0);
        }
        var go = Rt.CreateObject("Main Camera");
        go.Transform.Position = new Vector3(0, 0.5f, -6);
        var cam = go.AddComponent(new CameraMovement { target = withCar ? car.Transform : null });
        // One tick runs before the scene is handed out, so tests meet a camera that has already
        // started and found or made its target.
        Rt.Tick(Frame);
        return (cam, car);
    }

    private void Tick(bool down, Vector2 at, float scroll = 0) =>
        Rt.Tick(Frame, new InputFrame { PointerDown = down, PointerPosition = at, Scroll = scroll });

    /// <summary>
    /// The first frame only presses, then the finger moves once per frame, so a step of (40, 0)
    /// over 10 frames travels 400 pixels. The release is sent at the last point and adds no
    /// movement of its own.
    /// </summary>
    private void Drag(Vector2 from, Vector2 step, int frames)
    {
        var p = from;
        Tick(true, p);
        for (var i = 0; i < frames; i++)
        {
            p += step;
            Tick(true, p);
        }
        Tick(false, p);
    }

    /// <summary>
    /// Positive when looking down, since Forward.Y is then negative. The clamp keeps a rounding
    /// overshoot such as 1.0000001 from turning Asin into NaN.
    /// </summary>
    private static float Pitch(Transform t) => MathF.Asin(Math.Clamp(-t.Forward.Y, -1, 1)) * MathUtil.Rad2Deg;

    [Theory]
    [InlineData(60)]
    [InlineData(-60)]
    public void Pitch_stays_within_the_limits_however_far_the_finger_drags(float dy)
    {
        var (cam, _) = Scene();
        // 120 steps of 60 pixels make 7200, ten times the height of a 720 pixel screen, so the
        // limit is certain to be reached.
        Drag(new Vector2(600, 360), new Vector2(0, dy), 120);
        Assert.Equal(dy > 0 ? -80f : 80f, cam.yDeg, 3);
        for (var i = 0; i < 300; i++) Tick(false, default);
        Assert.InRange(Pitch(cam.Transform), -80.01f, 80.01f);
        // Five idle seconds have let the view catch up with yDeg. Magnitudes are compared, so this
        // line checks the amount of tilt and not its direction.
        Assert.Equal(MathF.Abs(cam.yDeg), MathF.Abs(Pitch(cam.Transform)), 1);
    }

    /// <summary>
    /// Positive scroll shrinks the radius and negative scroll grows it. 200 scrolling frames push
    /// far past either limit, and two idle seconds let the real distance reach the wanted one.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f)]
    [InlineData(-1f, 20f)]
    public void Wheel_zoom_keeps_the_radius_within_the_limits(float scroll, float limit)
    {
        var (cam, car) = Scene();
        for (var i = 0; i < 200; i++) Tick(false, default, scroll);
        for (var i = 0; i < 120; i++) Tick(false, default);
        Assert.Equal(limit, cam.desiredDistance, 4);
        Assert.InRange(cam.currentDistance, 0.6f, 20f);
        Assert.Equal(limit, Vector3.Distance(cam.Transform.Position, car.Transform.Position), 1);
    }

    [Fact]
    public void A_wheel_step_zooms_in_and_eases_after_it()
    {
        var (cam, _) = Scene();
        Tick(false, default, 1);
        // Read right after the step, while currentDistance is still on its way to desiredDistance;
        // the later readings are measured against it.
        var afterStep = cam.currentDistance;
        Assert.True(cam.desiredDistance < 6f);
        for (var i = 0; i < 20; i++) Tick(false, default);
        Assert.True(cam.currentDistance < afterStep, "the radius keeps easing while the pinch is held");
        var eased = cam.currentDistance;
        for (var i = 0; i < 60; i++) Tick(false, default);
        for (var i = 0; i < 10; i++) Tick(false, default);
        var settled = cam.currentDistance;
        for (var i = 0; i < 10; i++) Tick(false, default);
        // Exact equality is meant: after 90 idle frames, 1.5 seconds, the easing must have ended
        // and not merely become slow.
        Assert.Equal(settled, cam.currentDistance);
        Assert.True(settled <= eased);
    }

    [Fact]
    public void Releasing_eases_on_and_a_new_touch_freezes_the_camera()
    {
        var (cam, _) = Scene();
        Drag(new Vector2(400, 360), new Vector2(40, 0), 10);
        var released = cam.Transform.Rotation;
        Tick(false, default);
        Tick(false, default);
        // No finger is down in these two frames, so a changed rotation can only come from easing
        // left over from the drag.
        Assert.NotEqual(released, cam.Transform.Rotation);

        Tick(true, new Vector2(500, 300));
        // Taken after the first frame of the new touch, so the checks cover what follows that
        // frame. The finger then rests on one point, and its release must not bring the old easing
        // back.
        var frozen = cam.Transform.Rotation;
        for (var i = 0; i < 10; i++) Tick(true, new Vector2(500, 300));
        Assert.Equal(frozen, cam.Transform.Rotation);
        for (var i = 0; i < 10; i++) Tick(false, new Vector2(500, 300));
        Assert.Equal(frozen, cam.Transform.Rotation);
    }

    [Fact]
    public void A_camera_without_target_or_car_orbits_a_Cam_Target_in_front_of_it()
    {
        var (cam, _) = Scene(withCar: false);
        var point = Rt.Find("Cam Target");
        Assert.NotNull(point);
        Assert.Same(point!.Transform, cam.target);
        // The camera stands at z -6 and looks along +z, so a point 5 m ahead lies at z -1, at the
        // camera's own height.
        Assert.Equal(new Vector3(0, 0.5f, -1), point.Transform.Position);

        Drag(new Vector2(400, 360), new Vector2(30, 10), 30);
        for (var i = 0; i < 120; i++) Tick(false, default);
        // Orbiting may turn the camera but must keep the radius it started with, here the 5 m to
        // the point it made.
        Assert.Equal(5f, Vector3.Distance(cam.Transform.Position, point.Transform.Position), 3);
        Assert.Single(Rt.FindAll("Cam Target"));
    }

    /// <summary>Where a world point shows on a 1280×720 screen through the camera (pixels, Y up).</summary>
    private static Vector2 OnScreen(Transform cam, Vector3 world)
    {
        var view = Matrix4x4.CreateLookAt(cam.Position, cam.Position + cam.Forward, cam.Up);
        var v = Vector3.Transform(world, view);
        // Dividing by depth gives the perspective, and 360 is half the screen height, so a point
        // 45° above the view axis lands on the top edge. The result is measured from the screen
        // centre: 1 m of height at 5 m depth is 72 pixels.
        return new Vector2(v.X, v.Y) / -v.Z * 360;
    }

    [Theory]
    [InlineData(20, 0)]
    [InlineData(-20, 0)]
    [InlineData(0, 20)]
    [InlineData(0, -20)]
    [InlineData(15, 15)]
    public void The_near_side_of_the_car_follows_the_finger_on_both_axes(float dx, float dy)
    {
        var (cam, car) = Scene();
        // A point on the car's side facing the camera, where the finger grabs it.
        var grabbed = car.Transform.Position + new Vector3(0, 0, -1);
        var before = OnScreen(cam.Transform, grabbed);
        Drag(new Vector2(640, 360), new Vector2(dx, dy), 16);
        for (var i = 0; i < 120; i++) Tick(false, default);
        // The car's own position is the centre of the orbit and would hardly move on screen, so a
        // point 1 m nearer the camera is followed instead. The 5 pixel threshold below keeps
        // rounding from passing as movement.
        var moved = OnScreen(cam.Transform, grabbed) - before;
        if (dx != 0) Assert.True(MathF.Sign(moved.X) == MathF.Sign(dx) && MathF.Abs(moved.X) > 5, $"sideways: {moved}");
        if (dy != 0) Assert.True(MathF.Sign(moved.Y) == MathF.Sign(dy) && MathF.Abs(moved.Y) > 5, $"up and down: {moved}");
    }

    /// <summary>A colour picker on a panel in the left half of the screen; returns screen points on it and beside it.</summary>
    private (Vector2 OnPicker, Vector2 Outside) PickerOnScreen()
    {
        var ui = new UiFactory(Rt);
        var panel = ui.Panel(ui.Canvas("Canvas").Transform, "PaintPanel", new Vector2(-560, 0), new Vector2(600, 700), Color.Black);
        var picker = ColorPicker.Build(panel.Transform, "Picker", Vector2.Zero, 400);
        Rt.Tick(Frame);
        return (Rt.Ui.ScreenCenterOf(picker.GameObject)!.Value, new Vector2(900, 360));
    }

    [Fact]
    public void A_drag_that_begins_on_a_colour_picker_leaves_the_camera_where_it_is()
    {
        var (cam, _) = Scene();
        var (onPicker, _) = PickerOnScreen();
        var start = (cam.Transform.Position, cam.Transform.Rotation);
        // Across the picker and on out over the 3D view, then let go and let any easing run.
        Drag(onPicker, new Vector2(25, 12), 30);
        for (var i = 0; i < 60; i++) Tick(false, default);
        // Compared exactly, position and rotation together, so even a trace of orbiting or easing
        // fails.
        Assert.Equal(start, (cam.Transform.Position, cam.Transform.Rotation));
    }

    [Fact]
    public void A_drag_that_begins_beside_the_interface_orbits_even_over_it()
    {
        var (cam, _) = Scene();
        var (_, outside) = PickerOnScreen();
        var start = cam.Transform.Rotation;
        // The finger goes from x 900 to x 150, ending over the left half where the panel is. What
        // counts is where the touch began.
        Drag(outside, new Vector2(-25, 0), 30);
        Assert.NotEqual(start, cam.Transform.Rotation);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_wheel_zooms_only_away_from_the_interface(bool overPicker, bool zooms)
    {
        var (cam, _) = Scene();
        var (onPicker, outside) = PickerOnScreen();
        var at = overPicker ? onPicker : outside;
        for (var i = 0; i < 10; i++) Tick(false, at, 1);
        for (var i = 0; i < 60; i++) Tick(false, at);
        // The radius starts at 6, so 5.9 separates a zoom from no zoom. Both the wanted and the
        // eased distance are checked, so neither may drift while the pointer is over the picker.
        Assert.Equal(zooms, cam.desiredDistance < 5.9f);
        Assert.Equal(zooms, cam.currentDistance < 5.9f);
    }

    /// <summary>
    /// One turn at most is added or taken away: -370 becomes -10, but -720 only becomes -360 and is
    /// then clamped to -80, where a full wrap would have given 0.
    /// </summary>
    [Theory]
    [InlineData(-370f, -80f, 80f, -10f)]
    [InlineData(370f, -80f, 80f, 10f)]
    [InlineData(-720f, -80f, 80f, -80f)]
    [InlineData(100f, -80f, 80f, 80f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraMovement.ClampAngle(angle, min, max));
}
