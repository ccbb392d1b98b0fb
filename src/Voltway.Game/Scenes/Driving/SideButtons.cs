using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The HUD's buttons down the right: camera view, flip, parking sensors, horn and engine.</summary>
internal sealed record SideButtons(Button CameraView, Button Flip, Toggle Sensors, Button Horn, Button Engine, Image EngineIcon);
