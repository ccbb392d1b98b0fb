/*
 * Assembles the advertisement as one tree under its own canvas, with a clickable full-size layer
 * as the parent of all its pictures, texts and controls. Build keeps references to the parts that
 * change during a show and hands them to an AdOverlay component, which hides the layer when
 * created, then fills in the texts and moves the car and bar. The other parts stay as laid out
 * here.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Content.Localisation;

namespace Voltway.Game.Ads;

/// <summary>Builds the advertisement layer of a scene: hidden, on a canvas above every other one.</summary>
public static class AdOverlayBuilder
{
    public const int SortOrder = 1000;
    public const string Headline = "THE CITY RUNS ON ELECTRIC";

    /// <summary>
    /// Anchors are fractions of the parent with y growing upward, so (110, -60) from here means 110
    /// right of the corner and 60 below it.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);

    public static AdOverlay Build(GameRuntime runtime)
    {
        var ui = new UiFactory(runtime);
        var canvas = ui.Canvas("AdCanvas", SortOrder).Transform;
        var layer = ui.Fill(canvas, "AdLayer");
        var backdrop = layer.AddComponent(new Image { Color = Palette.BackdropLow, GradientBottom = Palette.Backdrop });
        // The whole advertisement can be clicked, and it takes every press meant for the scene below.
        var body = layer.AddComponent(new Button { TargetGraphic = backdrop, HoverTint = Color.White, PressedTint = Color.White });
        var t = layer.Transform;

        var badge = ui.Panel(t, "AdBadge", new Vector2(110, -60), new Vector2(150, 56), Palette.Coin, 28, TopLeft);
        badge.RaycastTarget = false;
        ui.Text(badge.Transform, "AdBadgeText", "AD", Vector2.Zero, new Vector2(140, 50), 30, Palette.Bar, bold: true);
        var test = ui.Panel(t, "AdTestBadge", new Vector2(340, -60), new Vector2(270, 56), Palette.Danger, 28, TopLeft);
        test.RaycastTarget = false;
        ui.Text(test.Transform, "AdTestBadgeText", "TEST MODE", Vector2.Zero, new Vector2(260, 50), 28, Palette.Text, bold: true);

        ui.Text(t, "AdHeadline", Headline, new Vector2(0, 360), new Vector2(1600, 110), 88, Palette.Text, bold: true);
        var subline = ui.Text(t, "AdSubline", "", new Vector2(0, 275), new Vector2(1400, 60), 40, Palette.Accent);
        // AdOverlay assigns this text untranslated, so the label must translate it; the countdown
        // is translated in Refresh, before its number goes in.
        subline.Localized = true;

        var stand = ui.Panel(t, "AdCarStand", new Vector2(0, -215), new Vector2(900, 120), Palette.PanelEdge, 0);
        stand.Shape = ImageShape.Circle;
        stand.GradientBottom = Palette.Panel;
        stand.RaycastTarget = false;
        var car = ui.Icon(t, "AdCar", AdPictures.Car, new Vector2(0, -20), 860);
        ui.Text(t, "AdBrand", "VOLTWAY", new Vector2(0, -360), new Vector2(800, 70), 56, Palette.Coin, bold: true);

        var countdown = ui.Text(t, "AdCountdown", "", new Vector2(-330, -60), new Vector2(400, 56), 34, Palette.Text, TextAlignment.Right, bold: true, anchor: TopRight);
        var close = ui.Button(t, "AdCloseButton", "", new Vector2(-80, -60), new Vector2(84, 84), Palette.PanelLight, AdPictures.Close, anchor: TopRight);
        close.IsBack = true;
        // AdOverlay hides the bar for an interstitial by switching off this image's parent, so the
        // fill needs a parent of its own below the layer.
        var progress = ui.Bar(t, "AdProgress", new Vector2(0, -470), new Vector2(1500, 18), Palette.Coin);

        GameLocales.MarkCaptions(canvas);
        // The references are set before the component is attached, so OnCreate finds the layer to
        // hide and the buttons to listen to.
        return canvas.GameObject.AddComponent(new AdOverlay
        {
            Layer = layer,
            Body = body,
            CloseButton = close,
            Subline = subline,
            Countdown = countdown,
            Progress = progress,
            TurningCar = car,
            TestBadge = test.GameObject,
        });
    }
}
