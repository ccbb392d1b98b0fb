using System.Numerics;
using Voltway.Engine.UI;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Scenes;

/// <summary>What the player reads must not share its background with the 3D view or with what lies under a pop-up.</summary>
public sealed class LegibilityTests
{
    /// <summary>Steps are script lines, one a second; "flat" runs the player car's battery flat, "chased" wins the running police chase.</summary>
    [Theory]
    [InlineData("0", "")]
    [InlineData("0", "click BonusButton")]
    [InlineData("0", "click TuneButton")]
    [InlineData("0", "click TuneButton;click TuningTabWheels;click NextWheelButton")]
    [InlineData("0", "click TuneButton;click TuningTabBrakes")]
    [InlineData("0", "click TuneButton;click TuningTabWindows;click WindowTintSwitch")]
    [InlineData("0", "click SettingsButton")]
    [InlineData("0", "click InfoButton")]
    [InlineData("0", "click ProfileOpenButton")]
    [InlineData("0", "click SelectButton")]
    [InlineData("0", "ads failure-rate 0;click NextCarButton;click WatchAdButton")]
    [InlineData("1", "")]
    [InlineData("1", "ads failure-rate 0")]
    [InlineData("1", "click SteeringArrowsChoice;flat")]
    [InlineData("1", "click SteeringArrowsChoice;warp WarehouseCheckpoint")]
    [InlineData("2", "")]
    [InlineData("1", "click SteeringArrowsChoice;warp PoliceChaseZone1")]
    [InlineData("2", "click SteeringArrowsChoice;warp PoliceChaseZone1;click PoliceCarPlus;click StartChaseButton")]
    [InlineData("1", "click SteeringArrowsChoice;warp PoliceChaseZone1;click StartChaseButton;chased")]
    [InlineData("1", "click SteeringArrowsChoice;warp SpeedCamera3/SpeedCamApproach 80")]
    public void Every_text_on_screen_stands_on_an_opaque_background(string scene, string steps)
    {
        using var host = new GameHost(scene: scene);
        host.Frames(2);
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries).Append(""))
        {
            if (step == "flat") VehicleRegistry.Of(host.Runtime).ActivePlayerCar!.FuelTank.Level = 0;
            // "chased" ends the chase the player is in with a win.
            if (step == "chased") host.Get<Voltway.Game.Driving.Challenges.PoliceChaseChallenge>("PoliceChaseChallenge").time = 0.01f;
            var (code, output) = host.Script(step is "flat" or "chased" ? "wait 1" : step + "\nwait 1");
            Assert.True(code == 0, output);
        }

        var draws = new List<UiDrawCommand>();
        host.Runtime.Ui.BuildDrawList(draws);
        var size = new Vector2(host.Runtime.Screen.Width, host.Runtime.Screen.Height);
        var screen = new UiDrawCommand { Center = size / 2, Size = size }; // parked panels wait off screen
        var bare = new List<string>();
        for (var i = 0; i < draws.Count; i++)
        {
            var text = draws[i];
            if (text.Kind != UiDrawKind.Text || string.IsNullOrWhiteSpace(text.Text) || text.Color.A < 0.05f || !Covers(screen, text.Center)) continue;
            if (!draws.Take(i).Any(under => IsOpaqueBackground(under) && Covers(under, text.Center)))
                bare.Add($"'{text.Text}' on {text.Label!.GameObject.Path}");
        }
        Assert.True(bare.Count == 0, $"{bare.Count} texts have no opaque background:\n" + string.Join("\n", bare));
    }

    /// <summary>A plain panel at full strength; icons, outlines and part-filled bars may let the view through.</summary>
    private static bool IsOpaqueBackground(UiDrawCommand d) =>
        d is { Kind: UiDrawKind.Image, Image: { Sprite: null, OutlineWidth: 0, FillMethod: FillMethod.None } image }
        && d.Color.A >= 0.99f && (image.GradientBottom?.A ?? 1) >= 0.99f;

    private static bool Covers(UiDrawCommand d, Vector2 point) =>
        MathF.Abs(point.X - d.Center.X) <= d.Size.X / 2 && MathF.Abs(point.Y - d.Center.Y) <= d.Size.Y / 2;
}
