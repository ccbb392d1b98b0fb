using System.Numerics;

namespace Voltway.Engine.Input;

/// <summary>
/// One finger on the screen (the mouse acts as one finger). Positions are in window pixels with
/// the origin at the bottom-left corner and Y up.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase);
