using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>The day-or-night choice over the garage: its layer, the two choices and the way back.</summary>
internal sealed record DriveModeChoice(GameObject Panel, Button Day, Button Night, Button Back);
