using Voltway.Engine;

namespace Voltway.Raylib.UI;

/// <summary>A run of one style on a line: <paramref name="X"/> from the line's start, sizes in pixels.</summary>
internal readonly record struct PlacedRun(string Text, bool Bold, Color? Color, float Px, float X, float Width);
