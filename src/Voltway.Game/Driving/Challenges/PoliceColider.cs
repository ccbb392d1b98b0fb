using Voltway.Engine;

namespace Voltway.Game.Driving.Challenges;

/// <summary>Marks a police car's collider; it has no fields and does nothing.</summary>
public sealed class PoliceColider : Component
{
}
