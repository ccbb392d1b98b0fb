/*
 * Checks the blinkers and hazard lights across the car's lamps, the HUD arrows and controls, and
 * the tick sound. Tests flip a toggle, run a number of frames through HudFixture and read the
 * state. The lit phase begins when the toggle goes on, so frames are counted from there: lit to
 * 30, dark to 60, lit again to 90. The corner lamps double as position lamps, so with the
 * headlights on they stay lit in the dark phase and the central lamp tells the phase.
 */
using Voltway.Engine.Audio;
using Voltway.Engine.UI;
using Voltway.Game.Driving.Lights;
using static Voltway.Game.Tests.Driving.HudFixture;

namespace Voltway.Game.Tests.Driving;

// A phase is 30 frames at 60 Hz; checks sit a frame or more from an edge so frame rounding cannot move them.
public sealed class SignalsTests : IDisposable
{
    private readonly HudFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Toggle LeftToggle => _f.Get<Toggle>("LeftSignalToggle");
    private Toggle HazardToggle => _f.Get<Toggle>("HazardToggle");
    private AudioSource Tick => _f.Get<AudioSource>("Signal Sound");
    private Image LeftArrow => _f.Hud.Signals.SignalLeftImage!;
    private Image LeftControl => _f.Hud.Signals.SignalLeftImageButton!;

    /// <summary>
    /// One click is enough because the headlights start off.
    /// </summary>
    private void HeadlightsOn() => _f.Host.Click("LightsButton");

    /// <summary>
    /// Returns the front corner lamp and asserts on each call that the back one agrees. The central
    /// lamp comes out separately, since it has no position light and goes dark even with the
    /// headlights on.
    /// </summary>
    private bool LeftLit(out bool central)
    {
        central = Lit(_f.Prop.CentralSignalLeft);
        Assert.Equal(Lit(_f.Prop.FrontSignalLeft), Lit(_f.Prop.BackSignalLeft));
        return Lit(_f.Prop.FrontSignalLeft);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_left_blinker_ticks_lit_then_dark_every_half_second(bool headlights)
    {
        if (headlights) HeadlightsOn();
        LeftToggle.IsOn = true;

        // Lit at once, in signal yellow, with the tick.
        Assert.True(LeftLit(out var central));
        Assert.True(central);
        Assert.Equal(LampColors.SignalYellow, Glow(_f.Prop.FrontSignalLeft));
        Assert.Equal(LampColors.SignalYellow, Glow(_f.Prop.BackSignalLeft));
        Assert.Equal(LampColors.ArrowLit, LeftArrow.Color);
        Assert.Equal(LampColors.ControlLit, LeftControl.Color);
        Assert.True(Tick.IsPlaying);
        // The count rises once per lit phase, so it tells how many phases have begun even while
        // the sound is silent.
        Assert.Equal(1, Tick.PlayCount);

        // 45 frames are 0.75 s, the middle of the dark phase.
        _f.Frames(45);
        // Dark: the corners fall back to white and red position lamps only with the headlights on.
        Assert.Equal(headlights, LeftLit(out central));
        Assert.False(central);
        // The position colours return even with the headlights off, when the corners are not lit.
        Assert.Equal(LampColors.FrontPosition, Glow(_f.Prop.FrontSignalLeft));
        Assert.Equal(LampColors.RearPosition, Glow(_f.Prop.BackSignalLeft));
        Assert.Equal(LampColors.ArrowDark, LeftArrow.Color);
        Assert.Equal(LampColors.ControlDark, LeftControl.Color);
        Assert.False(Tick.IsPlaying);

        // 75 frames in all, or 1.25 s, which is the middle of the second lit phase.
        _f.Frames(30);
        Assert.True(LeftLit(out central));
        Assert.True(central);
        Assert.Equal(2, Tick.PlayCount);
        // The other side was never touched beyond its position lamp.
        Assert.False(Lit(_f.Prop.CentralSignalRight));
        Assert.Equal(headlights, Lit(_f.Prop.FrontSignalRight));
    }

    // The phases turn at 0.5 s and at 1 s: one frame before each edge and one frame after it.
    [Theory]
    [InlineData(29, true, 1)]
    [InlineData(31, false, 1)]
    [InlineData(59, false, 1)]
    [InlineData(61, true, 2)]
    public void Each_phase_lasts_half_a_second(int frames, bool lit, int ticks)
    {
        LeftToggle.IsOn = true;
        _f.Frames(frames);
        Assert.Equal(lit, LeftLit(out var central));
        // With the headlights off the corners and the central lamp go on and off together.
        Assert.Equal(lit, central);
        Assert.Equal(lit, Tick.IsPlaying);
        Assert.Equal(ticks, Tick.PlayCount);
    }

    [Fact]
    public void Switched_off_while_lit_and_on_again_it_goes_on_from_the_dark_phase()
    {
        LeftToggle.IsOn = true;
        _f.Frames(10);
        // Switched off 10 frames into the lit phase, so the routine is paused there and not
        // restarted later.
        LeftToggle.IsOn = false;
        _f.Frames(5);

        LeftToggle.IsOn = true;
        // Lit by the control and dark again by the resumed routine, before any frame has run.
        Assert.False(LeftLit(out _));
        // Resuming in the dark phase starts no new tick, so the count stays at 1.
        Assert.Equal(1, Tick.PlayCount);

        _f.Frames(15);
        Assert.False(LeftLit(out _));
        // 45 frames after resuming: the 30 dark ones have passed and the next lit phase is half
        // over, with the second tick.
        _f.Frames(30);
        Assert.True(LeftLit(out _));
        Assert.Equal(2, Tick.PlayCount);
    }

    [Fact]
    public void A_stopped_clock_holds_the_blinker_where_it_is()
    {
        LeftToggle.IsOn = true;
        _f.Frames(40);
        _f.Runtime.Time.TimeScale = 0;
        // At frame 40 the blinker is 10 frames into the dark phase. These 120 frames would be two
        // full cycles if the stopped clock still counted.
        _f.Frames(120);
        Assert.False(LeftLit(out _));
        Assert.Equal(1, Tick.PlayCount);

        _f.Runtime.Time.TimeScale = 1;
        // 40 + 30 = 70 counted frames, just past the edge at 60.
        _f.Frames(30);
        Assert.True(LeftLit(out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_a_blinker_off_leaves_the_corner_lamps_as_the_headlights_want(bool headlights)
    {
        if (headlights) HeadlightsOn();
        LeftToggle.IsOn = true;
        _f.Frames(10);
        LeftToggle.IsOn = false;

        var p = _f.Prop;
        // Read with no frame in between, so the switch-off itself must set the corners. The
        // untouched right side must match as well.
        Assert.All(new[] { p.FrontSignalLeft, p.BackSignalLeft, p.FrontSignalRight, p.BackSignalRight }, m => Assert.Equal(headlights, Lit(m)));
        Assert.False(Lit(p.CentralSignalLeft));
        Assert.Equal(LampColors.ArrowDark, LeftArrow.Color);
    }

    [Fact]
    public void The_hazard_lights_blink_both_sides_and_give_back_the_position_lamps_when_switched_off()
    {
        HeadlightsOn();
        HazardToggle.IsOn = true;
        var p = _f.Prop;
        var signals = new[] { p.FrontSignalLeft, p.CentralSignalLeft, p.BackSignalLeft, p.FrontSignalRight, p.CentralSignalRight, p.BackSignalRight };
        var images = new[] { _f.Hud.Signals.SignalLeftImage!, _f.Hud.Signals.SignalRightImage! };

        _f.Frames(15);
        Assert.All(signals, m => Assert.True(Lit(m)));
        Assert.All(images, i => Assert.Equal(LampColors.ArrowLit, i.Color));

        _f.Frames(30);
        // Only the central lamps are checked for dark, because the headlights keep the corners
        // lit.
        Assert.False(Lit(p.CentralSignalLeft));
        Assert.False(Lit(p.CentralSignalRight));
        Assert.All(images, i => Assert.Equal(LampColors.ArrowDark, i.Color));

        HazardToggle.IsOn = false;
        // Again without a frame in between: the position lamps are back as soon as the toggle goes
        // off.
        Assert.All(new[] { p.FrontSignalLeft, p.BackSignalLeft, p.FrontSignalRight, p.BackSignalRight }, m => Assert.True(Lit(m)));
        // Paused: no further phase and no further tick.
        _f.Frames(60);
        Assert.False(Lit(p.CentralSignalLeft));
        // A blinker still running would be at frame 105, dark again, so the lamp alone would not
        // betray it. The tick it would have made at frame 60 would.
        Assert.Equal(1, Tick.PlayCount);
    }
}
