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

    public void OpenMainMenu() => BottomBar?.Transform.TweenLocalY(-494f, Speed).SetEase(Ease.InOutQuad);
    public void CloseMainMenu() => BottomBar?.Transform.TweenLocalY(-613f, Speed).SetEase(Ease.InOutQuad);

    public void OpenCarSelectionMenu()
    {
        BottomSelectionBar?.TweenLocalY(-494f, Speed).SetEase(Ease.InOutQuad);
        SlideIn(infoPanel, -663.46f);
        SlideIn(ArrowSelectPanel, 781f);
    }

    public void CloseCarSelectionMenu()
    {
        BottomSelectionBar?.TweenLocalY(-613f, Speed).SetEase(Ease.InOutQuad);
        SlideOut(infoPanel, -1243f);
        SlideOut(ArrowSelectPanel, 1124f);
    }

    private void SlideIn(RectTransform? panel, float x)
    {
        if (panel is null) return;
        panel.GameObject.SetActive(true);
        panel.TweenLocalX(x, Speed).SetEase(Ease.InOutQuad);
    }

    /// <summary>
    /// Slides a panel to just off a 16:9 screen and switches it off there: a wider screen would
    /// still show it at its side. A panel called back before it got there stays on.
    /// </summary>
    private void SlideOut(RectTransform? panel, float x)
    {
        panel?.TweenLocalX(x, Speed).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            if (MathF.Abs(panel.LocalX - x) < 0.5f) panel.GameObject.SetActive(false);
        });
    }

    public void OpenTuningMenu() => TuningBotoomBar?.TweenLocalY(-494f, Speed).SetEase(Ease.InOutQuad);
    public void CloseTuningMenu() => TuningBotoomBar?.TweenLocalY(-613f, Speed).SetEase(Ease.InOutQuad);

    public void OpenMoneyHud() => MoneyHud?.Transform.TweenLocalY(500f, Speed);
    public void CloseMoneyHud() => MoneyHud?.Transform.TweenLocalY(601f, Speed);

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
