using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The empty-battery notice, its way back to the garage and its battery advertisement with the cover shown while that loads.</summary>
public sealed record FuelOutNotice(GameObject Panel, Button Garage, Button Ad, GameObject AdLoading);
