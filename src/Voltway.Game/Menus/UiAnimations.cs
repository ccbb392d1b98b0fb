using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Tweening;
using Voltway.Engine.UI;

namespace Voltway.Game.Menus;

/// <summary>The menus' shared motion: bars and panels slide, panels fade, pop-ups scale open and shut.</summary>
public sealed class UiAnimations : Component
{
    /// <summary>
    /// Passed as the tween duration, so a larger value means slower motion.
    /// </summary>
    public float Speed;
    public GameObject? BottomBar;
    public GameObject? SettingsPanel;
    public GameObject? MoneyHud;
    public RectTransform? BonusBackButton;
    public RectTransform? BottomSelectionBar;
    public RectTransform? infoPanel;
    public RectTransform? ArrowSelectPanel;
    public RectTransform? ShopIcon;
    public GameObject? TuningMenu;
    public RectTransform? TuningBotoomBar;
    public RectTransform? RightPanelTuning;

    protected override void OnStart() => ShopIconAnim();

    // Where the bars and side panels rest off a 16:9 screen; a taller or wider one sends them further.
    private const float BarHidden = -613f;
    private const float InfoHidden = -1243f;
    private const float ArrowsHidden = 1124f;
    private const float StripHidden = 601f;

    // The bars stay on where they were slid to: a window made taller since would show their edge,
    // so each keeps how its place off the screen is worked out.
    private readonly List<(RectTransform Bar, Func<RectTransform, float> Place, float Y, Ease Ease)> _away = new();

    protected override void OnUpdate()
    {
        for (var i = 0; i < _away.Count; i++)
        {
            var (bar, place, y, ease) = _away[i];
            var now = place(bar);
            if (MathF.Abs(now - y) < 0.5f) continue;
            _away[i] = (bar, place, now, ease);
            bar.TweenLocalY(now, Speed).SetEase(ease);
        }
    }

    public void OpenMainMenu() => SlideBack(BottomBar?.RectTransform, -494f);
    public void CloseMainMenu() => SlideDown(BottomBar?.RectTransform);

    public void OpenCarSelectionMenu()
    {
        SlideBack(BottomSelectionBar, -494f);
        SlideIn(infoPanel, -663.46f, p => OffScreen.Left(p, InfoHidden));
        SlideIn(ArrowSelectPanel, 781f, p => OffScreen.Right(p, ArrowsHidden));
    }

    public void CloseCarSelectionMenu()
    {
        SlideDown(BottomSelectionBar);
        SlideOut(infoPanel, p => OffScreen.Left(p, InfoHidden));
        SlideOut(ArrowSelectPanel, p => OffScreen.Right(p, ArrowsHidden));
    }

    private void SlideDown(RectTransform? bar) => SlideAway(bar, b => OffScreen.Below(b, BarHidden), Ease.InOutQuad);

    private void SlideAway(RectTransform? bar, Func<RectTransform, float> place, Ease ease)
    {
        if (bar is null) return;
        var y = place(bar);
        _away.RemoveAll(a => a.Bar == bar);
        _away.Add((bar, place, y, ease));
        bar.TweenLocalY(y, Speed).SetEase(ease);
    }

    private void SlideBack(RectTransform? bar, float y, Ease ease = Ease.InOutQuad)
    {
        if (bar is null) return;
        _away.RemoveAll(a => a.Bar == bar);
        bar.TweenLocalY(y, Speed).SetEase(ease);
    }

    /// <summary>A panel switched off where it was hidden starts from just off the screen as it is now, which may have changed shape since.</summary>
    private void SlideIn(RectTransform? panel, float x, Func<RectTransform, float> hidden)
    {
        if (panel is null) return;
        if (!panel.GameObject.ActiveSelf) panel.LocalX = hidden(panel);
        panel.GameObject.SetActive(true);
        panel.TweenLocalX(x, Speed).SetEase(Ease.InOutQuad);
    }

    /// <summary>
    /// Slides a panel to just off the screen and switches it off there, so no later change of the
    /// window's shape shows it. A panel called back before it got there stays on.
    /// </summary>
    private void SlideOut(RectTransform? panel, Func<RectTransform, float> hidden)
    {
        if (panel is null) return;
        var x = hidden(panel);
        panel.TweenLocalX(x, Speed).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            if (MathF.Abs(panel.LocalX - x) < 0.5f) panel.GameObject.SetActive(false);
        });
    }

    public void OpenTuningMenu() => SlideBack(TuningBotoomBar, -494f);
    public void CloseTuningMenu() => SlideDown(TuningBotoomBar);

    public void OpenMoneyHud() => SlideBack(MoneyHud?.RectTransform, 500f, Ease.Linear);
    public void CloseMoneyHud() => SlideAway(MoneyHud?.RectTransform, s => OffScreen.Above(s, StripHidden), Ease.Linear);

    /// <summary>
    /// Raycasts are blocked from the call itself, so the group catches input while still fading in.
    /// </summary>
    public void OpenMenuWithOpacity(CanvasGroup group)
    {
        group.TweenAlpha(1f, Speed);
        group.BlocksRaycasts = true;
    }

    /// <summary>
    /// Input is released before the fade ends; the object stays active at alpha 0.
    /// </summary>
    public void CloseMenuWithOpacity(CanvasGroup group)
    {
        group.TweenAlpha(0f, Speed);
        group.BlocksRaycasts = false;
    }

    public void OpenMenuPopUp(CanvasGroup group)
    {
        // The back button appears only once the pop-up has reached full scale.
        group.Transform.TweenScale(Vector3.One, Speed).OnComplete(OpenBackBonusButton);
        group.BlocksRaycasts = true;
    }

    public void CloseMenuPopUp(CanvasGroup group)
    {
        CloseBackBonusButton();
        group.Transform.TweenScale(Vector3.Zero, Speed);
        group.BlocksRaycasts = false;
    }

    public void OpenBackBonusButton()
    {
        if (BonusBackButton is null) return;
        // A zero duration makes the button visible at once, so its slide from -65 to 51 is seen.
        BonusBackButton.GameObject.TweenGraphicsAlpha(1f, 0f);
        BonusBackButton.TweenAnchoredX(51f, Speed).SetEase(Ease.InOutQuad);
    }

    public void CloseBackBonusButton()
    {
        if (BonusBackButton is null) return;
        // The alpha drops to 0 immediately, so the slide back to -65 runs unseen.
        BonusBackButton.GameObject.TweenGraphicsAlpha(0f, 0f);
        BonusBackButton.TweenAnchoredX(-65f, Speed).SetEase(Ease.InOutQuad);
    }

    public void ShopIconAnim() => ShopIcon?.TweenRotateZ(15f, 1f).SetEase(Ease.InOutQuad).SetPingPong();
}
