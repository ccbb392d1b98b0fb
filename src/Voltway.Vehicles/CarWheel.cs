using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Physics;

namespace Voltway.Vehicles;

/// <summary>
/// One ray-cast wheel: where it sits on the car, its suspension and tyre set-up, the object that
/// shows it, and what it touched in the last physics step.
/// </summary>
public sealed class CarWheel
{
    public string Name { get; set; } = "";

    /// <summary>Wheel centre at the design ride height, in the car's space.</summary>
    public Vector3 LocalPosition { get; set; }

    public float Radius { get; set; } = 0.34f;

    /// <summary>Suspension travel; at rest the wheel sits halfway along it.</summary>
    public float RestLength { get; set; } = 0.3f;

    /// <summary>Spring rate in N/m; 0 takes a rate that holds the car at ride height.</summary>
    public float Spring { get; set; }

    /// <summary>Damper rate in N·s/m; 0 takes a firm, non-bouncing value for the spring.</summary>
    public float Damper { get; set; }

    public bool Steered { get; set; }
    public bool Powered { get; set; }
    public bool Handbrake { get; set; }

    /// <summary>The object that is moved, steered and spun to show the wheel; its children are the wheel model.</summary>
    public Transform? Visual { get; set; }

    /// <summary>Wheels on the car's left (its local +X side) show the model mirrored.</summary>
    public bool IsLeft => LocalPosition.X > 0;

    /// <summary>The model put on by wheel replacement, if any.</summary>
    public GameObject? Model { get; internal set; }

    // ---- state of the last physics step ----
    public bool IsGrounded { get; internal set; }
    public float Compression { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; } = Vector3.UnitY;
    public Collider? Ground { get; internal set; }

    /// <summary>Vertical load on the tyre in newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Current steering angle in degrees (positive to the right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Spin in radians per second (positive rolling forwards).</summary>
    public float AngularVelocity { get; internal set; }

    public float SpinAngle { get; internal set; }

    /// <summary>Sideways sliding speed of the contact patch in m/s.</summary>
    public float SideSlip { get; internal set; }

    internal float SpringForce { get; set; }
    internal Quaternion BaseRotation { get; set; } = Quaternion.Identity;
}
