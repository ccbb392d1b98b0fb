namespace Voltway.Vehicles;

/// <summary>The car's battery. The motor drains it while it pulls and stops when it is empty.</summary>
public sealed class FuelTank
{
    public float Capacity { get; set; } = 100;

    /// <summary>Charge left, in the same units as <see cref="Capacity"/>. Not clamped when set, so a saved value comes back as it was.</summary>
    public float Level { get; set; } = 100;

    /// <summary>Charge used per second while the motor delivers its full rated power.</summary>
    public float ConsumptionPerSecond { get; set; } = 0.15f;

    public bool IsEmpty => Level <= 0;

    internal void Drain(float amount)
    {
        if (amount <= 0 || IsEmpty) return;
        Level = MathF.Max(0, Level - amount);
    }
}
