/*
 * Runs the built garage and watches how the main camera behaves with and without input. Waiting is
 * done through the host's Seconds, while Tick feeds one frame with a chosen input. The tests
 * depend on running totals of idle time, so changing one wait shifts the meaning of the ones after
 * it.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Hosting;
using Voltway.Engine.Input;
using Voltway.Engine.Rendering;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Garage;

/// <summary>The built garage's camera when the player leaves it alone.</summary>
public sealed class IdleOrbitTests : IDisposable
{
    private readonly GameHost _host = new();
    // Over the car, where no control is.
    private static readonly Vector2 View = new(640, 330);

    public IdleOrbitTests() => _host.Frames(3);

    public void Dispose() => _host.Dispose();

    private GameRuntime Rt => _host.Runtime;
    private Transform Cam => Camera.FindMain(Rt)!.Transform;
    private Vector3 Car => Rt.FindWithTag("Car")!.Transform.Position;

    private void Tick(InputFrame input) => Rt.Tick(HeadlessHost.FrameTime, input);

    /// <summary>
    /// Heading in degrees about the vertical: 0 looks along +Z and 90 along +X.
    /// </summary>
    private static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// Wrapping keeps a turn across the ±180 seam short: from 170 to -170 is 20, not -340.
    /// </summary>
    private static float Turned(float from, float to) => MathUtil.WrapSigned(to - from);

    /// <summary>
    /// Compares exactly, with no tolerance, but only the poses before and after the wait.
    /// </summary>
    private void AssertStill(Action wait)
    {
        var (position, rotation) = (Cam.Position, Cam.Rotation);
        wait();
        Assert.Equal(position, Cam.Position);
        Assert.Equal(rotation, Cam.Rotation);
    }

    [Fact]
    public void After_ten_idle_seconds_the_camera_circles_the_car_until_the_next_press_hands_it_back_in_place()
    {
        // The press point must be free of controls, or the later drag would go to the UI.
        Assert.Null(Rt.Ui.HitTest(View));
        AssertStill(() => _host.Seconds(9.5));

        var start = Cam.Position - Car;
        var yaw = Yaw(Cam);
        // This makes 16 idle seconds, about six of them circling.
        _host.Seconds(6.5);
        var now = Cam.Position - Car;
        // Round the car at the same height and distance, slowly.
        Assert.InRange(MathF.Abs(Turned(yaw, Yaw(Cam))), 40, 100);
        Assert.Equal(start.Y, now.Y, 1e-3f);
        Assert.Equal(new Vector2(start.X, start.Z).Length(), new Vector2(now.X, now.Z).Length(), 1e-3f);
        var circled = Yaw(Cam);

        // The press stops the circle where it is, and the orbit takes over from there.
        var before = Cam.Position;
        Tick(new InputFrame { PointerDown = true, PointerPosition = View });
        Assert.True(Vector3.Distance(before, Cam.Position) < 1e-3f, $"moved {Vector3.Distance(before, Cam.Position)} m on the press");
        AssertStill(() =>
        {
            for (var i = 0; i < 60; i++) Tick(new InputFrame { PointerDown = true, PointerPosition = View });
        });
        var radius = Vector3.Distance(Cam.Position, Car);
        for (var i = 1; i <= 5; i++) Tick(new InputFrame { PointerDown = true, PointerPosition = View + new Vector2(8 * i, 0) });
        // Releases at the point where the drag ended, so letting go adds no movement of its own.
        Tick(new InputFrame { PointerPosition = View + new Vector2(40, 0) });
        _host.Seconds(1);
        // The lower bound proves that the 40-pixel drag turned the camera; the upper one that it
        // carried on from the circled heading instead of jumping back.
        Assert.InRange(MathF.Abs(Turned(circled, Yaw(Cam))), 0.1f, 5);
        Assert.Equal(radius, Vector3.Distance(Cam.Position, Car), 1e-3f);

        // Left alone once more, it waits its ten seconds again.
        AssertStill(() => _host.Seconds(8));
        _host.Seconds(2.5);
        Assert.NotEqual(circled, Yaw(Cam));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("wheel")]
    [InlineData("pointer moved")]
    [InlineData("click")]
    public void Any_input_starts_the_ten_seconds_again(string what)
    {
        _host.Seconds(6);
        var input = new InputFrame { PointerPosition = View };
        // "pointer moved" needs no case, because the position set above is itself the change.
        switch (what)
        {
            case "key": input.KeysDown.Add(Key.W); break;
            case "wheel": input.Scroll = 1; break;
            case "click": input.PointerDown = true; break;
        }
        Tick(input);
        Tick(new InputFrame { PointerPosition = View });
        _host.Seconds(2);
        // By the end 9.5 seconds have passed since the input but over 15 since the start, so a
        // timer that was not reset would show here.
        AssertStill(() => _host.Seconds(7.5));
        var yaw = Yaw(Cam);
        _host.Seconds(1.5);
        Assert.NotEqual(yaw, Yaw(Cam));
    }
}
