/*
 * Creates the widgets of the police chase and returns them in one ChasePanels record, without
 * attaching any click handlers. Build runs one private method per panel, and each hands its
 * controls back as a tuple or a single label. ChallengesBuilder then gives the labels and panels
 * to PoliceChaseChallenge and wires the buttons in its Wire method. Nothing built is remembered
 * here, so a second call to Build would create a second set of panels on the canvas.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The police chase's interface on the driving canvas: the offer card (plus and minus for the number
/// of police cars, the money and experience that number pays, start and close), the countdown plate
/// at the top and the success and fail cards. All start hidden; the chase and its zones show them.
/// </summary>
public static class ChasePanelBuilder
{
    /// <summary>
    /// Anchor as a fraction of the parent: halfway across and at its top edge, so the plate's
    /// offset of -165 is measured down from the top whatever the canvas height.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 1);

    /// <summary>The countdown plate sits under the top bar of buttons, between the minimap and the wallet.</summary>
    private static readonly (Vector2 At, Vector2 Size) CountdownPlate = (new Vector2(0, -165), new Vector2(250, 92));

    public static ChasePanels Build(UiFactory ui, Transform canvas)
    {
        // Tuples are unpacked by position, and several neighbours share a type. Swapping plus with
        // minus, or money with xp, would still compile but would connect the wrong control, so
        // keep this order equal to the one in each method's return and in the ChasePanels record.
        var (offer, plus, minus, start, closeOffer, count, money, xp) = Offer(ui, canvas);
        var countdown = Countdown(ui, canvas);
        var (success, reward, closeSuccess, slot) = Success(ui, canvas);
        var (fail, closeFail) = Fail(ui, canvas);
        return new ChasePanels(offer, plus, minus, start, closeOffer, count, money, xp, countdown, success, reward, closeSuccess, slot, fail, closeFail);
    }

    private static (GameObject, Button, Button, Button, Button, Label, Label, Label) Offer(UiFactory ui, Transform canvas)
    {
        var card = Card(ui, canvas, "PoliceChasePanel", new Vector2(980, 600));
        var t = card.Transform;
        ui.Text(t, "PoliceChaseTitle", "POLICE CHASE", new Vector2(0, 232), new Vector2(900, 70), 54, Palette.Danger, bold: true);
        // Too long for one line at size 28 in a box 880 wide, hence the wrapping; the height of 80
        // leaves room for a second line.
        var hint = ui.Text(t, "PoliceChaseHint", "Stay ahead of the police until the time runs out. More police cars, a bigger reward.",
            new Vector2(0, 158), new Vector2(880, 80), 28, Palette.TextDim);
        hint.Wrap = true;

        ui.Text(t, "PoliceCarsCaption", "POLICE CARS", new Vector2(0, 84), new Vector2(600, 44), 30, Palette.Text, bold: true);
        var minus = ui.Button(t, "PoliceCarMinus", "-", new Vector2(-170, 10), new Vector2(100, 90), Palette.AccentDark, fontSize: 56);
        var countPlate = ui.Panel(t, "PoliceCarCountPlate", new Vector2(0, 10), new Vector2(160, 90), Palette.Panel, 24);
        countPlate.RaycastTarget = false;
        // A child of the plate, so its position is relative to the plate's centre. The digits here
        // and in the two reward labels are only starting text; the labels go to the chase as its
        // count, money and experience texts.
        var count = ui.Text(countPlate.Transform, "PoliceCarCountText", "1", Vector2.Zero, new Vector2(150, 86), 60, Palette.Text, bold: true);
        var plus = ui.Button(t, "PoliceCarPlus", "+", new Vector2(170, 10), new Vector2(100, 90), Palette.AccentDark, fontSize: 56);

        // Everything in this row is placed from the row's own centre and must stay within 410 to
        // either side. The experience caption at 290, 220 wide, ends at 400, so there is almost no
        // room left on the right.
        var rewards = ui.Panel(t, "PoliceChaseRewards", new Vector2(0, -100), new Vector2(820, 100), Palette.Panel, 26);
        rewards.RaycastTarget = false;
        var r = rewards.Transform;
        ui.Icon(r, "ChaseMoneyIcon", Icons.Cash, new Vector2(-350, 0), 64);
        var money = ui.Text(r, "ChaseMoneyRewardText", "4000", new Vector2(-200, 0), new Vector2(220, 70), 48, Palette.Money, TextAlignment.Left, bold: true);
        ui.Icon(r, "ChaseXpIcon", Icons.Star, new Vector2(40, 0), 60);
        var xp = ui.Text(r, "ChaseXpRewardText", "20", new Vector2(130, 0), new Vector2(110, 70), 48, Palette.Coin, TextAlignment.Left, bold: true);
        ui.Text(r, "ChaseXpCaption", "EXPERIENCE", new Vector2(290, 0), new Vector2(220, 50), 26, Palette.TextDim, TextAlignment.Left);

        var start = ui.Button(t, "StartChaseButton", "START", new Vector2(-200, -222), new Vector2(340, 96), Palette.Danger);
        var close = ui.Button(t, "ClosePoliceChaseButton", "CLOSE", new Vector2(200, -222), new Vector2(340, 96), Palette.AccentDark, Icons.Back);
        close.IsBack = true;
        card.GameObject.SetActive(false);
        return (card.GameObject, plus, minus, start, close, count, money, xp);
    }

    /// <summary>The countdown's label is on its plate's own object, so showing the label shows the plate.</summary>
    private static Label Countdown(UiFactory ui, Transform canvas)
    {
        var (at, size) = CountdownPlate;
        var plate = ui.Panel(canvas, "ChaseCountdown", at, size, Palette.Panel, 30, TopCentre);
        plate.RaycastTarget = false;
        // Neither the label nor its plate takes pointer hits, so the countdown does not block
        // presses on what lies behind it.
        var label = plate.GameObject.AddComponent(new Label { Text = "02:40", FontSize = 58, Color = Palette.Danger, Bold = true, RaycastTarget = false });
        plate.GameObject.SetActive(false);
        return label;
    }

    private static (GameObject, Label, Button, Transform) Success(UiFactory ui, Transform canvas)
    {
        var card = Card(ui, canvas, "ChaseSuccessPanel", new Vector2(900, 560));
        var t = card.Transform;
        ui.Text(t, "ChaseSuccessTitle", "YOU GOT AWAY", new Vector2(0, 200), new Vector2(820, 70), 54, Palette.Money, bold: true);
        ui.Text(t, "ChaseSuccessHint", "The police gave up the chase. Your reward:", new Vector2(0, 132), new Vector2(820, 44), 30, Palette.TextDim);
        ui.Icon(t, "ChaseSuccessMoneyIcon", Icons.Cash, new Vector2(-230, 40), 100);
        // Starting text only: pressing START runs StartMission and then writes the chase's
        // formatted money reward here.
        var reward = ui.Text(t, "ChaseSuccessReward", "4000", new Vector2(60, 40), new Vector2(460, 110), 88, Palette.Money, TextAlignment.Left, bold: true);
        // The retry advertisement puts its button here, beside the close button.
        var slot = ui.Rect(t, "PoliceMissionX2Slot", new Vector2(-200, -185), new Vector2(340, 96));
        // Same size as the empty slot and mirrored about the card's centre: at 200 and 340 wide it
        // begins at 30, while the slot ends at -30, leaving a gap of 60.
        var close = ui.Button(t, "CloseChaseSuccessButton", "CLOSE", new Vector2(200, -185), new Vector2(340, 96), Palette.AccentDark, Icons.Back);
        close.IsBack = true;
        card.GameObject.SetActive(false);
        return (card.GameObject, reward, close, slot.Transform);
    }

    private static (GameObject, Button) Fail(UiFactory ui, Transform canvas)
    {
        var card = Card(ui, canvas, "ChaseFailPanel", new Vector2(900, 460));
        var t = card.Transform;
        ui.Text(t, "ChaseFailTitle", "BUSTED", new Vector2(0, 150), new Vector2(820, 80), 64, Palette.Danger, bold: true);
        var hint = ui.Text(t, "ChaseFailHint", "A police car caught you. No reward this time.", new Vector2(0, 50), new Vector2(820, 80), 30, Palette.TextDim);
        hint.Wrap = true;
        // Centred, since no second button shares this row as on the success card.
        var close = ui.Button(t, "CloseChaseFailButton", "CLOSE", new Vector2(0, -140), new Vector2(340, 96), Palette.AccentDark, Icons.Back);
        close.IsBack = true;
        card.GameObject.SetActive(false);
        return (card.GameObject, close);
    }

    /// <summary>
    /// Uses the driving scene's common card, so a change to DrivingPanelBuilder.Card also alters
    /// these three panels.
    /// </summary>
    private static Image Card(UiFactory ui, Transform parent, string name, Vector2 size) => DrivingPanelBuilder.Card(ui, parent, name, size);
}
