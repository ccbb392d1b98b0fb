/*
 * Blinks the car's signal lamps and the matching HUD images. OnStart finds the car's materials and
 * the tick sound, then makes one paused routine each for left, right and hazard. The three public
 * control methods light or darken a side at once and resume or pause its routine, which then
 * alternates lit and dark phases. Front and back lamps double as position lamps, so each switch to
 * dark consults the headlight state to decide whether they stay lit in their other colour.
 */
using System.Collections;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Rendering;
using Voltway.Engine.Timing;
using Voltway.Engine.UI;
using Voltway.Game.Driving.Hud;
using Voltway.Game.Garage;
using static Voltway.Game.Driving.Lights.LampSwitch;

namespace Voltway.Game.Driving.Lights;

/// <summary>
/// The blinkers and the hazard lights: three routines made once at start and then paused and
/// resumed by the HUD's on/off controls, blinking in phases of half a second with a relay tick
/// and keeping the HUD's arrows and control images in step.
/// </summary>
public sealed class Signals : Component
{
    /// <summary>
    /// Seconds for one half of a blink: 0.5 lit plus 0.5 dark makes a 1 second cycle, or 60 blinks
    /// a minute.
    /// </summary>
    public const float Phase = 0.5f;

    /// <summary>
    /// Not looked up in OnStart, unlike the car and the sound, yet needed whenever a side goes
    /// dark, because HeadlightsOn reads it.
    /// </summary>
    public CanvasManager? CanvManager;
    public CarProp? CarProprieties;
    public CarPropHolder? carPropHolder;
    public Image? SignalLeftImage;
    public Image? SignalRightImage;
    public Image? SignalLeftImageButton;
    public Image? SignalRightImageButton;
    public AudioSource? SignalAudio;

    /// <summary>
    /// The routines are null until OnStart has run, and the control methods throw if called before
    /// then.
    /// </summary>
    private Routine? _left;
    private Routine? _right;
    private Routine? _hazard;

    // Holds a new routine before its first phase; resuming it skips straight to that phase.
    private static Wait NotYet => Wait.Until(() => false);

    private CarProp Prop => Need(CarProprieties);
    /// <summary>
    /// Read afresh at each use, so a headlight change during blinking counts from the next dark
    /// phase.
    /// </summary>
    private bool HeadlightsOn => Need(CanvManager).headlight != CanvasManager.HeadlightOff;

    protected override void OnStart()
    {
        var car = Runtime.FindWithTag(HudTags.Car) ?? throw new InvalidOperationException("No active object tagged \"Car\".");
        carPropHolder = car.RequireComponent<CarPropHolder>();
        CarProprieties = carPropHolder.CarPropeites;
        var sound = Runtime.FindWithTag(HudTags.SignalSound) ?? throw new InvalidOperationException("No active object tagged \"Signal Sound\".");
        SignalAudio = sound.RequireComponent<AudioSource>();

        _left = Made(SignalLeft());
        _right = Made(SignalRight());
        _hazard = Made(Hazard());

        var p = Prop;
        foreach (var back in new[] { Need(p.BackSignalLeft), Need(p.BackSignalRight) })
        {
            back.MainTexture = p.BrakeLightTexture;
            back.SetTexture(ShaderProperty.EmissionMap, p.BrakeLightTexture);
        }
    }

    private Routine Made(IEnumerator body)
    {
        var routine = StartRoutine(body);
        // Paused at once, so nothing blinks until a control asks. A paused routine keeps its place
        // in its loop, and a later Resume goes on from there rather than from the top.
        routine.Pause();
        return routine;
    }

    // ---- the HUD's controls ------------------------------------------------------------------

    public void TurnLeftButton(bool on)
    {
        if (on)
        {
            // Lights the lamps straight away, whichever phase the routine was paused in; the
            // arrow, control image and tick are left to the routine.
            TurnLeftOn();
            Need(_left).Resume();
            return;
        }
        // The routine may be paused in its lit phase and then cannot darken its own lamps, so the
        // side is darkened here.
        TurnLeftOff();
        Need(_left).Pause();
        RelightPositionLamps();
    }

    public void TurnRightButton(bool on)
    {
        if (on)
        {
            TurnRightOn();
            Need(_right).Resume();
            return;
        }
        TurnRightOff();
        Need(_right).Pause();
        RelightPositionLamps();
    }

    public void HazardLights(bool on)
    {
        if (on)
        {
            TurnLeftOn();
            TurnRightOn();
            Need(_hazard).Resume();
            return;
        }
        TurnLeftOff();
        TurnRightOff();
        Need(_hazard).Pause();
        RelightPositionLamps();
    }

    /// <summary>With the headlights on, all four corner lamps glow again as position lamps.</summary>
    private void RelightPositionLamps()
    {
        // Only the keyword is set below, so each lamp glows in the colour Glow last gave it.
        if (!HeadlightsOn) return;
        var p = Prop;
        On(p.FrontSignalRight);
        On(p.BackSignalRight);
        On(p.FrontSignalLeft);
        On(p.BackSignalLeft);
    }

    // ---- one side lit or dark ----------------------------------------------------------------

    private void TurnLeftOn() => SideOn(Prop.FrontSignalLeft, Prop.CentralSignalLeft, Prop.BackSignalLeft);
    private void TurnRightOn() => SideOn(Prop.FrontSignalRight, Prop.CentralSignalRight, Prop.BackSignalRight);

    // Going dark also turns the side's arrow and control image back to their dark colours.
    private void TurnLeftOff()
    {
        SideOff(Prop.FrontSignalLeft, Prop.CentralSignalLeft, Prop.BackSignalLeft);
        Need(SignalLeftImage).Color = LampColors.ArrowDark;
        Need(SignalLeftImageButton).Color = LampColors.ControlDark;
    }

    private void TurnRightOff()
    {
        SideOff(Prop.FrontSignalRight, Prop.CentralSignalRight, Prop.BackSignalRight);
        Need(SignalRightImage).Color = LampColors.ArrowDark;
        Need(SignalRightImageButton).Color = LampColors.ControlDark;
    }

    /// <summary>
    /// Front and back must turn yellow because they otherwise carry the position colours; the
    /// central lamp has no second role and keeps its own colour.
    /// </summary>
    private static void SideOn(Material? front, Material? central, Material? back)
    {
        Glow(front, LampColors.SignalYellow);
        Glow(back, LampColors.SignalYellow);
        On(front);
        On(central);
        On(back);
    }

    /// <summary>
    /// Restores white in front and red at the back before deciding whether they stay lit. With
    /// headlights on, a blinking front lamp therefore alternates yellow and white; with them off,
    /// yellow and dark.
    /// </summary>
    private void SideOff(Material? front, Material? central, Material? back)
    {
        Glow(front, LampColors.FrontPosition);
        Glow(back, LampColors.RearPosition);
        Off(front);
        Off(central);
        Off(back);
        if (!HeadlightsOn) return;
        // The corner lamps go back to being position lamps; the side repeater stays dark.
        On(front);
        On(back);
    }

    // ---- the routines ------------------------------------------------------------------------

    private IEnumerator SignalLeft()
    {
        yield return NotYet;
        while (true)
        {
            // Needed on each pass, since the dark phase below has put the lamps back to their
            // position colours.
            TurnLeftOn();
            Lit(SignalLeftImage, SignalLeftImageButton);
            Need(SignalAudio).Play();
            yield return Wait.Seconds(Phase);
            TurnLeftOff();
            // Ends the tick with the lit phase, so the next Play marks the start of the next one.
            Need(SignalAudio).Stop();
            yield return Wait.Seconds(Phase);
        }
    }

    private IEnumerator SignalRight()
    {
        yield return NotYet;
        while (true)
        {
            TurnRightOn();
            Lit(SignalRightImage, SignalRightImageButton);
            Need(SignalAudio).Play();
            yield return Wait.Seconds(Phase);
            TurnRightOff();
            Need(SignalAudio).Stop();
            yield return Wait.Seconds(Phase);
        }
    }

    /// <summary>
    /// Drives both sides from a single routine, so they share one timing and one tick; the left and
    /// right routines each keep their own.
    /// </summary>
    private IEnumerator Hazard()
    {
        yield return NotYet;
        while (true)
        {
            TurnLeftOn();
            TurnRightOn();
            On(Prop.CentralSignalLeft);
            On(Prop.CentralSignalRight);
            Lit(SignalLeftImage, SignalLeftImageButton);
            Lit(SignalRightImage, SignalRightImageButton);
            Need(SignalAudio).Play();
            yield return Wait.Seconds(Phase);
            TurnLeftOff();
            TurnRightOff();
            Off(Prop.CentralSignalLeft);
            Off(Prop.CentralSignalRight);
            Need(SignalAudio).Stop();
            yield return Wait.Seconds(Phase);
        }
    }

    /// <summary>
    /// Counterpart of the image resets in TurnLeftOff and TurnRightOff; the dashboard screen copies
    /// the arrow's colour, so it lights up from here too.
    /// </summary>
    private static void Lit(Image? arrow, Image? control)
    {
        Need(arrow).Color = LampColors.ArrowLit;
        Need(control).Color = LampColors.ControlLit;
    }
}
