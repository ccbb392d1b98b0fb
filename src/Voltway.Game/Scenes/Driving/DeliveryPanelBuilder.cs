using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Content.Localisation;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The delivery's and the tutorial's interface: the trailer's lines just under the HUD, the cards
/// on a canvas over the HUD and under the open map and the scene's pop-ups (the first-drive
/// steering choice covers the tutorial offer until it is answered), the tutorial's hints over
/// everything. The trailer's lines stack under the blinker bar at the
/// top; the cards sit in the middle. All start hidden: the delivery and the tutorial show them.
/// </summary>
public static class DeliveryPanelBuilder
{
    public const int SortOrder = MinimapBuilder.MapCanvasOrder - 1;
    public const int LinesSortOrder = -1;

    private static readonly Vector2 TopCentre = new(0.5f, 1);

    /// <summary>The trailer's lines under the top bar: status, mission and hitching notice.</summary>
    private sealed record TopLines(float Status, float Mission, float Notice, float Width);

    private static readonly TopLines Top = new(Status: -170, Mission: -240, Notice: -300, Width: 820);

    /// <summary>A hint's width: between the minimap on the left and the side buttons on the right.</summary>
    private const float HintWidth = 1160;

    public static (DeliveryPanels Delivery, TutorialPanels Tutorial) Build(GameRuntime runtime)
    {
        var ui = new UiFactory(runtime);
        var canvas = ui.Canvas("DeliveryCanvas", SortOrder).Transform;
        // Under the HUD: the rear camera's picture, shown while reversing, covers them then.
        var lines = ui.Canvas("TrailerLinesCanvas", LinesSortOrder).Transform;
        var delivery = Delivery(ui, canvas, lines);
        // The hints read over the company panel, which opens with the restock hint.
        var hints = ui.Canvas("TutorialHintCanvas", DrivingPanelBuilder.SortOrder + 1).Transform;
        var tutorial = Tutorial(ui, canvas, hints);
        GameLocales.MarkCaptions(canvas);
        GameLocales.MarkCaptions(lines);
        GameLocales.MarkCaptions(hints);
        return (delivery, tutorial);
    }

    private static DeliveryPanels Delivery(UiFactory ui, Transform canvas, Transform lines)
    {
        var status = ui.Panel(lines, "TrailerStatusPanel", new Vector2(0, Top.Status), new Vector2(400, 84), Palette.Panel, 30, TopCentre);
        status.RaycastTarget = false;
        ui.Text(status.Transform, "TrailerStatusCaption", "TRAILER", new Vector2(-70, 0), new Vector2(230, 60), 36, Palette.TextDim, TextAlignment.Left, bold: true);
        var percent = ui.Text(status.Transform, "TrailerPercentText", "0%", new Vector2(110, 0), new Vector2(140, 64), 44, Palette.Danger, TextAlignment.Right, bold: true);
        status.GameObject.SetActive(false);

        var mission = Line(ui, lines, "RestockMission", "Take the trailer to the load point and bring it back full", Top.Mission, Palette.Text);
        var backUp = Line(ui, lines, "HitchHint", "Back up to the trailer to hitch it", Top.Notice, Palette.Coin);
        var hitched = Line(ui, lines, "HitchedNotice", "TRAILER HITCHED", Top.Notice, Palette.Money);

        var card = DrivingPanelBuilder.Card(ui, canvas, "TrailerLoadingScreen", new Vector2(900, 330));
        var t = card.Transform;
        ui.Text(t, "TrailerLoadingTitle", "LOADING THE TRAILER", new Vector2(0, 90), new Vector2(820, 70), 50, Palette.Accent, bold: true);
        ui.Text(t, "TrailerLoadingHint", "The crates go on board. Then take them to your warehouse.", new Vector2(0, 20), new Vector2(820, 44), 28, Palette.TextDim);
        var bar = ui.Bar(t, "TrailerLoadBar", new Vector2(0, -70), new Vector2(760, 44), Palette.Money);
        card.GameObject.SetActive(false);
        return new DeliveryPanels(status.GameObject, percent, mission, backUp, hitched, card.GameObject, bar);
    }

    private static TutorialPanels Tutorial(UiFactory ui, Transform canvas, Transform hints)
    {
        var offer = DrivingPanelBuilder.Card(ui, canvas, "TutorialOffer", new Vector2(900, 400));
        var t = offer.Transform;
        ui.Text(t, "TutorialOfferTitle", "YOUR OWN DELIVERY COMPANY", new Vector2(0, 120), new Vector2(840, 64), 44, bold: true);
        var text = ui.Text(t, "TutorialOfferText", "Shall the map guide you to your warehouse?", new Vector2(0, 40), new Vector2(820, 50), 30, Palette.TextDim);
        text.Wrap = true;
        var yes = ui.Button(t, "TutorialYesButton", "YES", new Vector2(-190, -95), new Vector2(320, 96), Palette.AccentDark);
        var no = ui.Button(t, "TutorialNoButton", "NO", new Vector2(190, -95), new Vector2(320, 96), Palette.PanelEdge);

        var start = Hint(ui, hints, "StartTutorialHint", "Follow the blue route on the map to your warehouse and drive into its yard.");
        var restock = Hint(ui, hints, "RestockTutorialHint", "Start a delivery with the restock button: take the trailer to the load point and back to fill your storage.");
        return new TutorialPanels(offer.GameObject, yes, no, start, restock);
    }

    /// <summary>A hint along the top, over the company panel's top edge, with its OK at the end: away once read.</summary>
    private static GameObject Hint(UiFactory ui, Transform canvas, string name, string text)
    {
        var strip = ui.Panel(canvas, name, new Vector2(0, Top.Status), new Vector2(HintWidth, 96), Palette.PanelLight, 30, TopCentre);
        var t = strip.Transform;
        var label = ui.Text(t, name + "Text", text, new Vector2(-100, 0), new Vector2(HintWidth - 250, 86), 28, Palette.Text, TextAlignment.Left);
        label.Wrap = true;
        ui.Button(t, name + "OkButton", "OK", new Vector2(HintWidth / 2 - 110, 0), new Vector2(170, 72), Palette.AccentDark)
            .OnClick.AddListener(() => strip.GameObject.SetActive(false));
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }

    private static GameObject Line(UiFactory ui, Transform canvas, string name, string text, float y, Color color)
    {
        var strip = ui.Panel(canvas, name, new Vector2(0, y), new Vector2(Top.Width, 52), Palette.Panel, 24, TopCentre);
        strip.RaycastTarget = false;
        ui.Text(strip.Transform, name + "Text", text, Vector2.Zero, new Vector2(Top.Width - 30, 46), 28, color, bold: true);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }
}
