/*
 * Starts two endless ping-pong tweens when the component starts: one scales to 1.2, the other
 * turns to 15 degrees, one second each way, and an unassigned object is skipped.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Tweening;

namespace Voltway.Game.Menus;

/// <summary>Keeps the bonus button pulsing and the shop icon wobbling.</summary>
public sealed class MenuButtons : Component
{
    public GameObject? BonusButton;
    public GameObject? ShopIcon;

    protected override void OnStart()
    {
        BonusAnimation();
        ShopAnimation();
    }

    public void BonusAnimation() =>
        BonusButton?.Transform.TweenScale(new Vector3(1.2f), 1f).SetEase(Ease.InOutQuad).SetPingPong();

    public void ShopAnimation() =>
        ShopIcon?.Transform.TweenRotateZ(15f, 1f).SetEase(Ease.InOutQuad).SetPingPong();
}
