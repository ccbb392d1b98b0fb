using System.Numerics;
using Voltway.Engine;
using Voltway.Game.Company;
using Voltway.Game.Content;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// The timed offer: a card at the lower left of the main screen, between the performance panel
/// and the bottom bar, so it never covers a control; while it waits, a small countdown stands in
/// its place. Captions are marked with the rest of the garage canvas.
/// </summary>
public static class OfferPanelBuilder
{
    /// <summary>Thirty minutes of wall-clock time between offers.</summary>
    public const float OfferWaitMs = 30 * 60 * 1000;

    private static readonly Vector2 Place = new(-663, -305);
    private static readonly Vector2 CardSize = new(540, 230);

    /// <summary>The card's top edge (canvas units from the middle): the profile screen, which keeps the card in view, stands its cards above it.</summary>
    public static float Top => Place.Y + CardSize.Y / 2;

    public static OfferPanel Build(GarageUi g, Transform parent)
    {
        var ui = g.Ui;
        var root = ui.Rect(parent, "Offer", Place, CardSize);
        var r = root.Transform;

        var display = ui.Panel(r, "OfferTimeDisplay", new Vector2(0, -75), new Vector2(480, 64), Palette.Panel, 32);
        display.RaycastTarget = false;
        var d = display.Transform;
        ui.Icon(d, "OfferTimeIcon", Icons.Gift, new Vector2(-205, 0), 44);
        ui.Text(d, "OfferTimeCaption", "NEXT OFFER", new Vector2(-40, 0), new Vector2(250, 50), 26, Palette.TextDim, Engine.UI.TextAlignment.Left, bold: true);
        var time = ui.Text(d, "OfferTime", "", new Vector2(160, 0), new Vector2(130, 50), 30, Palette.Text, Engine.UI.TextAlignment.Right, bold: true);

        var card = ui.Panel(r, "OfferPanel", Vector2.Zero, CardSize, Palette.PanelLight, 32);
        card.GradientBottom = Palette.Panel;
        var t = card.Transform;
        ui.Icon(t, "OfferIcon", Icons.Gift, new Vector2(-200, 40), 96);
        ui.Text(t, "OfferTitle", "SPECIAL OFFER", new Vector2(30, 62), new Vector2(320, 50), 36, Palette.Coin, Engine.UI.TextAlignment.Left, bold: true);
        ui.Text(t, "OfferText", "A money bonus for one short ad", new Vector2(30, 18), new Vector2(320, 36), 24, Palette.TextDim, Engine.UI.TextAlignment.Left);
        // The advertising side puts its money-bonus button here.
        var slot = ui.Rect(t, "MoneyBonusSlot", new Vector2(0, -62), new Vector2(460, 80));
        var close = ui.Button(t, "OfferCloseButton", "", new Vector2(232, 78), new Vector2(64, 64), Palette.Panel, MenuIcons.Close);
        close.IsBack = true;

        var timer = root.AddComponent(new OfferTimer { Time = time, msToWait = OfferWaitMs, OfferPanel = card.GameObject });
        close.OnClick.AddListener(timer.Click);
        return new OfferPanel(timer, card.GameObject, slot.Transform, close);
    }
}
