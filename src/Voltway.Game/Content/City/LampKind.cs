namespace Voltway.Game.Content.City;

internal enum LampKind
{
    /// <summary>A tall pole with an arm reaching over the road.</summary>
    Street,

    /// <summary>A taller pole in the motorway's median with an arm over each carriageway.</summary>
    Motorway,

    /// <summary>A short post-top lantern along park paths.</summary>
    Park,
}
