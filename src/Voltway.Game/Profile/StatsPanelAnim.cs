using Voltway.Engine;
using Voltway.Engine.Tweening;
using Voltway.Game.Menus;

namespace Voltway.Game.Profile;

/// <summary>
/// Slides the profile and company cards and panels of the profile screen in and out. Parked, they
/// wait just off the screen's sides, switched off so no later change of the window's shape shows them.
/// </summary>
public sealed class StatsPanelAnim : Component
{
    // Just off a 16:9 screen; a wider one parks them further out.
    private const float CardsParked = -1244f;
    private const float ProfilePanelParked = 1588f;
    private const float CompanyPanelParked = 1651.598f;

    public RectTransform? ProfileButton;
    public RectTransform? CompanyButton;
    public RectTransform? ProfilePanel;
    public RectTransform? CompanyPanel;

    public void StartStatsPanelAnim()
    {
        CancelInvoke(nameof(Park));
        Show(true);
        MoveProfileButton();
        Invoke(nameof(MoveCompanyButton), 0.3f);
        MoveProfilePanel();
        MoveCompanyPanel();
    }

    public void CloseAnimation()
    {
        SlideOff(ProfileButton, 0.5f);
        SlideOff(CompanyButton, 0.5f);
        SlideOff(ProfilePanel, 1f);
        SlideOff(CompanyPanel, 1f);
        Invoke(nameof(Park), 1f);
    }

    /// <summary>Switches the parked cards and panels off.</summary>
    public void Park() => Show(false);

    private void Show(bool shown)
    {
        foreach (var rect in new[] { ProfileButton, CompanyButton, ProfilePanel, CompanyPanel })
        {
            if (rect is null) continue;
            // The window may have changed shape while they were parked.
            if (shown && !rect.GameObject.ActiveSelf) rect.LocalX = ParkedX(rect);
            rect.GameObject.SetActive(shown);
        }
    }

    private float ParkedX(RectTransform rect) =>
        rect == ProfilePanel ? OffScreen.Right(rect, ProfilePanelParked)
        : rect == CompanyPanel ? OffScreen.Right(rect, CompanyPanelParked)
        : OffScreen.Left(rect, CardsParked);

    public void MoveProfileButton() => Slide(ProfileButton, -662f, 0.5f);
    public void MoveCompanyButton() => Slide(CompanyButton, -662f, 0.5f);
    public void MoveProfilePanel() => Slide(ProfilePanel, 256.8717f, 1f);
    public void MoveCompanyPanel() => Slide(CompanyPanel, 320.47f, 1f);

    private void SlideOff(RectTransform? rect, float seconds)
    {
        if (rect is not null) Slide(rect, ParkedX(rect), seconds);
    }

    /// <summary>
    /// With a null rect the whole chain is skipped, easing included.
    /// </summary>
    private static void Slide(RectTransform? rect, float x, float seconds) =>
        rect?.TweenLocalX(x, seconds).SetEase(Ease.InOutQuad);
}
