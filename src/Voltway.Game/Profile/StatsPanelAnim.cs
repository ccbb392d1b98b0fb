using Voltway.Engine;
using Voltway.Engine.Tweening;

namespace Voltway.Game.Profile;

/// <summary>
/// Slides the profile and company cards and panels of the profile screen in and out. Parked, they
/// are switched off: their places lie just off a 16:9 screen, inside a wider one.
/// </summary>
public sealed class StatsPanelAnim : Component
{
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
        Slide(ProfileButton, -1244f, 0.5f);
        Slide(CompanyButton, -1244f, 0.5f);
        Slide(ProfilePanel, 1588f, 1f);
        Slide(CompanyPanel, 1651.598f, 1f);
        Invoke(nameof(Park), 1f);
    }

    /// <summary>Switches the parked cards and panels off.</summary>
    public void Park() => Show(false);

    private void Show(bool shown)
    {
        foreach (var rect in new[] { ProfileButton, CompanyButton, ProfilePanel, CompanyPanel })
            rect?.GameObject.SetActive(shown);
    }

    public void MoveProfileButton() => Slide(ProfileButton, -662f, 0.5f);
    public void MoveCompanyButton() => Slide(CompanyButton, -662f, 0.5f);
    public void MoveProfilePanel() => Slide(ProfilePanel, 256.8717f, 1f);
    public void MoveCompanyPanel() => Slide(CompanyPanel, 320.47f, 1f);

    private static void Slide(RectTransform? rect, float x, float seconds) =>
        rect?.TweenLocalX(x, seconds).SetEase(Ease.InOutQuad);
}
