using Voltway.Engine.Audio;

namespace Voltway.Game.Content.Audio;

/// <summary>
/// The car's sounds, synthesised once per run: the two-tone horn, the blinker relay, the three
/// parking-sensor beeps and the motor's whine. The looping ones hold a whole number of periods of
/// every tone in them, so they repeat without a click.
/// </summary>
public static class CarSounds
{
    public const int SampleRate = 44100;

    // 44100 / 25: the beep tone's period is exactly 25 samples.
    private const float BeepHz = 1764f;

    // Periods of 100 and 80 samples: a major third apart, the interval of a car's twin horns.
    private const float HornLowHz = 441f;
    private const float HornHighHz = 551.25f;
    private const int HornLength = 22000;

    // A period of 200 samples; the source's pitch moves it with the speed.
    private const float MotorHz = 220.5f;
    private const int MotorLength = 22000;

    private static readonly Lazy<AudioClip> HornClip = new(() => new AudioClip("horn", Horn(), SampleRate));
    private static readonly Lazy<AudioClip> TickClip = new(() => new AudioClip("blinker-tick", Tick(), SampleRate));
    private static readonly Lazy<AudioClip> FarClip = new(() => new AudioClip("sensor-beep-far", Beeps(0.6f, 0.09f), SampleRate));
    private static readonly Lazy<AudioClip> MiddleClip = new(() => new AudioClip("sensor-beep-middle", Beeps(0.3f, 0.07f), SampleRate));
    private static readonly Lazy<AudioClip> NearClip = new(() => new AudioClip("sensor-beep-near", Tone(), SampleRate));
    private static readonly Lazy<AudioClip> MotorClip = new(() => new AudioClip("motor-hum", Motor(), SampleRate));

    /// <summary>Loops for as long as the horn is held.</summary>
    public static AudioClip HornLoop => HornClip.Value;

    /// <summary>Half a second: the relay's click as the lamps light, and its softer release just before they go dark.</summary>
    public static AudioClip BlinkerTick => TickClip.Value;

    /// <summary>A slow beep for an obstacle still some way off.</summary>
    public static AudioClip SensorBeepFar => FarClip.Value;

    public static AudioClip SensorBeepMiddle => MiddleClip.Value;

    /// <summary>A steady tone: close enough to stop.</summary>
    public static AudioClip SensorBeepNear => NearClip.Value;

    /// <summary>The motor's whine at pitch 1; loops.</summary>
    public static AudioClip MotorHum => MotorClip.Value;

    private static float[] Horn()
    {
        // Rendered twice round and the second lap kept, so the filter has settled into the loop.
        var samples = new float[HornLength];
        float low = 0;
        var k = 1 - MathF.Exp(-2 * MathF.PI * 2600f / SampleRate);
        for (var lap = 0; lap < 2; lap++)
        for (var i = 0; i < HornLength; i++)
        {
            var t = i / (float)SampleRate;
            var buzz = Buzz(HornLowHz, t) + 0.85f * Buzz(HornHighHz, t);
            low += k * (MathF.Tanh(buzz * 1.6f) - low);
            samples[i] = low;
        }
        Normalise(samples, 0.75f);
        return samples;
    }

    /// <summary>A diaphragm's bright, reedy tone: every harmonic, falling off gently.</summary>
    private static float Buzz(float hz, float t)
    {
        var sum = 0f;
        for (var h = 1; h <= 12; h++) sum += MathF.Sin(2 * MathF.PI * hz * h * t) / MathF.Pow(h, 0.9f);
        return sum * 0.35f;
    }

    private static float[] Tick()
    {
        var samples = new float[SampleRate / 2];
        var noise = new Random(17);
        Click(samples, 0, 2600f, 1f, noise);
        Click(samples, (int)(0.45f * SampleRate), 1900f, 0.55f, noise);
        Normalise(samples, 0.6f);
        return samples;
    }

    /// <summary>A relay contact: a burst of hiss, a ringing of the housing and a small thump.</summary>
    private static void Click(float[] into, int start, float ring, float level, Random noise)
    {
        var length = (int)(0.03f * SampleRate);
        for (var i = 0; i < length && start + i < into.Length; i++)
        {
            var t = i / (float)SampleRate;
            var hiss = ((float)noise.NextDouble() * 2 - 1) * MathF.Exp(-t / 0.0015f);
            var housing = MathF.Sin(2 * MathF.PI * ring * t) * MathF.Exp(-t / 0.004f);
            var thump = MathF.Sin(2 * MathF.PI * 180f * t) * MathF.Exp(-t / 0.006f);
            into[start + i] += level * (0.5f * hiss + 0.6f * housing + 0.4f * thump);
        }
    }

    /// <summary>One beep at the start of a <paramref name="period"/>-second loop, then quiet.</summary>
    private static float[] Beeps(float period, float beep)
    {
        var samples = new float[(int)(period * SampleRate)];
        var length = (int)(beep * SampleRate);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            // Soft edges so the beep does not click on and off.
            var env = MathF.Min(1, t / 0.003f) * MathF.Min(1, (beep - t) / 0.008f);
            samples[i] = BeepVoice(t) * env;
        }
        return samples;
    }

    private static float[] Tone()
    {
        var samples = new float[SampleRate / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BeepVoice(i / (float)SampleRate);
        return samples;
    }

    private static float BeepVoice(float t) =>
        0.5f * (MathF.Sin(2 * MathF.PI * BeepHz * t) + 0.15f * MathF.Sin(2 * MathF.PI * 2 * BeepHz * t));

    private static float[] Motor()
    {
        var samples = new float[MotorLength];
        for (var i = 0; i < MotorLength; i++)
        {
            var t = i / (float)SampleRate;
            var phase = 2 * MathF.PI * MotorHz * t;
            // A low hum with the inverter's thin whine on top; it swells twice per loop.
            var hum = MathF.Sin(phase) + 0.45f * MathF.Sin(2 * phase) + 0.2f * MathF.Sin(3 * phase);
            var whine = 0.12f * MathF.Sin(16 * phase) + 0.05f * MathF.Sin(23 * phase);
            var swell = 1 + 0.08f * MathF.Sin(2 * MathF.PI * 2 * i / MotorLength);
            samples[i] = (hum + whine) * swell;
        }
        Normalise(samples, 0.5f);
        return samples;
    }

    private static void Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return;
        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
