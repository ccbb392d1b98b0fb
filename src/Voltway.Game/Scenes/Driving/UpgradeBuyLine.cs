using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>An upgrade's price with its buy button, and the mark that takes the button's place once bought.</summary>
public sealed record UpgradeBuyLine(Label Price, Button Buy, GameObject Owned);
