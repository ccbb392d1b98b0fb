/*
 * Turns the day table of GameDailyRewards into one panel that carries two components: the window,
 * which gets the cards, the claim button and the countdown, and the payout, which gets the reward
 * panel. Build makes a card for each day through Card, then the controls, and then calls
 * RewardPanel. The cards' claimed and today marks and the reward panel start hidden, and the
 * countdown starts empty. The OK button of the reward panel is bound here; claim goes to the
 * window component, and close goes back to the caller unbound.
 */
using System.Globalization;
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Ads;
using Voltway.Game.Content;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// Builds the daily-reward window inside the garage's bonus pop-up: the seven days in a row, the
/// countdown, claim and close, and the panel that shows what a claim won.
/// </summary>
public static class DailyRewardsWindowBuilder
{
    private static readonly Vector2 PanelSize = new(1440, 760);
    private static readonly Vector2 CardSize = new(180, 270);
    /// <summary>
    /// Seven cards span 6 * 196 + 180 = 1356 of the 1440 panel, which leaves 42 at either end; an
    /// eighth would need 1552. The pitch leaves 16 between cards.
    /// </summary>
    private const float CardPitch = 196;

    public static DailyRewardsWindowParts Build(UiFactory ui, Transform layer)
    {
        var panel = ui.Panel(layer, "BonusPopUpPanel", Vector2.Zero, PanelSize, Palette.PanelLight, 40);
        panel.GradientBottom = Palette.Panel;
        var t = panel.Transform;
        ui.Icon(t, "BonusPopUpIcon", Icons.Gift, new Vector2(-420, 315), 100);
        ui.Text(t, "BonusPopUpTitle", "DAILY BONUS", new Vector2(0, 315), new Vector2(700, 80), 60, Palette.Coin, bold: true);
        ui.Text(t, "BonusPopUpText", "Come back every day: each day in a row pays a bigger reward.", new Vector2(0, 240), new Vector2(1300, 50), 32, Palette.Text);

        var days = GameDailyRewards.Days;
        var cards = new List<DailyRewardCard>();
        // Centres the row on the panel: with seven days the first card is at -3 * 196 = -588, the
        // fourth at 0 and the last at 588. Dividing by 2f keeps the half step that an even count
        // needs.
        for (var i = 0; i < days.Count; i++) cards.Add(Card(ui, t, i + 1, days[i], new Vector2((i - (days.Count - 1) / 2f) * CardPitch, 40)));

        var countdown = ui.Text(t, "DailyRewardCountdown", "", new Vector2(0, -165), new Vector2(1000, 50), 34, Palette.Accent, bold: true);
        var claim = ui.Button(t, "DailyRewardClaimButton", "CLAIM", new Vector2(-180, -280), new Vector2(320, 92), Palette.AccentDark, Icons.Gift);
        // Off for the rest of the day once claimed, and still readable.
        claim.DisabledTint = AdButtons.OffTint;
        var close = ui.Button(t, "BonusPopUpClose", "CLOSE", new Vector2(180, -280), new Vector2(320, 92), Palette.PanelEdge);

        var payout = RewardPanel(ui, t, panel.GameObject);
        var window = panel.GameObject.AddComponent(new DailyRewardsWindow { Cards = cards, ClaimButton = claim, Countdown = countdown });
        return new DailyRewardsWindowParts(window, payout, close);
    }

    private static DailyRewardCard Card(UiFactory ui, Transform parent, int day, Engine.Services.DailyReward reward, Vector2 position)
    {
        var name = "DailyRewardDay" + day.ToString(CultureInfo.InvariantCulture);
        var face = ui.Panel(parent, name, position, CardSize, Palette.PanelLight, 24);
        face.RaycastTarget = false;
        var t = face.Transform;
        // A 192 by 282 frame that sticks out 6 on each side of its card, inside the 16 between
        // neighbours.
        var today = ui.Panel(t, name + "Today", Vector2.Zero, CardSize + new Vector2(12, 12), Palette.Coin, 28);
        today.OutlineWidth = 6;
        today.RaycastTarget = false;
        // The right-aligned word ends at x = 24 and the left-aligned number starts at 36, so the
        // two texts read as one caption.
        ui.Text(t, name + "Caption", "DAY", new Vector2(-38, 100), new Vector2(124, 44), 28, Palette.TextDim, TextAlignment.Right, bold: true);
        ui.Text(t, name + "Number", day.ToString(CultureInfo.InvariantCulture), new Vector2(56, 100), new Vector2(40, 44), 28, Palette.TextDim, TextAlignment.Left, bold: true);
        if (reward.Picture is { } picture) ui.Icon(t, name + "Icon", picture, new Vector2(0, 10), reward.Unit == GameDailyRewards.Car ? 170 : 100);
        // A car shows a word and its Amount is not displayed; other units show the number grouped
        // for the player's culture, while object names stay culture-independent.
        var amount = reward.Unit == GameDailyRewards.Car ? "CAR" : reward.Amount.ToString("N0", CultureInfo.CurrentCulture);
        ui.Text(t, name + "Amount", amount, new Vector2(0, -85), new Vector2(170, 50), 38, reward.Unit == GameDailyRewards.Coins ? Palette.Coin : Palette.Money, bold: true);
        // Shares the amount's position and width and is 6 taller, to cover the amount once the day
        // is claimed.
        var claimed = ui.Panel(t, name + "Claimed", new Vector2(0, -85), new Vector2(170, 56), Palette.AccentDark, 20);
        claimed.RaycastTarget = false;
        ui.Text(claimed.Transform, name + "ClaimedText", DailyRewardsWindow.ClaimedCaption, Vector2.Zero, new Vector2(160, 50), 28, Palette.Text, bold: true);
        claimed.GameObject.SetActive(false);
        today.GameObject.SetActive(false);
        return new DailyRewardCard(face, claimed.GameObject, today.GameObject);
    }

    /// <summary>The panel that shows what a claim won, hidden until a claim; the claim handler goes on <paramref name="window"/>.</summary>
    private static DailyRewardPayout RewardPanel(UiFactory ui, Transform parent, GameObject window)
    {
        var card = ui.Panel(parent, "DailyRewardPanel", new Vector2(0, 20), new Vector2(780, 460), Palette.Panel, 36);
        var t = card.Transform;
        ui.Panel(t, "DailyRewardPanelEdge", Vector2.Zero, new Vector2(780, 460), Palette.Coin, 36).OutlineWidth = 4;
        var picture = ui.Icon(t, "DailyRewardPicture", Icons.Gift, new Vector2(0, 90), 170);
        var text = ui.Text(t, "DailyRewardText", "", new Vector2(0, -40), new Vector2(720, 70), 48, Palette.Coin, bold: true);
        var ok = ui.Button(t, "DailyRewardOk", "OK", new Vector2(0, -150), new Vector2(260, 84), Palette.AccentDark);
        ok.OnClick.AddListener(() => card.GameObject.SetActive(false));
        card.GameObject.SetActive(false);
        // The payout goes on the window's object, so hiding the card does not switch off the
        // object that holds it.
        return window.AddComponent(new DailyRewardPayout { RewardPanel = card.GameObject, RewardText = text, RewardPicture = picture });
    }
}
