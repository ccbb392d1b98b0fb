using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Tweening;

namespace Voltway.Game.Garage;

/// <summary>An endless pulse between the element's scale and <see cref="Scale"/> that draws the eye to it.</summary>
public sealed class ZoomInAnimation : Component
{
    public Vector3 Scale = Vector3.One;

    protected override void OnStart() =>
        Transform.TweenScale(Scale, 0.7f).SetEase(Ease.InOutQuad).SetPingPong();
}
