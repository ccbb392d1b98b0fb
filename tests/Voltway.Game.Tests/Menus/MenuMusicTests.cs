/*
 * Checks the garage music twice: first as raw samples, for length, loudness and a smooth wrap,
 * then in a running garage, where the MenuMusic source has to play that very clip.
 */
using Voltway.Engine.Audio;
using Voltway.Game.Content.Audio;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Menus;

public sealed class MenuMusicTests
{
    [Fact]
    public void The_loop_is_eight_to_sixteen_seconds_within_range_and_without_a_click_at_the_seam()
    {
        var clip = MusicFactory.GarageLoop;
        var s = clip.Samples;
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 8f, 16f);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.75f);
        var rms = MathF.Sqrt(s.Average(v => v * v));
        // A single spike could satisfy the peak check above; the root mean square covers the whole
        // clip, so a nearly silent one still fails.
        Assert.InRange(rms, 0.05f, 0.5f);

        // Wrapping from the end to the start must not jump further than the music itself moves.
        var typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
        // With an average step of 0.01 between neighbouring samples, the last and first sample may
        // differ by less than 0.1.
        Assert.True(MathF.Abs(s[0] - s[^1]) < 10 * typicalStep, $"seam {s[0] - s[^1]}, typical step {typicalStep}");
    }

    [Fact]
    public void The_garage_plays_it_as_looping_music()
    {
        using var host = new GameHost();
        host.Frames(2);
        var music = host.Get<AudioSource>("MenuMusic");
        Assert.Same(MusicFactory.GarageLoop, music.Clip);
        Assert.True(music.IsMusic);
        Assert.True(music.Loop);
        Assert.True(music.IsPlaying);
    }
}
