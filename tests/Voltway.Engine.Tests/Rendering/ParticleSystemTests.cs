/*
 * Checks particle birth, death, motion and colour with randomness turned off so that counts and
 * positions can be predicted. Emission tests let the system play and advance the runtime's clock.
 * Motion tests switch PlayOnStart off, tick once, emit by hand and then call Simulate or move the
 * object, so no unplanned particles interfere. Each test has its own runtime, disposed at the end.
 */
using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Sets zero randomness and a fixed seed first, then runs the test's setup, which can therefore
    /// override either.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem>? setup = null) =>
        _t.Create("Rain").AddComponent<ParticleSystem>(p =>
        {
            p.Randomness = 0;
            p.Seed = 1;
            setup?.Invoke(p);
        });

    [Fact]
    public void Playing_emits_at_the_rate_and_particles_die_at_their_lifetime()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 60;
            p.StartLifetime = 0.5f;
        });

        _t.Run(0.25f);
        // 60 per second for 0.25 s is 15; the margin of one allows for how births fall on frame
        // boundaries.
        Assert.InRange(ps.ParticleCount, 14, 16);

        _t.Run(2f);
        // Births and deaths balance at 60 * 0.5 = 30, however long the system runs on.
        Assert.InRange(ps.ParticleCount, 29, 31); // steady state: rate times lifetime
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void The_count_never_passes_the_maximum()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 1000;
            p.StartLifetime = 10;
            p.MaxParticles = 25;
        });
        // Nothing dies within this second, as the lifetime is 10, so the rate alone would give
        // about 1000. The cap holds at 25, and a manual Emit on a full system adds nothing.
        _t.Run(1f);
        ps.Emit(10);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_clear_removes_them()
    {
        var ps = Make(p =>
        {
            p.EmissionRate = 100;
            p.StartLifetime = 1;
        });
        _t.Run(0.5f);
        var live = ps.ParticleCount;

        ps.Stop();
        _t.Tick();
        Assert.False(ps.IsPlaying);
        // The upper bound is the count before Stop, so a birth after it would fail; the lower
        // bound shows that stopping does not remove live particles.
        Assert.InRange(ps.ParticleCount, 1, live);
        // Longer than the lifetime of 1 s, so even the youngest particle has died.
        _t.Run(1.1f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        _t.Run(0.2f);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Nothing_moves_or_is_born_while_time_stands_still()
    {
        var ps = Make(p => p.EmissionRate = 60);
        _t.Run(0.5f);
        // ToArray takes a snapshot, because the live particles could change during the second run.
        var before = ps.Particles.ToArray();

        // With time scaled to 0 the half second of frames yields no game time; at normal speed it
        // would bring about 30 births.
        _t.Runtime.Time.TimeScale = 0;
        _t.Run(0.5f);

        Assert.Equal(before, ps.Particles.ToArray());
    }

    [Fact]
    public void Gravity_accelerates_particles_from_rest()
    {
        var ps = Make(p =>
        {
            p.PlayOnStart = false;
            p.StartSpeed = 0;
            p.StartLifetime = 10;
            p.Gravity = new Vector3(0, -10, 0);
        });
        _t.Tick();
        ps.Emit(1);
        // Sixty steps make one second, so the speed reaches -10. The exact fall is 5, but stepping
        // gives 5.08 when velocity is updated before position and 4.92 the other way round; the
        // range accepts both.
        for (var i = 0; i < 60; i++) ps.Simulate(1 / 60f);

        var p0 = ps.Particles[0];
        Assert.Equal(-10f, p0.Velocity.Y, 3);
        Assert.InRange(p0.Position.Y, -5.2f, -4.9f);
    }

    [Fact]
    public void Local_particles_follow_the_object_and_world_particles_stay_behind()
    {
        // Zero speed and a zero-sized box put the birth exactly at the object's origin, so any
        // later offset comes from moving the object.
        void Still(ParticleSystem p)
        {
            p.PlayOnStart = false;
            p.StartSpeed = 0;
            p.Shape = ParticleShape.Box;
            p.BoxSize = Vector3.Zero;
        }
        var local = Make(p => { Still(p); p.SimulationSpace = SimulationSpace.Local; });
        var world = Make(p => { Still(p); p.SimulationSpace = SimulationSpace.World; });
        _t.Tick();
        local.Emit(1);
        world.Emit(1);

        local.Transform.Position = new Vector3(10, 0, 0);
        world.Transform.Position = new Vector3(10, 0, 0);

        // A local particle stores its position relative to the object, so it needs TransformPoint
        // to become a world position; a world particle's stored position is already one.
        Assert.Equal(new Vector3(10, 0, 0), local.Transform.TransformPoint(local.Particles[0].Position));
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
    }

    [Fact]
    public void Velocities_written_back_steer_the_particles()
    {
        var ps = Make(p => { p.PlayOnStart = false; p.StartLifetime = 5; });
        _t.Tick();
        ps.Emit(3);
        var buffer = new Particle[8];

        var n = ps.GetParticles(buffer);
        for (var i = 0; i < n; i++) buffer[i].Velocity = new Vector3(0, -25, 0);
        // The buffer holds copies, so the new velocities count only once written back. n limits
        // the write to the 3 filled slots of the 8.
        ps.SetParticles(buffer, n);
        var y = ps.Particles[0].Position.Y;
        ps.Simulate(0.1f);

        Assert.Equal(3, n);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(new Vector3(0, -25, 0), p.Velocity));
        // A velocity of -25 over 0.1 s moves the particle down by 2.5.
        Assert.Equal(y - 2.5f, ps.Particles[0].Position.Y, 3);
    }

    [Theory]
    [InlineData(ParticleShape.Box)]
    [InlineData(ParticleShape.Cone)]
    public void Births_stay_inside_the_shape(ParticleShape shape)
    {
        var ps = Make(p =>
        {
            p.PlayOnStart = false;
            p.Shape = shape;
            p.BoxSize = new Vector3(4, 1, 2);
            p.ConeAngle = 30;
            p.ConeRadius = 0.5f;
            p.StartSpeed = 1;
        });
        _t.Tick();
        ps.Emit(200);

        // No step runs after Emit, so these are the positions and velocities at birth.
        foreach (var p in ps.Particles)
        {
            if (shape == ParticleShape.Box)
            {
                // Limits are half of BoxSize, since the box is centred on the object.
                Assert.True(MathF.Abs(p.Position.X) <= 2 && MathF.Abs(p.Position.Y) <= 0.5f && MathF.Abs(p.Position.Z) <= 1, $"{p.Position} is outside the box");
                Assert.Equal(Vector3.UnitZ, p.Velocity);
            }
            else
            {
                Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() <= 0.5f + 1e-4f, $"{p.Position} is off the disc");
                // The angle between the velocity and +Z, the cone's axis; the upper limit leaves a
                // little room for float error in Acos.
                var angle = MathF.Acos(Vector3.Normalize(p.Velocity).Z) * MathUtil.Rad2Deg;
                Assert.InRange(angle, 0, 30.01f);
            }
        }
    }

    [Fact]
    public void Colour_fades_in_then_runs_to_the_end_colour()
    {
        var ps = Make(p =>
        {
            p.StartColor = Color.White;
            p.EndColor = new Color(1, 1, 1, 0);
        });
        var p = new Particle { Color = Color.White, Lifetime = 10 };

        // At age 0 the particle is invisible although its start colour is opaque. At 1 of 10 the
        // fade-in is over and only the run to the end colour counts, 1 - 0.1 = 0.9; at full age
        // the end alpha of 0 is reached.
        Assert.Equal(0, ps.ColorOf(p).A);
        p.Age = 1;
        Assert.Equal(0.9f, ps.ColorOf(p).A, 3);
        p.Age = 10;
        Assert.Equal(0, ps.ColorOf(p).A);
    }
}
