namespace Voltway.Game.Content.Cars;

/// <summary>What a model's stats panel shows, and what its motor delivers.</summary>
/// <param name="Power">Horsepower.</param>
/// <param name="Torque">Newton metres.</param>
/// <param name="TopSpeed">Kilometres per hour.</param>
/// <param name="Weight">Kilograms.</param>
/// <param name="AllWheelDrive">A motor on each axle; otherwise the rear wheels drive.</param>
public sealed record CarStats(int Power, int Torque, int TopSpeed, int Weight, bool AllWheelDrive);
