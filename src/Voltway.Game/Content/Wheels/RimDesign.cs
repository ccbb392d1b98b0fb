namespace Voltway.Game.Content.Wheels;

/// <summary>The rim designs of the wheel catalogue.</summary>
public enum RimDesign
{
    /// <summary>Five broad spokes with a gentle dish.</summary>
    FiveSpoke,

    /// <summary>Ten slim straight spokes.</summary>
    MultiSpoke,

    /// <summary>A cross-laced mesh of thin spokes inside an outer ring.</summary>
    Mesh,

    /// <summary>A nearly closed aero disc with curved turbine blades.</summary>
    Turbine,

    /// <summary>Six spokes set deep behind a wide polished lip.</summary>
    DeepDish,

    /// <summary>Five pairs of split spokes.</summary>
    SplitSpoke,
}
