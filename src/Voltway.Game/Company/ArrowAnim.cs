using Voltway.Engine;
using Voltway.Engine.Tweening;

namespace Voltway.Game.Company;

/// <summary>A destination arrow that bobs up and down and turns slowly, for as long as it lives.</summary>
public sealed class ArrowAnim : Component
{
    public const float TopY = 3.45f;
    public const float BobSeconds = 1.5f;
    public const float TurnSeconds = 10f;

    protected override void OnStart()
    {
        Transform.TweenLocalY(TopY, BobSeconds).SetEase(Ease.InOutQuad).SetPingPong();
        Runtime.Tweens.Value(GameObject, 0, 360, TurnSeconds, y => Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = y }).SetRepeat();
    }
}
