using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The dashboard at the bottom: its screen, the throttle ring, the screen's lamps, rear-camera picture and map.</summary>
internal sealed record DashboardParts(GameObject Screen, Image Ring, Image Left, Image Headlight, Image Right, GameObject RearCam, GameObject Navi);
