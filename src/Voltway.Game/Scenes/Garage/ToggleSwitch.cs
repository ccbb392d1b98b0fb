using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>Slides a switch's knob to the side its toggle is on and lights its track, whoever changed the toggle.</summary>
public sealed class ToggleSwitch : Component
{
    public Toggle? Toggle;
    public RectTransform? Knob;
    public Image? Track;
    public float Travel = 30;
    public Color OnColor = Color.White;
    public Color OffColor = Color.White;

    /// <summary>Knob units per second.</summary>
    public float Speed = 400;

    protected override void OnStart() => Show(at: true);

    protected override void OnUpdate() => Show(at: false);

    private void Show(bool at)
    {
        if (Toggle is null) return;
        var on = Toggle.IsOn;
        if (Knob is not null)
        {
            var target = on ? Travel : -Travel;
            Knob.AnchoredX = at ? target : MathUtil.MoveTowards(Knob.AnchoredX, target, Speed * Time.UnscaledDeltaTime);
        }
        if (Track is not null)
        {
            var t = Knob is null || Travel <= 0 ? (on ? 1 : 0) : MathUtil.InverseLerp(-Travel, Travel, Knob.AnchoredX);
            Track.Color = Color.Lerp(OffColor, OnColor, t);
        }
    }
}
