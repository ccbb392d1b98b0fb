using Voltway.Engine;
using Voltway.Engine.Physics;

namespace Voltway.Game.Driving.Challenges;

/// <summary>
/// The chase zone: whatever drives in opens the offer and wakes the chase, unless a chase is running
/// (then even a police car crossing the zone changes nothing). Each zone hands the chase its own
/// spawn points, so the police come from round the zone the offer was taken at.
/// </summary>
public sealed class PoliceMissionTrigger : Component
{
    public GameObject? MissionPanel;
    public Transform? SpawnPoint1;
    public Transform? SpawnPoint2;
    public Transform? SpawnPoint3;

    protected override void OnTriggerEnter(Collider other)
    {
        var chase = PoliceChaseChallenge.Of(Runtime);
        if (chase is null || chase.startTimer) return;
        MissionPanel?.SetActive(true);
        chase.GameObject.SetActive(true);
        if (SpawnPoint1 is not null) (chase.SpawnPoint1, chase.SpawnPoint2, chase.SpawnPoint3) = (SpawnPoint1, SpawnPoint2, SpawnPoint3);
    }
}
