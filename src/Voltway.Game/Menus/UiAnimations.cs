using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Tweening;
using Voltway.Engine.UI;

namespace Voltway.Game.Menus;

/// <summary>The menus' shared motion: bars and panels slide, panels fade, pop-ups scale open and shut.</summary>
public sealed class UiAnimations : Component
{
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

    public void OpenMainMenu() => BottomBar?.Transform.TweenLocalY(-494f, Speed).SetEase(Ease.InOutQuad);
    public void CloseMainMenu() => SlideDown(BottomBar?.RectTransform);

    public void OpenCarSelectionMenu()
    {
        BottomSelectionBar?.TweenLocalY(-494f, Speed).SetEase(Ease.InOutQuad);
        SlideIn(infoPanel, -663.46f, p => OffScreen.Left(p, InfoHidden));
        SlideIn(ArrowSelectPanel, 781f, p => OffScreen.Right(p, ArrowsHidden));
    }

    public void CloseCarSelectionMenu()
    {
        SlideDown(BottomSelectionBar);
        SlideOut(infoPanel, p => OffScreen.Left(p, InfoHidden));
        SlideOut(ArrowSelectPanel, p => OffScreen.Right(p, ArrowsHidden));
    }

    private void SlideDown(RectTransform? bar) =>
        bar?.TweenLocalY(OffScreen.Below(bar, BarHidden), Speed).SetEase(Ease.InOutQuad);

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

    public void OpenTuningMenu() => TuningBotoomBar?.TweenLocalY(-494f, Speed).SetEase(Ease.InOutQuad);
    public void CloseTuningMenu() => SlideDown(TuningBotoomBar);

    public void OpenMoneyHud() => MoneyHud?.Transform.TweenLocalY(500f, Speed);
    public void CloseMoneyHud()
    {
        if (MoneyHud?.RectTransform is { } strip) strip.TweenLocalY(OffScreen.Above(strip, 601f), Speed);
    }

    public void OpenMenuWithOpacity(CanvasGroup group)
    {
        group.TweenAlpha(1f, Speed);
        group.BlocksRaycasts = true;
    }

    public void CloseMenuWithOpacity(CanvasGroup group)
    {
        group.TweenAlpha(0f, Speed);
        group.BlocksRaycasts = false;
    }

    public void OpenMenuPopUp(CanvasGroup group)
    {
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
        BonusBackButton.GameObject.TweenGraphicsAlpha(1f, 0f);
        BonusBackButton.TweenAnchoredX(51f, Speed).SetEase(Ease.InOutQuad);
    }

    public void CloseBackBonusButton()
    {
        if (BonusBackButton is null) return;
        BonusBackButton.GameObject.TweenGraphicsAlpha(0f, 0f);
        BonusBackButton.TweenAnchoredX(-65f, Speed).SetEase(Ease.InOutQuad);
    }

    public void ShopIconAnim() => ShopIcon?.TweenRotateZ(15f, 1f).SetEase(Ease.InOutQuad).SetPingPong();
}
