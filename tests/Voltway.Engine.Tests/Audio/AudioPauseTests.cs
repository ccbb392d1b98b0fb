/*
 * Plays silent clips on a speaker and toggles the audio pause between frames, checking what the
 * source reports.
 */
using Voltway.Engine.Audio;

namespace Voltway.Engine.Tests.Audio;

public sealed class AudioPauseTests
{
    [Fact]
    public void A_paused_clip_goes_on_after_the_pause_for_the_part_it_had_left()
    {
        // Ticks are sixtieths of a second, so 30 use up half of the one-second clip. The 120
        // paused ticks use up nothing: after 25 more it has played 55 of 60 and still runs, and
        // after another 10 it has ended.
        using var t = new TestRuntime();
        var source = t.Create("Speaker").AddComponent(new AudioSource { Clip = new AudioClip("one second", new float[44100]) });
        source.Play();
        t.Tick(30);
        t.Runtime.Audio.Paused = true;
        t.Tick(120);
        Assert.True(source.IsPlaying);
        t.Runtime.Audio.Paused = false;
        t.Tick(25);
        Assert.True(source.IsPlaying);
        t.Tick(10);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_asked_for_while_paused_is_dropped_not_played_after()
    {
        using var t = new TestRuntime();
        var source = t.Create("Speaker").AddComponent(new AudioSource());
        var click = new AudioClip("click", new float[100]);
        t.Runtime.Audio.Paused = true;
        source.PlayOneShot(click);
        Assert.Empty(source.OneShots);
        t.Runtime.Audio.Paused = false;
        source.PlayOneShot(click);
        Assert.Single(source.OneShots);
    }
}
