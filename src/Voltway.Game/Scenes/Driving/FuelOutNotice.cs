using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The empty-battery notice and its way back to the garage.</summary>
public sealed record FuelOutNotice(GameObject Panel, Button Garage);
