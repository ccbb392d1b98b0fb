using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>
/// Camera-facing particles (rain, snow, water spray), simulated here each frame on game time so they
/// pause with the time scale; the back end only draws them.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private Random? _random;

    public Material? Material { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float StartLifetime { get; set; } = 5f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle turns to by the end of its life.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Size at the end of life relative to the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>0..1: how far lifetime, speed and size of each particle vary either way.</summary>
    public float Randomness { get; set; } = 0.2f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Size of the birth box of <see cref="ParticleShape.Box"/>.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc that cone particles are born on.</summary>
    public float ConeRadius { get; set; } = 0.1f;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Stretched particles grow this many seconds of their velocity long.</summary>
    public float LengthScale { get; set; } = 0.04f;

    public bool PlayOnStart { get; set; } = true;
    public int Seed { get; set; }

    /// <summary>True while the system emits.</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _emitDebt = 0;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Births <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn(0);
    }

    /// <summary>Advances the particles by <paramref name="deltaSeconds"/>, then births the ones due.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0) return;
        if (_count > MaxParticles) _count = Math.Max(0, MaxParticles);
        var gravity = Gravity;
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += deltaSeconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * deltaSeconds;
            p.Position += p.Velocity * deltaSeconds;
            i++;
        }
        if (!IsPlaying) return;
        _emitDebt += EmissionRate * deltaSeconds;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        // Spread the births over the frame so a slow frame does not emit in clumps.
        for (var k = 0; k < due; k++) Spawn(deltaSeconds * (k + 0.5f) / due);
    }

    /// <summary>Copies up to the buffer's length of live particles and returns how many.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var n = Math.Min(buffer.Length, _count);
        _particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="particles"/>.</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles, int count)
    {
        count = Math.Clamp(count, 0, Math.Min(particles.Length, Math.Max(0, MaxParticles)));
        EnsureCapacity(count);
        particles[..count].CopyTo(_particles);
        _count = count;
    }

    /// <summary>The colour shown now: start to end over its life, faded in over the first tenth so births do not pop.</summary>
    public Color ColorOf(in Particle p)
    {
        var t = p.NormalizedAge;
        var c = Color.Lerp(p.Color, EndColor, t);
        return c.WithAlpha(c.A * MathUtil.Clamp01(t * 10f));
    }

    public float SizeOf(in Particle p) => p.Size * MathUtil.Lerp(1f, EndSizeMultiplier, p.NormalizedAge);

    private void Spawn(float age)
    {
        if (_count >= MaxParticles) return;
        EnsureCapacity(_count + 1);
        var rng = _random ??= new Random(Seed);
        float Vary() => 1f + (float)(rng.NextDouble() * 2 - 1) * MathUtil.Clamp01(Randomness);

        Vector3 pos, dir;
        if (Shape == ParticleShape.Box)
        {
            pos = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * BoxSize;
            dir = Vector3.UnitZ;
        }
        else
        {
            var disc = RandomInDisc(rng);
            pos = new Vector3(disc * ConeRadius, 0);
            dir = Vector3.Normalize(new Vector3(disc * MathF.Tan(Math.Clamp(ConeAngle, 0, 89) * MathUtil.Deg2Rad), 1));
        }
        var velocity = dir * (StartSpeed * Vary());
        if (SimulationSpace == SimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            velocity = Transform.TransformDirection(velocity);
        }
        _particles[_count++] = new Particle
        {
            Position = pos + velocity * age,
            Velocity = velocity,
            Size = StartSize * Vary(),
            Color = StartColor,
            Age = age,
            Lifetime = MathF.Max(0.01f, StartLifetime * Vary()),
        };
    }

    private static Vector2 RandomInDisc(Random rng)
    {
        var a = (float)rng.NextDouble() * MathF.Tau;
        var r = MathF.Sqrt((float)rng.NextDouble());
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    private void EnsureCapacity(int n)
    {
        if (_particles.Length >= n) return;
        Array.Resize(ref _particles, Math.Max(n, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(n, MaxParticles))));
    }
}
