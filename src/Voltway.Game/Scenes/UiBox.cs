using System.Numerics;

namespace Voltway.Game.Scenes;

/// <summary>Where an element stands in its parent and how big it is, in canvas units.</summary>
public readonly record struct UiBox(Vector2 At, Vector2 Size);
