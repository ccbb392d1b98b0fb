using System.Numerics;
using Voltway.Engine.Rendering;
using Voltway.Game.Profile;

namespace Voltway.Game.Tests.Driving;

/// <summary>60 frames a second over 50 physics steps a second: the player car must not judder on screen.</summary>
public sealed class SmoothMotionTests
{
    [Fact]
    public void The_car_and_the_chase_camera_move_evenly_from_frame_to_frame()
    {
        using var d = new DrivingHost(h => h.Save(SaveKeys.FirstGameplay, 1));
        var camera = Camera.FindMain(d.Runtime)!.Transform;
        d.Car.ThrottleInput = 1;
        d.Host.Seconds(2);

        var moves = new List<Vector3>();
        var views = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            var car = d.Car.Transform.Position;
            var view = car - camera.Position;
            d.Host.Frames(1);
            moves.Add(d.Car.Transform.Position - car);
            views.Add(d.Car.Transform.Position - camera.Position - view);
        }

        // Accelerating changes a frame's move by about a millimetre; a whole physics step is decimetres.
        static float Jerk(List<Vector3> v) => v.Zip(v.Skip(1), (a, b) => Vector3.Distance(a, b)).Max();
        Assert.True(moves.Average(m => m.Length()) > 0.1f, "the car is not moving");
        Assert.True(Jerk(moves) < 0.02f, $"the car judders by {Jerk(moves)} m between frames");
        Assert.True(Jerk(views) < 0.02f, $"the car judders in the camera's view by {Jerk(views)} m between frames");
    }
}
