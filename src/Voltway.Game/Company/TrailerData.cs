using Voltway.Engine;

namespace Voltway.Game.Company;

/// <summary>The trailer's load: empty or full, and the crates that show it full.</summary>
public sealed class TrailerData : Component
{
    /// <summary>What the delivery zones look for.</summary>
    public const string TrailerTag = "Trailer";

    public int FillAmount;
    public int Capacity;
    public GameObject? Crates;
}
