using Voltway.Engine.Audio;

namespace Voltway.Game.Content.Audio;

/// <summary>
/// The garage's music, synthesised once per run: a four-bar synthwave loop in A minor at 100 BPM
/// (Am, F, C, G) with a pumping pad, an octave bass, a plucked arpeggio with echoes and a soft
/// beat. Every note is written into a circular buffer, so tails that run past the end wrap to the
/// start and the loop has no seam.
/// </summary>
public static class MusicFactory
{
    public const int SampleRate = 44100;
    public const int Bpm = 100;
    public const int Bars = 4;

    private const int BeatsPerBar = 4;
    private const int SamplesPerBeat = SampleRate * 60 / Bpm;
    private const int Length = SamplesPerBeat * BeatsPerBar * Bars;

    // MIDI note numbers: pad voicings and bass roots, one chord per bar.
    private static readonly int[][] Chords =
    [
        [57, 60, 64, 69], // Am
        [53, 57, 60, 65], // F
        [52, 55, 60, 64], // C
        [55, 59, 62, 67], // G
    ];

    private static readonly int[] Roots = [45, 41, 48, 43];

    // Positions in the chord for the sixteenth-note arpeggio.
    private static readonly int[] ArpOrder = [0, 1, 2, 3, 2, 1, 2, 3];

    private static readonly Lazy<AudioClip> Garage = new(() => new AudioClip("garage-music", Render(), SampleRate));

    public static AudioClip GarageLoop => Garage.Value;

    private static float[] Render()
    {
        var pad = new float[Length];
        var rest = new float[Length];
        var kicks = new List<int>();
        var noise = new Random(7);

        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * BeatsPerBar * SamplesPerBeat;
            foreach (var note in Chords[bar]) Pad(pad, barStart, BeatsPerBar * SamplesPerBeat, Hz(note));

            for (var eighth = 0; eighth < 8; eighth++)
            {
                // The octave jump on the off-beats is what makes it move.
                var octave = eighth % 2 == 1 ? 12 : 0;
                Bass(rest, barStart + eighth * SamplesPerBeat / 2, SamplesPerBeat / 2, Hz(Roots[bar] - 12 + octave));
            }

            var tones = Chords[bar];
            for (var sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                var note = tones[ArpOrder[sixteenth % ArpOrder.Length]] + 12;
                Pluck(rest, barStart + sixteenth * SamplesPerBeat / 4, Hz(note));
            }

            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                var at = barStart + beat * SamplesPerBeat;
                if (beat % 2 == 0)
                {
                    Kick(rest, at);
                    kicks.Add(at);
                }
                else Snare(rest, at, noise);
                Hat(rest, at + SamplesPerBeat / 2, noise);
            }
        }
        // The last bar leads back in with an extra kick.
        var pickup = Length - SamplesPerBeat / 2;
        Kick(rest, pickup);
        kicks.Add(pickup);

        Duck(pad, kicks);
        var mix = new float[Length];
        var peak = 0f;
        for (var i = 0; i < Length; i++)
        {
            mix[i] = MathF.Tanh((pad[i] + rest[i]) * 1.2f);
            peak = MathF.Max(peak, MathF.Abs(mix[i]));
        }
        var gain = peak > 0 ? 0.7f / peak : 0;
        for (var i = 0; i < Length; i++) mix[i] *= gain;
        return mix;
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    private static void Add(float[] into, int at, float value) => into[((at % Length) + Length) % Length] += value;

    /// <summary>Two detuned band-limited saws through a slowly opening low-pass, with a soft swell and release.</summary>
    private static void Pad(float[] into, int start, int hold, float hz)
    {
        var attack = 0.35f * SampleRate;
        var release = 0.9f * SampleRate;
        var total = hold + (int)release;
        float lowA = 0, lowB = 0, phaseA = 0, phaseB = 0.37f;
        var stepA = hz * MathF.Pow(2, 7 / 1200f) / SampleRate;
        var stepB = hz * MathF.Pow(2, -7 / 1200f) / SampleRate;
        for (var i = 0; i < total; i++)
        {
            var env = i < attack ? i / attack : 1f;
            if (i >= hold) env *= MathF.Exp(-(i - hold) / (release / 4));
            var cutoff = 900f + 500f * MathF.Sin(MathF.PI * i / hold);
            var k = 1 - MathF.Exp(-2 * MathF.PI * cutoff / SampleRate);
            var saw = Saw(ref phaseA, stepA) + Saw(ref phaseB, stepB);
            lowA += k * (saw - lowA);
            lowB += k * (lowA - lowB);
            Add(into, start + i, lowB * env * 0.055f);
        }
    }

    private static void Bass(float[] into, int start, int length, float hz)
    {
        float phase = 0, low = 0;
        var step = hz / SampleRate;
        var k = 1 - MathF.Exp(-2 * MathF.PI * 520f / SampleRate);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1, t / 0.004f) * (0.55f + 0.45f * MathF.Exp(-t / 0.08f));
            env *= MathF.Min(1, (length - i) / (0.02f * SampleRate)); // no click at the note's end
            low += k * (Saw(ref phase, step) - low);
            Add(into, start + i, low * env * 0.2f);
        }
    }

    /// <summary>A short bell-like pluck and three dotted-eighth echoes, each quieter.</summary>
    private static void Pluck(float[] into, int start, float hz)
    {
        var length = (int)(0.5f * SampleRate);
        var echo = SamplesPerBeat * 3 / 4;
        for (var repeat = 0; repeat < 4; repeat++)
        {
            var level = 0.045f * MathF.Pow(0.42f, repeat);
            for (var i = 0; i < length; i++)
            {
                var t = i / (float)SampleRate;
                var env = MathF.Min(1, t / 0.003f) * MathF.Exp(-t / 0.11f);
                var tone = MathF.Sin(2 * MathF.PI * hz * t) + 0.3f * MathF.Sin(4 * MathF.PI * hz * t) * MathF.Exp(-t / 0.04f);
                Add(into, start + repeat * echo + i, tone * env * level);
            }
        }
    }

    private static void Kick(float[] into, int start)
    {
        var length = (int)(0.35f * SampleRate);
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var hz = 45f + 95f * MathF.Exp(-t / 0.035f);
            phase += 2 * MathF.PI * hz / SampleRate;
            var env = MathF.Exp(-t / 0.11f) * MathF.Min(1, t / 0.002f);
            Add(into, start + i, MathF.Sin(phase) * env * 0.42f);
        }
    }

    private static void Snare(float[] into, int start, Random noise)
    {
        var length = (int)(0.25f * SampleRate);
        float low = 0, previous = 0;
        var k = 1 - MathF.Exp(-2 * MathF.PI * 5000f / SampleRate);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var white = (float)noise.NextDouble() * 2 - 1;
            low += k * (white - low);
            var band = low - previous * 0.85f; // tilts the hiss up, away from the bass
            previous = low;
            var body = MathF.Sin(2 * MathF.PI * 185f * t) * MathF.Exp(-t / 0.04f);
            var env = MathF.Exp(-t / 0.07f) * MathF.Min(1, t / 0.001f);
            Add(into, start + i, (band * 0.16f + body * 0.12f) * env);
        }
    }

    private static void Hat(float[] into, int start, Random noise)
    {
        var length = (int)(0.06f * SampleRate);
        var previous = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var white = (float)noise.NextDouble() * 2 - 1;
            var high = white - previous; // a first difference keeps only the top end
            previous = white;
            Add(into, start + i, high * MathF.Exp(-t / 0.015f) * 0.035f);
        }
    }

    /// <summary>The pad dips under each kick and swells back: the loop's breathing.</summary>
    private static void Duck(float[] pad, List<int> kicks)
    {
        var sinceKick = new float[Length];
        Array.Fill(sinceKick, float.MaxValue);
        foreach (var at in kicks)
        {
            var span = 2 * SamplesPerBeat;
            for (var i = 0; i < span; i++)
            {
                var index = (at + i) % Length;
                sinceKick[index] = MathF.Min(sinceKick[index], i / (float)SampleRate);
            }
        }
        for (var i = 0; i < Length; i++)
            pad[i] *= 1 - 0.45f * MathF.Exp(-sinceKick[i] / 0.16f);
    }

    /// <summary>A sawtooth with its jump smoothed (poly-BLEP), so high notes do not alias into a buzz.</summary>
    private static float Saw(ref float phase, float step)
    {
        var value = 2 * phase - 1;
        if (phase < step)
        {
            var t = phase / step;
            value -= t + t - t * t - 1;
        }
        else if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            value -= t * t + t + t + 1;
        }
        phase += step;
        if (phase >= 1) phase -= 1;
        return value;
    }
}
