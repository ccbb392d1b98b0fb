using Voltway.Engine.Audio;

namespace Voltway.Game.Content.Audio;

/// <summary>
/// The chime of a completed delivery, synthesised once per run: three bell-like notes rising
/// through a major chord, each a sine with a little of its octave, struck and ringing out.
/// </summary>
public static class DeliverySound
{
    public const int SampleRate = 44100;
    public const float Seconds = 1.4f;

    private const float Peak = 0.7f;

    /// <summary>C, E and G of the fifth octave, and when each is struck.</summary>
    private static readonly (float Hz, float At)[] Notes = [(523.25f, 0f), (659.25f, 0.14f), (783.99f, 0.28f)];

    private static readonly Lazy<AudioClip> Clip = new(() => new AudioClip("delivery-complete", Render(), SampleRate));

    public static AudioClip Chime => Clip.Value;

    private static float[] Render()
    {
        var n = (int)(Seconds * SampleRate);
        var samples = new float[n];
        foreach (var (hz, at) in Notes)
            for (var i = (int)(at * SampleRate); i < n; i++)
            {
                var t = (i - at * SampleRate) / SampleRate;
                // A few milliseconds of attack keep the strike from clicking.
                var envelope = MathF.Min(1, t / 0.004f) * MathF.Exp(-t / 0.35f);
                samples[i] += envelope * (MathF.Sin(2 * MathF.PI * hz * t) + 0.3f * MathF.Sin(4 * MathF.PI * hz * t));
            }
        var max = samples.Max(MathF.Abs);
        var scale = max > 0 ? Peak / max : 0;
        for (var i = 0; i < n; i++) samples[i] *= scale;
        return samples;
    }
}
