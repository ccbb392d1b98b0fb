namespace Voltway.Game.Content.City;

/// <summary>The city's street types; each has its own road material and width.</summary>
internal enum RoadKind
{
    /// <summary>A street with one lane each way.</summary>
    OneLane,

    /// <summary>An avenue with two lanes each way.</summary>
    TwoLane,
}
