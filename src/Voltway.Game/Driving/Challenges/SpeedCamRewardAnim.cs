using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Tweening;

namespace Voltway.Game.Driving.Challenges;

/// <summary>The speed camera's reward pop-up: it sounds, grows in for a second, stays two, rises away and is gone.</summary>
public sealed class SpeedCamRewardAnim : Component
{
    public const float GrowSeconds = 1f;
    public const float StaySeconds = 2f;
    public const float RiseSeconds = 0.5f;
    public const float RiseToY = 592f;

    protected override void OnStart()
    {
        GetComponent<AudioSource>()?.Play();
        Transform.TweenScale(1f, GrowSeconds).SetEase(Ease.InOutQuad).OnComplete(MoveUp);
    }

    private void MoveUp() =>
        Transform.TweenLocalY(RiseToY, RiseSeconds).SetDelay(StaySeconds).OnComplete(() => Runtime.Destroy(GameObject));
}
