/*
 * Selects whether a PedalControl writes its car's ThrottleInput or BrakeInput.
 */
namespace Voltway.Vehicles;

public enum PedalKind
{
    Gas,
    Brake,
}
