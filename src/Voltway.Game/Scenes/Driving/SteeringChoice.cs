using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The first-drive steering choice: its card and the three choices.</summary>
public sealed record SteeringChoice(GameObject Panel, Button Arrows, Button Wheel, Button Tilt);
