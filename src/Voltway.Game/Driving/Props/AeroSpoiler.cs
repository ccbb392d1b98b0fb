using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Tweening;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Props;

/// <summary>
/// An active rear spoiler: rises at 50 km/h of the player car's speed and folds away below it.
/// Sits on the spoiler's moving support; the blade moves with it to its own positions.
/// </summary>
public sealed class AeroSpoiler : Component
{
    public const float OpenSpeed = 50f;
    public const float MoveSeconds = 1f;

    public VehicleRegistry? SceneManger;
    public GameObject? SpoilerLip;
    public Vector3 SuportOpenPos;
    public Vector3 LipOpenPos;
    public Vector3 SuportClosePos;
    public Vector3 LipClosePos;

    private bool? _open;
    private Tween? _supportMove;
    private Tween? _lipMove;

    protected override void OnStart() => SceneManger = VehicleRegistry.Of(Runtime);

    protected override void OnUpdate()
    {
        if (SceneManger?.ActivePlayerCar is not { } car) return;
        var open = car.SpeedKmh >= OpenSpeed;
        // A move started anew every frame would only ever take its first tiny eased step: move on a change.
        if (open == _open) return;
        _open = open;
        var lip = SpoilerLip ?? throw new InvalidOperationException($"{nameof(AeroSpoiler)}.SpoilerLip is not set.");
        _lipMove?.Kill();
        _supportMove?.Kill();
        _lipMove = Move(lip.Transform, open ? LipOpenPos : LipClosePos);
        _supportMove = Move(Transform, open ? SuportOpenPos : SuportClosePos);
    }

    private Tween Move(Transform t, Vector3 to)
    {
        var from = t.LocalPosition;
        return Runtime.Tweens.Progress(t.GameObject, MoveSeconds, p => t.LocalPosition = Vector3.Lerp(from, to, p)).SetEase(Ease.InOutQuad);
    }
}
