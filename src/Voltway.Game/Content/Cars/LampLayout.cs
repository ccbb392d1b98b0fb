namespace Voltway.Game.Content.Cars;

/// <summary>One lamp of a model: its material and where it sits on the body.</summary>
public sealed record LampLayout(LampKind Kind, Decal Place);
