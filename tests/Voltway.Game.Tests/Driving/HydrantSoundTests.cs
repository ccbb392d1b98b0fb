/*
 * Measures the generated hydrant burst as raw samples: its length, its peak and its loudness over
 * chosen stretches of time, each taken by Rms.
 */
using Voltway.Game.Content.Audio;

namespace Voltway.Game.Tests.Driving;

public sealed class HydrantSoundTests
{
    private static float Rms(float[] s, float from, float to)
    {
        // Seconds become sample indices, and the end index is exclusive; the stretch must hold at
        // least one sample, or the mean divides by zero.
        int a = (int)(from * HydrantSound.SampleRate), b = (int)(to * HydrantSound.SampleRate);
        var sum = 0.0;
        for (var i = a; i < b; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / (b - a));
    }

    [Fact]
    public void The_burst_is_loud_without_clipping_gushes_and_dies_away_to_silence()
    {
        var clip = HydrantSound.Burst;
        var s = clip.Samples;

        Assert.Equal(HydrantSound.Seconds, clip.Length, 2);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        // The peak must be loud yet keep at least a tenth of full scale in hand.
        Assert.InRange(s.Max(MathF.Abs), 0.8f, 0.9f);
        // The knock, the water going on, and nothing left at the end to click.
        Assert.True(Rms(s, 0, 0.15f) > 0.1f);
        Assert.True(Rms(s, 1f, 2f) > 0.05f);
        Assert.True(Rms(s, HydrantSound.Seconds - 0.05f, HydrantSound.Seconds) < 0.005f);
    }
}
