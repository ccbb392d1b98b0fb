/*
 * Sets up chases whose outcome depends on how the police car drives: following roads to a parked
 * car, returning after a flip or a long separation, losing a faster car, and backing off a wall.
 * Most tests place a spawn object, hand it to the challenge as SpawnPoint1 and only then start the
 * mission, because the car is created at that moment. The simulation then runs in frames, 60 to
 * the second, until the behaviour shows or a limit is reached. While startTimer is true the chase
 * is still running, so it tells the tests whether contact has been made.
 */
using System.Numerics;
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Driving.Challenges;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Driving.Challenges;

/// <summary>The police car finding its way to the player over the city's roads.</summary>
public sealed class PolicePursuitTests
{
    /// <summary>300 m of roads at city speeds, a few bends and the last stretch straight at the car.</summary>
    private const float CatchSeconds = 45f;

    [Fact]
    public void A_police_car_300_m_away_along_the_roads_reaches_a_car_parked_at_a_junction()
    {
        using var host = new GameHost(scene: "1").Frames(2);
        var rt = host.Runtime;
        var roads = rt.Find("MinimapRoutes")!.GetComponent<MapRoute>()!.Graph!;
        var player = VehicleRegistry.Of(rt).ActivePlayerCar!;

        // A lane end at a junction (it links to more than one road), and a lane 300 m of driving from it.
        var junction = Enumerable.Range(0, roads.Count).First(n => roads.EdgesFrom(n).Count >= 3 && roads.Position(n).Length() < 400);
        var search = new RouteSearch(roads);
        var path = new List<int>();
        // The straight-line test comes first, so the route search runs only for lanes more than
        // 120 m away. First stops at the first lane whose route cost is between 290 and 310.
        var start = Enumerable.Range(0, roads.Count)
            .Where(n => Vector3.Distance(roads.Position(n), roads.Position(junction)) > 120)
            .First(n => search.FindPath(n, junction, path) && search.LastCost is > 290 and < 310);
        var parkAt = roads.Position(junction);
        player.Transform.SetPositionAndRotation(parkAt + Vector3.UnitY * 0.3f, Quaternion.Identity);
        player.Body.Velocity = Vector3.Zero;

        var spawn = rt.CreateObject("TestSpawn");
        var d = roads.Direction(start);
        // Atan2 with X before Z gives the turn about the vertical axis that points +Z along the
        // lane: a direction of (1, 0, 0) gives a quarter turn.
        spawn.Transform.SetPositionAndRotation(roads.Position(start) + Vector3.UnitY * 0.3f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z)));
        var chase = host.Get<PoliceChaseChallenge>("PoliceChaseChallenge");
        chase.SpawnPoint1 = spawn.Transform;
        chase.StartMission();

        var seconds = 0.0;
        // Looks every 30 frames, half a second, and leaves early once the chase ends. The 45
        // second limit is far below the chase's own countdown, so the loop cannot end through the
        // player surviving.
        while (chase.startTimer && seconds < CatchSeconds)
        {
            host.Frames(30);
            seconds += 0.5;
        }

        Assert.True(host.Object("ChaseFailPanel").ActiveSelf, $"no contact within {CatchSeconds} s");
        // The contact may push the parked car a little, hence the 15 m.
        Assert.True(Vector3.Distance(player.Transform.Position, parkAt) < 15, "the police found the car where it was parked");
    }

    [Fact]
    public void A_police_car_on_its_roof_or_far_behind_out_of_sight_is_put_back_on_a_road_near_the_player()
    {
        using var host = new GameHost(scene: "1").Frames(2);
        var chase = host.Get<PoliceChaseChallenge>("PoliceChaseChallenge");
        chase.StartMission();
        host.Seconds(1);
        var police = chase.PoliceCar1!;
        var pursuit = police.GetComponent<PolicePursuit>()!;
        var t = police.Transform;
        // Held on its roof, so it cannot roll back onto its wheels by itself.
        var body = police.GetComponent<CarController>()!.Body;
        body.IsKinematic = true;
        t.SetPositionAndRotation(t.Position + Vector3.UnitY * 1.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        // Waits half a second longer than the flipped limit, so the car has been put back once by
        // the time it is released.
        host.Seconds(PolicePursuit.FlippedSeconds + 0.5);
        body.IsKinematic = false;
        Assert.Equal(1, pursuit.Rejoins);
        Assert.True(t.Up.Y > 0.99f, $"up {t.Up}");

        // The player far away: once the police car has been out of sight long enough it comes back behind the player.
        Assert.True(host.Script("warp SpeedCamera1/SpeedCamApproach").Code == 0);
        var player = VehicleRegistry.Of(host.Runtime).ActivePlayerCar!;
        // Stops at the second return or after 600 frames, 10 seconds; the check after the loop
        // tells the two apart.
        for (var frames = 0; pursuit.Rejoins < 2 && frames < 60 * 10; frames++) host.Frames(1);
        Assert.Equal(2, pursuit.Rejoins);
        var distance = Vector3.Distance(t.Position, player.Transform.Position);
        // The car returns to a road, not to an exact point, so its straight-line distance may
        // differ from RejoinDistance by 40 m either way.
        Assert.InRange(distance, PolicePursuit.RejoinDistance - 40, PolicePursuit.RejoinDistance + 40);
    }

    [Fact]
    public void A_car_flat_out_on_a_straight_pulls_away_from_a_police_car_on_its_tail()
    {
        using var host = new GameHost(scene: "1").Frames(2);
        var rt = host.Runtime;
        var player = VehicleRegistry.Of(rt).ActivePlayerCar!;
        // Starts just under top speed. The number goes into the script as text, and the invariant
        // culture keeps its decimal point on any machine.
        var kmh = player.TopSpeed * 0.95f;
        // The motorway's straight, in the right-hand lane, both cars at the same speed, 30 m apart.
        Assert.True(host.Script($"warp SpeedCamera1/SpeedCamApproach {kmh.ToString(System.Globalization.CultureInfo.InvariantCulture)}").Code == 0);
        var spawn = rt.CreateObject("TestSpawn");
        spawn.Transform.SetPositionAndRotation(player.Transform.Position - player.Transform.Forward * 30, player.Transform.Rotation);
        var chase = host.Get<PoliceChaseChallenge>("PoliceChaseChallenge");
        chase.SpawnPoint1 = spawn.Transform;
        chase.StartMission();
        var police = chase.PoliceCar1!;
        // Gives the police car the player's speed after it has spawned. Otherwise the gap could
        // grow only because the police car started slower.
        police.GetComponent<CarController>()!.Body.Velocity = player.Body.Velocity;

        var (code, output) = host.Script("key W 8");
        Assert.True(code == 0, output);
        // Checked before the gap, because a chase that ended in contact would make the distance
        // meaningless.
        Assert.True(chase.startTimer, "the police car caught up");
        var gap = Vector3.Distance(police.Transform.Position, player.Transform.Position);
        // The gap began at 30 m, so the player must have gained more than 10 m.
        Assert.True(gap > 40, $"the gap is {gap:F0} m");
    }

    [Fact]
    public void A_police_car_pushing_against_a_wall_backs_out_after_two_seconds()
    {
        using var host = new GameHost(scene: "1").Frames(2);
        var rt = host.Runtime;
        var player = VehicleRegistry.Of(rt).ActivePlayerCar!;
        // On the player's own lane: a wall 6 m ahead of the police car, the player 40 m beyond it.
        var heading = player.Transform.Forward;
        // Kept before the player moves, since the wall, the spawn point and the player's new place
        // are all measured from it. The police car spawns where the player stood, so the player
        // has to be gone before the mission starts.
        var start = player.Transform.Position;
        var wall = rt.CreateObject("TestWall");
        wall.Transform.SetPositionAndRotation(start + heading * 8, player.Transform.Rotation);
        // Raising the centre by half the 4 m height stands the box on the ground. It is 14 m wide
        // across the lane and 1 m deep, so its near face is 7.5 m from the spawn point.
        wall.AddComponent(new Voltway.Engine.Physics.BoxCollider { Size = new Vector3(14, 4, 1), Center = new Vector3(0, 2, 0) });
        var spawn = rt.CreateObject("TestSpawn");
        spawn.Transform.SetPositionAndRotation(start + Vector3.UnitY * 0.3f, player.Transform.Rotation);
        player.Transform.SetPositionAndRotation(start + heading * 50 + Vector3.UnitY * 0.3f, player.Transform.Rotation);
        var chase = host.Get<PoliceChaseChallenge>("PoliceChaseChallenge");
        chase.SpawnPoint1 = spawn.Transform;
        chase.StartMission();
        var police = chase.PoliceCar1!.GetComponent<CarController>()!;

        var backed = false;
        var frames = 0;
        for (; frames < 60 * 6 && !backed; frames++)
        {
            host.Frames(1);
            // Asks for a clear reverse speed, so a slight recoil from the wall does not count as
            // backing out.
            backed = police.ForwardSpeed < -1f;
        }
        Assert.True(backed, "the police car never backed out");
        // The count includes the drive up to the wall, so a car that waits out StuckSeconds must
        // take longer than that. Reversing sooner means it gave up too early.
        Assert.True(frames > 60 * PolicePursuit.StuckSeconds, $"it backed out after {frames} frames");
    }
}
