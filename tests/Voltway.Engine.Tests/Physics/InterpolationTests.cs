using System.Numerics;
using Voltway.Engine.Physics;

namespace Voltway.Engine.Tests.Physics;

/// <summary>Bodies shown between physics steps: 60 frames a second over 50 steps a second.</summary>
public sealed class InterpolationTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 Speed = new(6, 0, 0);
    private const float Spin = 1.5f;

    /// <summary>Asks a ray query every update, as sensors do: queries sync the bodies' poses.</summary>
    private sealed class RayAsker : Component
    {
        public PhysicsWorld? World;
        protected internal override void OnUpdate() => World!.Raycast(new Vector3(0, 50, 0), -Vector3.UnitY, 10, out _);
    }

    /// <summary>Notes where the body's transform is whenever fixed updates run.</summary>
    private sealed class FixedWatcher : Component
    {
        public Rigidbody? Body;
        public float MaxGap;
        protected internal override void OnFixedUpdate() =>
            MaxGap = MathF.Max(MaxGap, Vector3.Distance(Body!.Transform.Position, Body.WorldCenterOfMass));
    }

    /// <summary>A box gliding and turning in empty space; its centre of mass is its origin.</summary>
    private static Rigidbody Glider(PhysicsFixture f, bool interpolate)
    {
        f.World.Gravity = Vector3.Zero;
        var go = f.Box("Glider", new Vector3(0, 20, 0));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.Interpolate = interpolate;
        rb.AngularDamping = 0;
        rb.Velocity = Speed;
        rb.AngularVelocity = new Vector3(0, Spin, 0);
        f.Runtime.CreateObject("Sensor").AddComponent(new RayAsker { World = f.World });
        return rb;
    }

    private static float Yaw(Quaternion q) => MathF.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.Y * q.Y + q.X * q.X));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interpolated_body_is_shown_moving_evenly_every_frame_and_simulates_as_ever(bool interpolate)
    {
        var f = new PhysicsFixture();
        var rb = Glider(f, interpolate);
        f.Run(0.2f);

        var steps = new List<float>();
        var turns = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            var x = rb.Transform.Position.X;
            var yaw = Yaw(rb.Transform.Rotation);
            f.Runtime.Tick(Frame);
            steps.Add(rb.Transform.Position.X - x);
            turns.Add(MathUtil.WrapSigned((Yaw(rb.Transform.Rotation) - yaw) * MathUtil.Rad2Deg));
        }

        // The simulation itself is untouched: shown poses and ray queries never pull the body back.
        Assert.Equal(Speed.X * (float)f.Runtime.Time.FixedTime, rb.WorldCenterOfMass.X, 0.01f);
        var even = Speed.X * Frame;
        var worst = steps.Max(s => MathF.Abs(s - even));
        var worstTurn = turns.Max(t => MathF.Abs(t - Spin * Frame * MathUtil.Rad2Deg));
        if (interpolate)
        {
            Assert.True(worst < 0.002f, $"shown motion judders by {worst} m a frame");
            Assert.True(worstTurn < 0.05f, $"shown turn judders by {worstTurn} degrees a frame");
            // Shown at most one step behind the simulation.
            Assert.InRange(rb.WorldCenterOfMass.X - rb.Transform.Position.X, -1e-3f, Speed.X * 0.02f + 1e-3f);
        }
        else
        {
            // Without it the transform moves a whole step or none: the judder being fixed.
            Assert.True(worst > 0.05f, "the fixture does not show the judder");
        }
    }

    [Fact]
    public void Fixed_updates_see_the_physics_pose_not_the_shown_one()
    {
        var f = new PhysicsFixture();
        var rb = Glider(f, interpolate: true);
        var watcher = f.Runtime.CreateObject("Watcher").AddComponent(new FixedWatcher { Body = rb });

        f.Run(1);

        Assert.True(watcher.MaxGap < 1e-4f, $"a fixed update saw the body {watcher.MaxGap} m off its physics pose");
    }

    [Fact]
    public void Moving_a_shown_body_from_code_teleports_it_without_a_blend_from_where_it_was()
    {
        var f = new PhysicsFixture();
        var rb = Glider(f, interpolate: true);
        f.Run(0.5f);

        // Between frames, as a button handler would.
        var target = new Vector3(-200, 20, 40);
        rb.Transform.Position = target;
        var since = f.Runtime.Time.FixedTime;
        var shown = new List<Vector3>();
        for (var i = 0; i < 6; i++)
        {
            f.Runtime.Tick(Frame);
            shown.Add(rb.Transform.Position);
        }

        Assert.All(shown, p => Assert.True(Vector3.Distance(p, target) < 1, $"shown at {p}, far from the teleport target"));
        Assert.True(Vector3.Distance(rb.WorldCenterOfMass, target + Speed * (float)(f.Runtime.Time.FixedTime - since)) < 1e-3f, $"simulated at {rb.WorldCenterOfMass}");
    }

    [Fact]
    public void A_body_joined_to_an_interpolated_one_is_shown_alike()
    {
        var f = new PhysicsFixture();
        var car = f.Box("Car", new Vector3(0, 0.5f, 0)).GetComponent<Rigidbody>()!;
        var trailer = f.Box("Trailer", new Vector3(0, 0.5f, -1.5f)).GetComponent<Rigidbody>()!;
        car.Interpolate = true;
        f.Run(0.1f);

        f.World.CreateBallJoint(car, trailer, new Vector3(0, 0.5f, -0.75f));

        Assert.True(trailer.Interpolate);
    }
}
