using System.Numerics;
using Voltway.Engine;
using Voltway.Vehicles;

namespace Voltway.Game.Company;

/// <summary>
/// Hitches the trailer to the player car once the car has backed its tow ball up close to the
/// trailer's coupling, and says so on screen: how to hitch while the trailer stands alone, then
/// that it is hitched. While it tows, the chase camera hangs back to see over it. It also keeps a
/// pose in front of the coupling where the car stands hitched.
/// </summary>
public sealed class TrailerHitch : Component
{
    /// <summary>How near (across the ground) the tow ball must come to the coupling: about a hand's width off still catches.</summary>
    public const float HitchRadius = 0.8f;

    /// <summary>How long the hitched message stays.</summary>
    public const float HitchedNoticeSeconds = 3f;

    public const string HitchPointName = "TrailerHitchPoint";

    /// <summary>The chase view while towing: far and high enough to see over the trailer.</summary>
    public const float TowChaseDistance = 12f;
    public const float TowChaseHeight = 4f;

    public TrailerController? Trailer;
    /// <summary>Shown while the trailer waits to be hitched.</summary>
    public GameObject? BackUpNotice;
    /// <summary>Shown for a moment once the trailer is hitched.</summary>
    public GameObject? HitchedNotice;

    private Transform? _hitchPoint;
    private bool _wasHitched;
    private FollowCamera? _camera;
    private (float Distance, float Height)? _chase;

    protected override void OnStart()
    {
        Trailer ??= GetComponent<TrailerController>();
        _camera = Runtime.FindComponent<FollowCamera>();
        _hitchPoint = Runtime.CreateObject(HitchPointName, GameObject).Transform;
        BackUpNotice?.SetActive(true);
        HitchedNotice?.SetActive(false);
    }

    protected override void OnFixedUpdate()
    {
        if (Trailer is not { Coupling: { } coupling } trailer) return;
        var car = VehicleRegistry.Of(Runtime).ActivePlayerCar;
        PlaceHitchPoint(car, coupling);
        if (!trailer.IsHitched && car is { Hitch: { } hitch } && Across(hitch.Position - coupling.Position) <= HitchRadius)
            trailer.Hitch(car);
        if (trailer.IsHitched == _wasHitched) return;
        _wasHitched = trailer.IsHitched;
        BackUpNotice?.SetActive(!_wasHitched);
        if (_wasHitched) ShowHitched();
        else HitchedNotice?.SetActive(false);
        TowView(_wasHitched);
    }

    private void TowView(bool towing)
    {
        if (_camera is not { } camera) return;
        if (towing && _chase is null)
        {
            _chase = (camera.ChaseDistance, camera.ChaseHeight);
            (camera.ChaseDistance, camera.ChaseHeight) = (TowChaseDistance, TowChaseHeight);
        }
        else if (!towing && _chase is { } was)
        {
            (camera.ChaseDistance, camera.ChaseHeight) = was;
            _chase = null;
        }
    }

    private void ShowHitched()
    {
        HitchedNotice?.SetActive(true);
        CancelInvoke(nameof(HideHitched));
        Invoke(nameof(HideHitched), HitchedNoticeSeconds);
    }

    public void HideHitched() => HitchedNotice?.SetActive(false);

    /// <summary>The car's pose with its tow ball on the coupling, facing the way the trailer does.</summary>
    private void PlaceHitchPoint(CarController? car, Transform coupling)
    {
        if (_hitchPoint is null || car?.Hitch is not { } hitch) return;
        var ahead = -car.Transform.InverseTransformPoint(hitch.Position).Z;
        var along = Vector3.Normalize(Transform.Forward with { Y = 0 });
        _hitchPoint.SetPositionAndRotation(coupling.Position with { Y = Transform.Position.Y } + along * ahead, Transform.Rotation);
    }

    private static float Across(Vector3 v) => new Vector2(v.X, v.Z).Length();

    protected override void OnDestroyed()
    {
        BackUpNotice?.SetActive(false);
        HitchedNotice?.SetActive(false);
        if (IsAlive(_camera)) TowView(false);
    }
}
