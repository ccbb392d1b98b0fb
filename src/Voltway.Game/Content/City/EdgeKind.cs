namespace Voltway.Game.Content.City;

/// <summary>What one side of a parcel of raised ground meets.</summary>
internal enum EdgeKind
{
    /// <summary>Nothing: the ground carries on into the next parcel.</summary>
    Open,

    /// <summary>A road without a footway on this side: a kerb only.</summary>
    Kerb,

    /// <summary>A street: kerb, planting strip and footway.</summary>
    Street,
}
