namespace Voltway.Vehicles;

/// <summary>What a tyre is asked to do in one physics step.</summary>
internal readonly record struct TyreInput(
    float DriveForce,
    float BrakeForce,
    bool Locked,
    float LateralGrip,
    float Grip,
    float CorneringStiffness,
    float RollingResistance);
