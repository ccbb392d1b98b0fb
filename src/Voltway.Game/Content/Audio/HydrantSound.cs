using Voltway.Engine.Audio;

namespace Voltway.Game.Content.Audio;

/// <summary>
/// The burst of a knocked-over fire hydrant, synthesised once per run: a dull thump and the clank
/// of the cap, then a rushing gush of water (band-limited noise that swells and wavers) with drops
/// pattering on the road, dying away over a few seconds. One shot, not a loop: the engine has no
/// fall-off with distance, so an endless gush would be heard all over the city.
/// </summary>
public static class HydrantSound
{
    public const int SampleRate = 44100;
    public const float Seconds = 4f;

    private const float Peak = 0.85f;

    private static readonly Lazy<AudioClip> Clip = new(() => new AudioClip("hydrant-burst", Render(), SampleRate));

    public static AudioClip Burst => Clip.Value;

    private static float[] Render()
    {
        var n = (int)(Seconds * SampleRate);
        var samples = new float[n];
        var rng = new Random(31);
        Thump(samples);
        Clank(samples, rng);
        Gush(samples, rng);
        Patter(samples, rng);

        var max = samples.Max(MathF.Abs);
        var scale = max > 0 ? Peak / max : 0;
        for (var i = 0; i < n; i++) samples[i] *= scale;
        return samples;
    }

    /// <summary>The valve giving way: a low knock falling in pitch.</summary>
    private static void Thump(float[] s)
    {
        var phase = 0.0;
        for (var i = 0; i < (int)(0.3f * SampleRate); i++)
        {
            var t = i / (float)SampleRate;
            var hz = 45 + 70 * MathF.Exp(-t / 0.05f);
            phase += 2 * Math.PI * hz / SampleRate;
            s[i] += 0.7f * MathF.Exp(-t / 0.07f) * (float)Math.Sin(phase);
        }
    }

    /// <summary>The cap flying off: a bright noise tick and two short metal rings.</summary>
    private static void Clank(float[] s, Random rng)
    {
        var previous = 0f;
        for (var i = 0; i < (int)(0.25f * SampleRate); i++)
        {
            var t = i / (float)SampleRate;
            var noise = (float)(rng.NextDouble() * 2 - 1);
            // The difference of neighbours keeps only the highs.
            var tick = (noise - previous) * 0.5f;
            previous = noise;
            var ring = MathF.Sin(MathF.Tau * 1320 * t) * 0.6f + MathF.Sin(MathF.Tau * 2170 * t) * 0.4f;
            s[i] += 0.35f * MathF.Exp(-t / 0.012f) * tick + 0.12f * MathF.Exp(-t / 0.06f) * ring;
        }
    }

    /// <summary>The water itself: a hiss band and a lower roar, wavering with the turbulence.</summary>
    private static void Gush(float[] s, Random rng)
    {
        float hissLow = 0, hissHigh = 0, roar = 0, waver = 0, waverTarget = 0;
        var cHissHigh = Coefficient(4200);
        var cHissLow = Coefficient(450);
        var cRoar = Coefficient(700);
        var cWaver = Coefficient(7);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var noise = (float)(rng.NextDouble() * 2 - 1);
            hissHigh += cHissHigh * (noise - hissHigh);
            hissLow += cHissLow * (noise - hissLow);
            roar += cRoar * (noise - roar);
            if (i % 2205 == 0) waverTarget = (float)rng.NextDouble();
            waver += cWaver * (waverTarget - waver);
            var band = hissHigh - hissLow;
            var water = band * 1.6f + roar * 2.2f;
            s[i] += 0.55f * Envelope(t) * (0.75f + 0.35f * waver) * water;
        }
    }

    /// <summary>Drops landing: short soft ticks at random, as many as the gush is strong.</summary>
    private static void Patter(float[] s, Random rng)
    {
        var length = (int)(0.004f * SampleRate);
        for (var at = (int)(0.12f * SampleRate); at < s.Length - length; at += 300 + rng.Next(1500))
        {
            var loud = (0.04f + 0.1f * (float)rng.NextDouble()) * Envelope(at / (float)SampleRate);
            var previous = 0f;
            for (var k = 0; k < length; k++)
            {
                var noise = (float)(rng.NextDouble() * 2 - 1);
                var window = MathF.Sin(MathF.PI * k / length);
                s[at + k] += loud * window * (noise - previous);
                previous = noise;
            }
        }
    }

    /// <summary>Surges in, holds, then dies smoothly to nothing at the very end so the clip never clicks.</summary>
    private static float Envelope(float t)
    {
        if (t < 0.05f) return 0;
        if (t < 0.2f) return Smooth((t - 0.05f) / 0.15f) * 1.25f;
        if (t < 0.6f) return 1.25f - 0.25f * Smooth((t - 0.2f) / 0.4f);
        if (t < 2.2f) return 1f;
        return 1 - Smooth((t - 2.2f) / (Seconds - 2.2f));
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>One-pole low-pass coefficient for a cut-off in hertz.</summary>
    private static float Coefficient(float hz) => 1 - MathF.Exp(-MathF.Tau * hz / SampleRate);
}
