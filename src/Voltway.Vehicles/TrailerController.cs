using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Physics;

namespace Voltway.Vehicles;

/// <summary>
/// A trailer on free-rolling ray-cast wheels, towed by a ball joint between its coupling (a
/// descendant named "Coupling") and a car's <see cref="CarController.Hitch"/>. Wheels come from
/// descendants named "WheelL"/"WheelR" (or "WheelRL"/"WheelRR"). When it starts it hitches to the
/// active player car, moving itself so the coupling sits on the hitch.
/// </summary>
public sealed class TrailerController : Component
{
    private Transform? _coupling;
    private Rigidbody? _body;
    private BallJoint? _joint;
    private bool _prepared;

    /// <summary>Hitch to the active player car when starting.</summary>
    public bool AutoHitch { get; set; } = true;

    public Transform? Coupling
    {
        get => _coupling ??= Transform.Descendants().FirstOrDefault(t => t.GameObject.Name == "Coupling");
        set => _coupling = value;
    }

    public List<CarWheel> Wheels { get; } = new();

    public float Grip { get; set; } = 1.0f;
    public float CorneringStiffness { get; set; } = 14;
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>The car pulling the trailer, while hitched.</summary>
    public CarController? Car { get; private set; }

    public bool IsHitched => _joint is { IsValid: true };

    public Rigidbody Body => _body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"'{Name}' needs a Rigidbody for its TrailerController.");

    /// <summary>Distance between the car's hitch and the coupling; stays near zero while towing.</summary>
    public float HitchGap => Car?.Hitch is { } hitch && Coupling is { } coupling ? Vector3.Distance(hitch.Position, coupling.Position) : float.PositiveInfinity;

    protected override void OnStart()
    {
        Prepare();
        if (AutoHitch && Car is null && VehicleRegistry.Of(Runtime).ActivePlayerCar is { Hitch: not null } car) Hitch(car);
    }

    private void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        if (Wheels.Count == 0)
        {
            Wheels.AddRange(WheelPhysics.Discover(Transform, powered: false));
            foreach (var w in Wheels) w.Steered = false;
        }
    }

    /// <summary>Moves the trailer behind <paramref name="car"/> with the coupling on its hitch, then joins them.</summary>
    public void Hitch(CarController car)
    {
        Prepare();
        Unhitch();
        if (car.Hitch is not { } hitch) throw new InvalidOperationException($"'{car.Name}' has no hitch.");
        if (Coupling is not { } coupling) throw new InvalidOperationException($"'{Name}' has no coupling.");

        Transform.Rotation = car.Transform.Rotation;
        Transform.Position += hitch.Position - coupling.Position;
        Body.Velocity = car.Body.Velocity;
        Body.AngularVelocity = car.Body.AngularVelocity;

        _joint = PhysicsWorld.Of(Runtime).CreateBallJoint(car.Body, Body, hitch.Position);
        _joint.ContactFreeRadius = 0.6f;
        Car = car;
    }

    public void Unhitch()
    {
        _joint?.Remove();
        _joint = null;
        Car = null;
    }

    protected override void OnFixedUpdate()
    {
        Prepare();
        if (Car is not null && !IsHitched) Car = null;
        if (Wheels.Count == 0) return;
        var dt = Time.FixedDeltaTime;
        var rb = Body;
        WheelPhysics.Suspend(PhysicsWorld.Of(Runtime), rb, Transform, Wheels, antiRoll: 0.6f * WheelPhysics.SpringOf(Wheels[0], rb.Mass / Wheels.Count));
        var totalLoad = Wheels.Sum(w => w.Load);
        var input = new TyreInput(0, 0, false, 1, Grip, CorneringStiffness, RollingResistance);
        foreach (var w in Wheels)
        {
            WheelPhysics.Tyre(rb, Transform, w, input, totalLoad, dt);
            WheelPhysics.Spin(w, dt);
        }
    }

    protected override void OnLateUpdate()
    {
        foreach (var w in Wheels) WheelPhysics.PlaceVisual(Transform, w, true);
    }

    protected override void OnDisable() => Unhitch();
}
