/*
 * Drives a CameraMovement inside a runtime that has no scene, and checks its pitch limits, zoom
 * limits, easing and fallback target. Scene places the camera and an optional car, Tick feeds one
 * frame of pointer and wheel input, and Drag strings ticks into a press, a move and a release.
 * Waiting is written as idle ticks with the pointer up, so each loop count is a time in 60ths of a
 * second. ClampAngle is checked directly, without a camera.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Input;
using Voltway.Game.Garage;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Garage;

public sealed class CameraMovementTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = new(scene: null);
    private GameRuntime Rt => _host.Runtime;

    public void Dispose() => _host.Dispose();

    /// <summary>A camera 6 m behind a car, looking at it.</summary>
    private (CameraMovement Cam, GameObject Car) Scene(bool withCar = true)
    {
        // Stays null when withCar is false, so a caller that asks for no car must not use the
        // second part of the result.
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
        // One frame passes before the camera is returned, and the Cam Target test relies on it: it
        // looks the created object up straight away.
        Rt.Tick(Frame);
        return (cam, car);
    }

    private void Tick(bool down, Vector2 at, float scroll = 0) =>
        Rt.Tick(Frame, new InputFrame { PointerDown = down, PointerPosition = at, Scroll = scroll });

    /// <summary>
    /// Presses at the start point for a frame before moving, then releases at the last point, so
    /// the release adds no movement. The finger travels step times frames: 120 steps of 60 give
    /// 7200 pixels.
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
    /// Positive when the camera looks down. The clamp keeps rounding just beyond 1 from turning the
    /// arcsine into NaN.
    /// </summary>
    private static float Pitch(Transform t) => MathF.Asin(Math.Clamp(-t.Forward.Y, -1, 1)) * MathUtil.Rad2Deg;

    [Theory]
    [InlineData(60)]
    [InlineData(-60)]
    public void Pitch_stays_within_the_limits_however_far_the_finger_drags(float dy)
    {
        var (cam, _) = Scene();
        Drag(new Vector2(600, 360), new Vector2(0, dy), 120);
        Assert.Equal(dy > 0 ? -80f : 80f, cam.yDeg, 3);
        // Five seconds of idle frames let the eased rotation catch up with yDeg before the two are
        // compared.
        for (var i = 0; i < 300; i++) Tick(false, default);
        Assert.InRange(Pitch(cam.Transform), -80.01f, 80.01f);
        Assert.Equal(MathF.Abs(cam.yDeg), MathF.Abs(Pitch(cam.Transform)), 1);
    }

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
        // Measures the real gap to the car as well, since the distance fields alone would not show
        // that the camera moved.
        Assert.Equal(limit, Vector3.Distance(cam.Transform.Position, car.Transform.Position), 1);
    }

    [Fact]
    public void A_wheel_step_zooms_in_and_eases_after_it()
    {
        var (cam, _) = Scene();
        Tick(false, default, 1);
        var afterStep = cam.currentDistance;
        Assert.True(cam.desiredDistance < 6f);
        for (var i = 0; i < 20; i++) Tick(false, default);
        Assert.True(cam.currentDistance < afterStep, "the radius keeps easing while the pinch is held");
        var eased = cam.currentDistance;
        for (var i = 0; i < 60; i++) Tick(false, default);
        for (var i = 0; i < 10; i++) Tick(false, default);
        var settled = cam.currentDistance;
        for (var i = 0; i < 10; i++) Tick(false, default);
        // Exact equality on purpose: after 90 idle frames the easing must have come to rest, not
        // still be creeping closer.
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
        Assert.NotEqual(released, cam.Transform.Rotation);

        Tick(true, new Vector2(500, 300));
        var frozen = cam.Transform.Rotation;
        for (var i = 0; i < 10; i++) Tick(true, new Vector2(500, 300));
        Assert.Equal(frozen, cam.Transform.Rotation);
        // Letting go at the same point must not revive the motion left over from the drag; the
        // touch has ended it.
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
        // The camera stands at z = -6 looking along +z, so the point lies 5 m ahead, which is also
        // the radius the orbit must keep below.
        Assert.Equal(new Vector3(0, 0.5f, -1), point.Transform.Position);

        Drag(new Vector2(400, 360), new Vector2(30, 10), 30);
        for (var i = 0; i < 120; i++) Tick(false, default);
        Assert.Equal(5f, Vector3.Distance(cam.Transform.Position, point.Transform.Position), 3);
        Assert.Single(Rt.FindAll("Cam Target"));
    }

    /// <summary>
    /// One turn at most is added or taken away: -370 becomes -10, but -720 becomes -360 and clamps
    /// to -80, where full wrapping would give 0. 100 needs no turn and clamps to 80.
    /// </summary>
    [Theory]
    [InlineData(-370f, -80f, 80f, -10f)]
    [InlineData(370f, -80f, 80f, 10f)]
    [InlineData(-720f, -80f, 80f, -80f)]
    [InlineData(100f, -80f, 80f, 80f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraMovement.ClampAngle(angle, min, max));
}
