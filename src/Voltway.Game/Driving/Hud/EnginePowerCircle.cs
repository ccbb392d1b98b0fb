using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Vehicles;
using static Voltway.Game.Driving.Lights.LampSwitch;

namespace Voltway.Game.Driving.Hud;

/// <summary>The throttle ring: its fill follows the gas pedal, closing a tenth of the gap each frame.</summary>
public sealed class EnginePowerCircle : Component
{
    public const float Follow = 0.1f;

    public PedalControl? Mobilebuttons;
    public Image? Imagefill;

    protected override void OnStart()
    {
        var gas = Runtime.FindWithTag(HudTags.GasButton) ?? throw new InvalidOperationException("No active object tagged \"Gas Button\".");
        Mobilebuttons = gas.RequireComponent<PedalControl>();
    }

    protected override void OnLateUpdate()
    {
        var ring = Need(Imagefill);
        ring.FillAmount += (Need(Mobilebuttons).Input - ring.FillAmount) * Follow;
    }
}
