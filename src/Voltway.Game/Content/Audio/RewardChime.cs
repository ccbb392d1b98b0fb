using Voltway.Engine.Audio;

namespace Voltway.Game.Content.Audio;

/// <summary>The reward pop-up's sound, synthesised once per run: three rising bell notes (a major arpeggio) ringing out.</summary>
public static class RewardChime
{
    public const int SampleRate = 44100;
    public const float Seconds = 1.2f;

    private static readonly float[] Notes = [784f, 988f, 1319f];
    private const float NoteGap = 0.11f;
    private const float Peak = 0.7f;

    private static readonly Lazy<AudioClip> Clip = new(() => new AudioClip("reward-chime", Render(), SampleRate));

    public static AudioClip Chime => Clip.Value;

    private static float[] Render()
    {
        var n = (int)(Seconds * SampleRate);
        var samples = new float[n];
        for (var k = 0; k < Notes.Length; k++)
        {
            var start = (int)(k * NoteGap * SampleRate);
            for (var i = start; i < n; i++)
            {
                var t = (i - start) / (float)SampleRate;
                // A soft 3 ms attack, then a bell's decay with a quieter octave above.
                var envelope = MathF.Min(1, t / 0.003f) * MathF.Exp(-t / 0.28f);
                samples[i] += envelope * (MathF.Sin(MathF.Tau * Notes[k] * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * Notes[k] * t));
            }
        }
        var tail = (int)(0.05f * SampleRate);
        for (var i = 0; i < tail; i++) samples[n - 1 - i] *= i / (float)tail;
        var max = samples.Max(MathF.Abs);
        var scale = max > 0 ? Peak / max : 0;
        for (var i = 0; i < n; i++) samples[i] *= scale;
        return samples;
    }
}
