using Voltway.Engine;
using Voltway.Game.Driving.Challenges;

namespace Voltway.Game.Scenes.Driving;

/// <summary>What the driving scene's challenges are made of: the chase with its panels and zones, and the speed cameras.</summary>
public sealed record ChallengeParts(
    PoliceChaseChallenge Chase,
    ChasePanels Panels,
    Prefab PoliceCar,
    IReadOnlyList<PoliceMissionTrigger> Zones,
    IReadOnlyList<SpeedCam> SpeedCameras);
