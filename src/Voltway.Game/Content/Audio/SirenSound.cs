using Voltway.Engine.Audio;

namespace Voltway.Game.Content.Audio;

/// <summary>
/// A police siren's wail, synthesised once per run: a bright tone (a fundamental with odd
/// harmonics, like a horn driver) sweeping up and down between 650 and 1,500 Hz. The loop is a
/// whole number of sweeps long and starts and ends at the bottom of a sweep, so it never clicks.
/// </summary>
public static class SirenSound
{
    public const int SampleRate = 44100;
    public const float SweepSeconds = 2.4f;
    public const float LowHz = 650f;
    public const float HighHz = 1500f;

    private const float Peak = 0.8f;

    private static readonly Lazy<AudioClip> Clip = new(() => new AudioClip("police-siren", Render(), SampleRate));

    public static AudioClip Wail => Clip.Value;

    private static float[] Render()
    {
        var n = (int)(2 * SweepSeconds * SampleRate);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            // Up and down as a raised cosine: slow at the ends of the sweep, as a motor siren is.
            var sweep = 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / SweepSeconds);
            var hz = LowHz + (HighHz - LowHz) * sweep;
            phase += 2 * Math.PI * hz / SampleRate;
            var tone = Math.Sin(phase) + Math.Sin(3 * phase) / 3 + Math.Sin(5 * phase) / 6;
            samples[i] = (float)tone;
        }
        // The phase does not land on a whole turn at the end: fade the last and first few ms.
        var fade = (int)(0.004f * SampleRate);
        for (var i = 0; i < fade; i++)
        {
            var g = i / (float)fade;
            samples[i] *= g;
            samples[n - 1 - i] *= g;
        }
        var max = samples.Max(MathF.Abs);
        var scale = max > 0 ? Peak / max : 0;
        for (var i = 0; i < n; i++) samples[i] *= scale;
        return samples;
    }
}
