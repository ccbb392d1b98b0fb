using Voltway.Engine;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Props;

/// <summary>Passes the car's steering to the driver figure every frame, unsmoothed, so the hands follow the input.</summary>
public sealed class CharacterAnim : Component
{
    public CarController? carController;

    /// <summary>The animator's float parameter for steering.</summary>
    public string driverSteeringParameter = "";

    /// <summary>The value last passed on, -1 to 1.</summary>
    public float steerInput;

    public DriverAnimator? animator;

    protected override void OnStart() => carController = GetComponent<CarController>();

    protected override void OnUpdate()
    {
        if (carController is null || animator is null) return;
        steerInput = carController.SteerInput;
        animator.SetFloat(driverSteeringParameter, steerInput);
    }
}
