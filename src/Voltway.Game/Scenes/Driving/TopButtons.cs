using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The HUD's top controls: the way back, the headlights and the blinkers with their icons.</summary>
internal sealed record TopButtons(Button Garage, Button Lights, Toggle LeftSignal, Image LeftIcon, Toggle Hazard, Toggle RightSignal, Image RightIcon);
