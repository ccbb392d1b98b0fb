using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Garage;
using Voltway.Vehicles;
using static Voltway.Game.Driving.Lights.LampSwitch;

namespace Voltway.Game.Driving.Hud;

/// <summary>
/// Lights the gear letter the lever is at (D, P or R) and shows whether the motor runs; while it
/// runs the car's headlight strips glow.
/// </summary>
public sealed class GearColorAndStartStop : Component
{
    public static readonly Color LitLetter = new(0, 1, 1, 1);
    public static readonly Color DarkLetter = Color.White;
    public static readonly Color Running = new(0, 1, 0, 1);
    public static readonly Color Stopped = Color.White;

    public Label? Dtext;
    public Label? Ptext;
    public Label? Rtext;

    /// <summary>The gear lever: 0 at D, 1 at R.</summary>
    public Scrollbar? slider;

    public Image? StartStop;
    public CarProp? CarProprieties;
    public CarPropHolder? carPropHolder;

    protected override void OnStart()
    {
        var car = Runtime.FindWithTag(HudTags.Car) ?? throw new InvalidOperationException("No active object tagged \"Car\".");
        carPropHolder = car.RequireComponent<CarPropHolder>();
        CarProprieties = carPropHolder.CarPropeites;
        // Through neutral to drive: each move tells the lever, so the car starts in drive.
        var lever = Need(slider);
        lever.Value = 0.5f;
        lever.Value = 0;
    }

    protected override void OnFixedUpdate()
    {
        ChangeGearColor();
        StartEngine();
    }

    private void ChangeGearColor()
    {
        var v = Need(slider).Value;
        var lit = v switch
        {
            <= 0.28f => Dtext,
            >= 0.8f => Rtext,
            >= 0.4f => Ptext,
            // Between the bands the letters stay as they were, as the lever's gear does.
            _ => null,
        };
        if (lit is null) return;
        foreach (var letter in new[] { Dtext, Ptext, Rtext })
            Need(letter).Color = letter == lit ? LitLetter : DarkLetter;
    }

    /// <summary>Only shows the motor's state; starting and stopping it is the car's own.</summary>
    public void StartEngine()
    {
        var running = VehicleRegistry.Of(Runtime).ActivePlayerCar is { EngineRunning: true };
        Need(StartStop).Color = running ? Running : Stopped;
        Set(Need(CarProprieties).HeadlightsLines, running);
    }
}
