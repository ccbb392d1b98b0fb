using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The HUD's warning-lamp strip: the blinker arrows and the headlight lamp.</summary>
internal sealed record HudIndicators(GameObject Panel, Image Left, Image Headlight, Image Right);
