using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Engine.Tweening;
using Voltway.Engine.UI;
using Voltway.Game.Garage;
using Voltway.Game.Profile;

namespace Voltway.Game.Menus;

/// <summary>
/// The garage's menu canvas. At start it hides the follow buttons already paid, shows the
/// no-internet notice when offline, applies the saved look of the car in view, decides the rating
/// prompt and restores the window-tint switch. It switches between the main and tuning panels,
/// drives the five tuning tabs, pays the one-time follow rewards and opens the links.
/// </summary>
public sealed class CanvasManage : Component
{
    public const int FollowReward = 5;
    public const int SpareReward = 10;

    // "Rating": 0 ask again at the next start, 1 rated, 2 closed for good.
    public const int AskAgain = 0;
    public const int Rated = 1;
    public const int Closed = 2;

    public GameObject? MainPanel;
    public GameObject? TuningPanel;
    public GameObject? TuningButtonsPanel;
    public GameObject? RimChangePanel;
    public GameObject? BrakeColorPanel;
    public GameObject? CarColorPanel;
    public CanvasGroup? RatingMenu;
    public GameObject? Instagram;
    public GameObject? Youtube;
    public GameObject? Tiktok;
    public Image? ToggleHandler;
    public Image? FillTog;
    public GameObject? WindowTogPanel;
    public GameObject[] BuyButtons = [];
    public GameObject[] Buttons = [];
    public TuningUI? tuningUi;
    public RimChange? Rimchange;
    public UiAnimations? Animations;
    public MoneyHud? moneyHud;
    public GameObject? NoInternetPanel;

    protected override void OnStart() => Run(StartSequence());

    private async Task StartSequence()
    {
        // The check and the tuning screen's binding are handlers of their own: a key they cannot
        // read must not stop the rest.
        Run(CheckSubscription());
        CheckInternet();
        if (tuningUi is not null) Run(tuningUi.UpdateCar());
        await DecideRating();
        // The tint switch shows the saved tint of the car in view; without a bound car there is no key to read.
        if (tuningUi?.CarPropieties is not { } car) return;
        WindowToggle(await Runtime.Store.LoadAsync<bool>(car.WindowsInd));
    }

    /// <summary>Re-applies the saved look of the car in view.</summary>
    public void OpenTuning()
    {
        if (tuningUi is not null) Run(tuningUi.UpdateCar());
    }

    /// <summary>Shows the tuning panel (true) or the main panel (false); either way the saved look comes back.</summary>
    public void BackButton_TuningPanel(bool ison)
    {
        TuningPanel?.SetActive(ison);
        MainPanel?.SetActive(!ison);
        if (tuningUi is null) return;
        // A car bought (or won) since the garage started has no saved look yet, so every page
        // would stop at its first load: give it its first-run look before the panel opens.
        if (ison) Run(tuningUi.CheckCarProps());
        Run(tuningUi.UpdateCar());
        Run(tuningUi.ChangeColorPickerColor());
    }

    public void TuningButton1(bool ison)
    {
        HideBuyButtons();
        if (BuyButtons.Length > 0) BuyButtons[0].SetActive(ison);
    }

    public void TuningButton2(bool ison)
    {
        HideBuyButtons();
        if (tuningUi is not null) Run(tuningUi.ChangeCarColor());
    }

    public void TuningButton3(bool ison)
    {
        HideBuyButtons();
        if (tuningUi is not null) Run(tuningUi.ChangeRimColor());
    }

    public void TuningButton4(bool ison)
    {
        HideBuyButtons();
        if (tuningUi is not null) Run(tuningUi.ChangeBrakeColor());
    }

    public void TuningButton5(bool ison)
    {
        HideBuyButtons();
        if (BuyButtons.Length > 4) BuyButtons[4].SetActive(ison);
    }

    private void HideBuyButtons()
    {
        foreach (var group in BuyButtons) group.SetActive(false);
    }

    /// <summary>Slides the tint switch's knob and fills it; the car and the saved tint are not touched.</summary>
    public void WindowToggle(bool ison)
    {
        ToggleHandler?.Transform.TweenLocalX(ison ? 24.765f : -24.765f, 0.2f);
        var fill = FillTog;
        Runtime.Tweens.Value(GameObject, ison ? 0f : 1f, ison ? 1f : 0f, 0.2f, v =>
        {
            if (fill is not null) fill.FillAmount = v;
        });
    }

    public void WindowTintPanel(bool ison) => WindowTogPanel?.SetActive(ison);

    /// <summary>The notice shows exactly when neither carrier data nor a local network reaches the internet.</summary>
    public void CheckInternet()
    {
        var reachability = Runtime.GetService<Reachability>()?.Current ?? Reachability.FromMachine();
        NoInternetPanel?.SetActive(reachability == NetworkReachability.NotReachable);
    }

    /// <summary>Hides each follow button whose reward was paid; a flag never written means not followed yet.</summary>
    public async Task CheckSubscription()
    {
        if (await IsFollowed(SaveKeys.Instagram)) Instagram?.SetActive(false);
        if (await IsFollowed(SaveKeys.Youtube)) Youtube?.SetActive(false);
        if (await IsFollowed(SaveKeys.Tiktok)) Tiktok?.SetActive(false);
    }

    public Task FollowOnInstagram() => Follow(SaveKeys.Instagram, LinkNames.Instagram);
    public Task SubscribeYoutube() => Follow(SaveKeys.Youtube, LinkNames.Youtube);
    public Task FollowTiktok() => Follow(SaveKeys.Tiktok, LinkNames.Tiktok);

    /// <summary>
    /// Pays the reward once: only while the network's own flag is not yet true, so neither a
    /// button left visible nor the order of follows can pay twice.
    /// </summary>
    private async Task Follow(string flag, string link)
    {
        if (!await IsFollowed(flag))
        {
            var coins = await Runtime.Store.LoadAsync<int>(SaveKeys.Coins);
            await Runtime.Store.SaveAsync(SaveKeys.Coins, MathUtil.SaturatingAdd(coins, FollowReward));
            await Runtime.Store.SaveAsync(flag, true);
        }
        await CheckSubscription();
        OpenLink(link);
    }

    private async Task<bool> IsFollowed(string flag) =>
        await Runtime.Store.ExistsAsync(flag) && await Runtime.Store.LoadAsync<bool>(flag);

    /// <summary>First start: remember to ask next time. Then ask until the player rates or closes for good.</summary>
    public async Task DecideRating()
    {
        if (!await Runtime.Store.ExistsAsync(SaveKeys.Rating))
        {
            await Runtime.Store.SaveAsync(SaveKeys.Rating, AskAgain);
            return;
        }
        switch (await Runtime.Store.LoadAsync<int>(SaveKeys.Rating))
        {
            case AskAgain:
                if (RatingMenu is not null) Animations?.OpenMenuWithOpacity(RatingMenu);
                break;
            case Closed:
                RatingMenu?.GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>Opens the store page; the prompt stays as it is.</summary>
    public async Task GiveRating()
    {
        await Runtime.Store.SaveAsync(SaveKeys.Rating, Rated);
        OpenLink(LinkNames.StoreListing);
    }

    public void CloseRating()
    {
        Run(Runtime.Store.SaveAsync(SaveKeys.Rating, Closed));
        if (RatingMenu is not null) Animations?.CloseMenuWithOpacity(RatingMenu);
    }

    /// <summary>Adds to the wallet's cached balance, which may be a refresh behind the store.</summary>
    public async Task GetReward()
    {
        if (moneyHud is null) return; // no balance to add to: saving 10 would wipe the real one
        await Runtime.Store.SaveAsync(SaveKeys.Coins, MathUtil.SaturatingAdd(moneyHud.Coins, SpareReward));
    }

    private void OpenLink(string link) => Runtime.GetService<WebLinks>()?.Open(link);
}
