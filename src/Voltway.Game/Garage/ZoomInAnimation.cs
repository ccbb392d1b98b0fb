using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Tweening;

namespace Voltway.Game.Garage;

/// <summary>An endless pulse between the element's scale and <see cref="Scale"/> that draws the eye to it.</summary>
public sealed class ZoomInAnimation : Component
{
    public Vector3 Scale = Vector3.One;

    private Tween? _pulse;
    private Vector3 _rest;

    protected override void OnStart()
    {
        _rest = Transform.LocalScale;
        _pulse = Transform.TweenScale(Scale, 0.7f).SetEase(Ease.InOutQuad).SetPingPong();
    }

    // Taking the effect off an element that stays ends the pulse at the element's own size.
    protected override void OnDestroyed()
    {
        if (_pulse is null) return;
        _pulse.Kill();
        Transform.LocalScale = _rest;
    }
}
