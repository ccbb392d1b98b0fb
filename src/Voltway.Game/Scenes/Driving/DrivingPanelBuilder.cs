/*
 * Build makes one canvas and hangs the wallet, an animation helper and three cards under it, then
 * hands back a record holding the parts that other code drives. The private methods each build one
 * piece, and the three panel methods all start from Card, which the delivery and tutorial cards
 * use too. No button gets a click listener here, so whoever receives the records has to add them.
 * Two ways of hiding are in play: the steering and battery cards are inactive objects, while the
 * completion card stays active and is only transparent.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Ads;
using Voltway.Game.Content;
using Voltway.Game.Content.Localisation;
using Voltway.Game.Menus;
using Voltway.Game.Profile;
using Voltway.Game.Scenes.Garage;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The driving scene's own interface, on a canvas above the dashboard HUD: the wallet at the top
/// right, the first-drive steering choice, the empty-battery notice and the delivery completion
/// panel. Every panel starts hidden; the components that own them show them. The panels are cards
/// in the middle, never full-screen layers, so the dashboard's garage button stays in reach.
/// </summary>
public static class DrivingPanelBuilder
{
    /// <summary>
    /// The tutorial's hint canvas takes this value plus one, 11, to read over these panels, so
    /// changing it moves the hints along.
    /// </summary>
    public const int SortOrder = 10;

    public static DrivingPanels Build(GameRuntime runtime)
    {
        var ui = new UiFactory(runtime);
        var canvas = ui.Canvas("DrivingCanvas", SortOrder).Transform;
        var wallet = Wallet(ui, canvas);
        // The delivery's two final triggers receive this same component together with the
        // completion card's canvas group.
        var animations = runtime.CreateObject("MenuAnimations", canvas).AddComponent(new UiAnimations { Speed = 0.35f });
        var panels = new DrivingPanels(canvas, wallet, animations, SteeringPanel(ui, canvas), FuelOutPanel(ui, canvas), CompletionPanel(ui, canvas));
        // Runs once all the panels hang under the canvas, since it is given only the root and a
        // panel added afterwards would not be there for it.
        GameLocales.MarkCaptions(canvas);
        return panels;
    }

    private static MoneyHud Wallet(UiFactory ui, Transform canvas)
    {
        var layout = WalletLayout.Top;
        // Held to the top edge: on a taller screen (4:3) the HUD's top-right buttons stay up there
        // too, and a centred strip would come down over them.
        var fromTop = layout.Strip.At - new Vector2(0, 1080 / 2f); // the reference surface is 1080 high
        var strip = ui.Rect(canvas, "MoneyHud", fromTop, layout.Strip.Size, new Vector2(0.5f, 1));
        var t = strip.Transform;
        var cash = ui.Panel(t, "MoneyPill", layout.MoneyPill.At, layout.MoneyPill.Size, Palette.Panel, 36);
        cash.RaycastTarget = false;
        ui.Icon(cash.Transform, "MoneyIcon", Icons.Cash, new Vector2(-112, 0), 60);
        var money = ui.Text(cash.Transform, "MoneyText", "0", new Vector2(30, 0), new Vector2(220, 60), 40, Palette.Money, TextAlignment.Right, bold: true);
        var coinPill = ui.Panel(t, "CoinPill", layout.CoinPill.At, layout.CoinPill.Size, Palette.Panel, 36);
        coinPill.RaycastTarget = false;
        ui.Icon(coinPill.Transform, "CoinIcon", Icons.Coin, new Vector2(-90, 0), 56);
        var coins = ui.Text(coinPill.Transform, "CoinText", "0", new Vector2(20, 0), new Vector2(150, 60), 40, Palette.Coin, TextAlignment.Right, bold: true);
        return strip.AddComponent(new MoneyHud { MoneyText = money, CoinText = coins });
    }

    private static SteeringChoice SteeringPanel(UiFactory ui, Transform canvas)
    {
        var card = Card(ui, canvas, "SteeringModePanel", new Vector2(1120, 500));
        card.RectTransform.AnchoredPosition = new Vector2(0, 40);
        card.GameObject.SetActive(false);
        var t = card.Transform;
        ui.Text(t, "SteeringModeTitle", "CHOOSE YOUR STEERING", new Vector2(0, 180), new Vector2(1000, 64), 46, bold: true);
        ui.Text(t, "SteeringModeHint", "You can change it later in the garage settings.", new Vector2(0, 126), new Vector2(1000, 40), 28, Palette.TextDim);
        // Each choice is 310 wide and they sit 345 apart, which leaves gaps of 35. The outer ones
        // end at 345 + 155 = 500, inside the card's half width of 560.
        var arrows = Choice(ui, t, "SteeringArrowsChoice", "ARROWS", MenuIcons.Arrows, -345);
        var wheel = Choice(ui, t, "SteeringWheelChoice", "WHEEL", MenuIcons.Wheel, 0);
        var tilt = Choice(ui, t, "SteeringTiltChoice", "TILT", MenuIcons.Tilt, 345);
        return new SteeringChoice(card.GameObject, arrows, wheel, tilt);
    }

    /// <summary>
    /// Adds the Button to a plain panel instead of using the factory's button, so that a large icon
    /// can stand above the caption.
    /// </summary>
    private static Button Choice(UiFactory ui, Transform parent, string name, string caption, Sprite icon, float x)
    {
        var face = ui.Panel(parent, name, new Vector2(x, -64), new Vector2(310, 250), Palette.AccentDark, 32);
        face.GradientBottom = Palette.Bar;
        var button = face.GameObject.AddComponent(new Button());
        ui.Icon(face.Transform, name + "Icon", icon, new Vector2(0, 30), 124);
        ui.Text(face.Transform, name + "Text", caption, new Vector2(0, -82), new Vector2(280, 56), 38, bold: true);
        return button;
    }

    private static FuelOutNotice FuelOutPanel(UiFactory ui, Transform canvas)
    {
        var card = Card(ui, canvas, "FuelOutPanel", new Vector2(960, 440));
        var t = card.Transform;
        var disc = ui.Panel(t, "FuelOutBadge", new Vector2(0, 130), new Vector2(120, 120), Palette.Danger, 0);
        disc.Shape = ImageShape.Circle;
        disc.RaycastTarget = false;
        ui.Icon(disc.Transform, "FuelOutIcon", Icons.Bolt, Vector2.Zero, 88, Palette.Bar);
        ui.Text(t, "FuelOutTitle", "BATTERY EMPTY", new Vector2(0, 30), new Vector2(880, 70), 52, Palette.Danger, bold: true);
        // The 60% is fixed text, not built from a constant as the bonus button's caption is, so it
        // does not follow a change to the charge.
        var text = ui.Text(t, "FuelOutText", "The battery is flat and the motor has stopped. Head back to the garage, or watch an advertisement to charge it to 60%.",
            new Vector2(0, -50), new Vector2(840, 90), 30, Palette.Text);
        text.Wrap = true;
        var garage = ui.Button(t, "FuelOutGarageButton", "GARAGE", new Vector2(-200, -155), new Vector2(360, 92), Palette.AccentDark, Icons.Back);
        var ad = ui.Button(t, "FuelOutAdButton", "WATCH AD", new Vector2(200, -155), new Vector2(360, 92), Palette.Danger, MainPanelIcons.Play);
        card.GameObject.SetActive(false);
        return new FuelOutNotice(card.GameObject, garage, ad, AdButtons.LoadingBadge(ui, ad));
    }

    /// <summary>Faded out and letting touches through until a delivery completes.</summary>
    private static CompletionPanel CompletionPanel(UiFactory ui, Transform canvas)
    {
        var card = Card(ui, canvas, "CompleteMissionPanel", new Vector2(900, 520));
        // The card stays active so that it can fade in by its alpha. Touches must be off
        // meanwhile, or the invisible card would catch them in the middle of the screen; showing
        // it therefore takes both a higher alpha and BlocksRaycasts turned on.
        var group = card.GameObject.AddComponent(new CanvasGroup { Alpha = 0, BlocksRaycasts = false });
        var t = card.Transform;
        ui.Text(t, "CompleteMissionTitle", "DELIVERY COMPLETE", new Vector2(0, 180), new Vector2(820, 70), 52, Palette.Accent, bold: true);
        ui.Text(t, "CompleteMissionHint", "The load is in your storage. Your reward:", new Vector2(0, 112), new Vector2(820, 44), 30, Palette.TextDim);
        ui.Icon(t, "MoneyRewardIcon", Icons.Cash, new Vector2(-230, 10), 110);
        var reward = ui.Text(t, "MoneyRewardText", "0", new Vector2(60, 10), new Vector2(460, 120), 96, Palette.Money, TextAlignment.Left, bold: true);
        var collect = ui.Button(t, "CollectButton", "COLLECT", new Vector2(-200, -165), new Vector2(380, 96), Palette.AccentDark, Icons.Cash);
        // The caption is formatted from the bonus constant, so it follows a change there. It shows
        // a fixed sum added to the reward, not a multiple of it.
        var bonus = ui.Button(t, "DoubleMoneyButton", "+" + MoneyHud.Format(DoubleMoneyMissionAD.Bonus), new Vector2(200, -165), new Vector2(380, 96), Palette.Danger, MainPanelIcons.Play);
        return new CompletionPanel(group, reward, collect, bonus, AdButtons.LoadingBadge(ui, bonus));
    }

    /// <summary>
    /// Returns the card centred and visible: each caller moves it if needed and hides it in its own
    /// way.
    /// </summary>
    internal static Image Card(UiFactory ui, Transform parent, string name, Vector2 size)
    {
        var card = ui.Panel(parent, name, Vector2.Zero, size, Palette.PanelLight, 44);
        card.GradientBottom = Palette.Panel;
        return card;
    }
}
