using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Tweening;
using Voltway.Engine.UI;
using Voltway.Game.Garage;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The loading screen's motion: each time it goes up the bar fills over the wait and the badge pulses.</summary>
public sealed class LoadingProgress : Component
{
    public Image? Bar;
    public Transform? Badge;

    protected override void OnEnable()
    {
        if (Bar is not null)
        {
            Runtime.Tweens.KillAll(Bar.GameObject);
            Bar.FillAmount = 0;
            Bar.TweenFill(1f, CarCarousel.SceneLoadDelay);
        }
        if (Badge is not null)
        {
            Runtime.Tweens.KillAll(Badge.GameObject);
            Badge.LocalScale = Vector3.One;
            Badge.TweenScale(1.15f, 0.6f).SetEase(Ease.InOutQuad).SetPingPong();
        }
    }
}
