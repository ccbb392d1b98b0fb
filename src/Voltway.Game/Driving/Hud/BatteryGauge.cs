/*
 * Reads the active player car's tank after each frame's updates and shows its level as a share of
 * capacity.
 */
using System.Globalization;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Hud;

/// <summary>The player car's battery charge as a bar and a percentage; the bar turns red when little is left.</summary>
public sealed class BatteryGauge : Component
{
    public const float LowShare = 0.2f;

    public Image? Fill;
    public Label? Percent;
    public Color Normal = Palette.Money;
    public Color Low = Palette.Danger;

    /// <summary>
    /// Lies outside 0 to 100, so the first reading is always written.
    /// </summary>
    private int _shown = -1;

    protected override void OnLateUpdate()
    {
        if (VehicleRegistry.Of(Runtime).ActivePlayerCar is not { } car) return;
        var tank = car.FuelTank;
        // A tank without capacity reads as empty instead of dividing by zero.
        var share = tank.Capacity > 0 ? MathUtil.Clamp01(tank.Level / tank.Capacity) : 0;
        if (Fill is not null)
        {
            Fill.FillAmount = share;
            Fill.Color = share <= LowShare ? Low : Normal;
        }
        // The colour uses the unrounded share: 0.204 shows as 20% but keeps the normal colour.
        var percent = (int)MathF.Round(share * 100);
        if (percent == _shown || Percent is null) return;
        _shown = percent;
        Percent.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
