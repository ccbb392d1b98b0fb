/*
 * Checks the physics world through what a game sees of it: where bodies come to rest, which
 * contact callbacks arrive, what rays hit, and what remains after a scene unloads. Each test
 * builds its own PhysicsFixture, places objects, and runs whole frames so that the simulation can
 * act on them. Contacts are read from ContactRecorder logs; rays are asked of the world directly.
 */
using System.Numerics;
using Voltway.Engine.Physics;

namespace Voltway.Engine.Tests.Physics;

public sealed class PhysicsWorldTests
{
    /// <summary>
    /// Heights follow from the shapes: the box scaled by 2 has a half height of 1, while the child
    /// box sits 1 above its parent, so its underside is at +0.5 and the parent's origin ends at
    /// -0.5.
    /// </summary>
    public static TheoryData<string, bool, float> Droppers => new()
    {
        // shape, mesh floor, expected resting height of the object's origin
        { "box", false, 0.5f },
        { "box", true, 0.5f },
        { "sphere", false, 0.5f },
        { "convex", false, 0.5f },
        { "scaled box", false, 1f },
        { "offset child box", false, -0.5f },
        { "tilted box", false, 0.5f },
        { "lying capsule", false, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Droppers))]
    public void A_dropped_body_comes_to_rest_on_the_floor(string shape, bool meshFloor, float restHeight)
    {
        var f = new PhysicsFixture(meshFloor);
        var go = f.Runtime.CreateObject(shape);
        go.Transform.Position = new Vector3(0, 3, 0);
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "convex":
                go.AddComponent<ConvexCollider>().Points =
                    [new(-.5f, -.5f, -.5f), new(.5f, -.5f, -.5f), new(-.5f, -.5f, .5f), new(.5f, -.5f, .5f),
                     new(-.5f, .5f, -.5f), new(.5f, .5f, -.5f), new(-.5f, .5f, .5f), new(.5f, .5f, .5f)];
                break;
            case "scaled box":
                go.Transform.LocalScale = new Vector3(2);
                go.AddComponent<BoxCollider>();
                break;
            case "offset child box":
                // The collider lives on the child but the Rigidbody goes on the parent, so this
                // case passes only if a body gathers colliders from below it.
                var child = f.Runtime.CreateObject("child", go);
                child.Transform.LocalPosition = new Vector3(0, 1, 0);
                child.AddComponent<BoxCollider>();
                break;
            case "lying capsule":
                // A quarter turn about Z lays the capsule on its side, so its origin rests one
                // radius, 0.5, above the floor rather than half its height.
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2; });
                break;
            case "tilted box":
                // 0.4 radians is about 23 degrees, so the box lands on an edge and has to topple
                // flat before its origin is at 0.5.
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
                go.AddComponent<BoxCollider>();
                break;
        }
        var rb = go.AddComponent<Rigidbody>(r => r.Mass = 10);

        // The fall takes under a second; the rest of the time lets the body settle below the speed
        // limits checked next.
        f.Run(4);

        Assert.Equal(restHeight, go.Transform.Position.Y, 0.03f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.True(rb.AngularVelocity.Length() < 0.05f, $"still turning at {rb.AngularVelocity}");
    }

    public enum Leaving { MovesOut, Destroyed, Deactivated }

    [Theory]
    [InlineData(Leaving.MovesOut)]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.Deactivated)]
    public void A_trigger_reports_enter_and_exit_to_both_objects(Leaving how)
    {
        var f = new PhysicsFixture();
        // The zone spans x 8.5 to 11.5 and starts 0.5 above the floor, so neither the floor nor
        // the car at x = 0 touches it at first. The car is kinematic so that gravity does not move
        // it.
        var zone = f.Box("Zone", new Vector3(10, 2, 0), size: 3, body: false);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var car = f.Box("Car", new Vector3(0, 2, 0), kinematic: true);
        car.Tag = "Car";
        var carLog = car.AddComponent<ContactRecorder>();

        f.Run(0.2f);
        Assert.Empty(zoneLog.Events);

        car.Transform.Position = new Vector3(10, 2, 0);
        f.Run(0.2f);
        Assert.Equal(["enter Car Car"], zoneLog.Events);
        Assert.Equal(["enter Zone Untagged"], carLog.Events);

        switch (how)
        {
            case Leaving.MovesOut: car.Transform.Position = new Vector3(0, 2, 0); break;
            case Leaving.Destroyed: f.Runtime.Destroy(car); break;
            case Leaving.Deactivated: car.SetActive(false); break;
        }
        f.Run(0.2f);

        // The zone hears of the exit in all three cases, and the car's name and tag must still be
        // readable after it was destroyed. The car hears it only when it moved out; destroyed or
        // deactivated, its log stays at the one enter.
        Assert.Equal(["enter Car Car", "exit Car Car"], zoneLog.Events);
        if (how == Leaving.MovesOut) Assert.Equal(["enter Zone Untagged", "exit Zone Untagged"], carLog.Events);
        else Assert.Single(carLog.Events);
    }

    [Fact]
    public void A_body_falls_through_a_trigger_and_lands_under_it()
    {
        var f = new PhysicsFixture();
        // The zone covers y 1.25 to 2.75. The resting box reaches only up to 0.5, so it has left
        // the zone by the end and the exit must be logged.
        var zone = f.Box("Zone", new Vector3(0, 2, 0), size: 1.5f, body: false);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var box = f.Box("Box", new Vector3(0, 5, 0), size: 0.5f);

        f.Run(3);

        Assert.Equal(["enter Box Untagged", "exit Box Untagged"], zoneLog.Events);
        Assert.Equal(0.25f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Collision_enter_reaches_both_objects_once_with_the_impact()
    {
        var f = new PhysicsFixture();
        var floorLog = f.Floor.AddComponent<ContactRecorder>();
        var box = f.Box("Box", new Vector3(0, 5.5f, 0));
        var boxLog = box.AddComponent<ContactRecorder>();

        f.Run(5);

        // The box lies on the floor for most of the 5 s, so a single entry shows that lasting
        // contact does not report enter again.
        Assert.Equal(["collide Floor"], boxLog.Events);
        Assert.Equal(["collide Box"], floorLog.Events);
        var hit = boxLog.Collisions[0];
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.9f, $"normal {hit.Normal} should push the box up");
        // Dropped 5 m: about 9.9 m/s at impact.
        Assert.InRange(hit.RelativeSpeed, 8.5f, 11f);
        Assert.Equal(0, hit.Point.Y, 0.1f);
    }

    public static TheoryData<string, string?> Rays => new()
    {
        // what is excluded, expected first hit
        { "nothing", "Near" },
        { "near body", "Middle" },
        { "near layer", "Middle" },
        { "near and middle layers", "Far" },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_reports_the_nearest_collider_it_may_hit(string excluded, string? expected)
    {
        var f = new PhysicsFixture();
        var trigger = f.Box("Trigger", new Vector3(0, 1, 3), body: false);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        var far = f.Box("Far", new Vector3(0, 1, 15), body: false);
        var middle = f.Box("Middle", new Vector3(0, 1, 10), body: false);
        // Near is the only target with a Rigidbody, because the "near body" case excludes it by
        // body and not by layer.
        var near = f.Box("Near", new Vector3(0, 1, 5));
        near.Layer = 3;
        middle.Layer = 4;
        // A set bit lets the ray hit that layer: ~(1 << 3) clears bit 3 alone and so hides Near.
        var mask = excluded switch
        {
            "near layer" => ~(1 << 3),
            "near and middle layers" => ~((1 << 3) | (1 << 4)),
            _ => PhysicsWorld.AllLayers,
        };
        var ignore = excluded == "near body" ? near.GetComponent<Rigidbody>() : null;

        // The direction has length 2 on purpose: the distance must still come out in world units,
        // 4.5 for Near and not 2.25. No frame has run yet, so the query itself must pick up the
        // new colliders. The trigger at z = 3 lies in front of them all and must be passed over.
        var found = f.World.Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, 2), 100, out var hit, mask, ignore);

        Assert.True(found);
        Assert.Equal(expected, hit.GameObject.Name);
        // The ray meets the face towards it, half a box before the centre.
        var z = hit.GameObject.Transform.Position.Z - 0.5f;
        Assert.Equal(z, hit.Distance, 0.01f);
        Assert.Equal(new Vector3(0, 1, z), hit.Point, new Vector3Tolerance(0.01f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_sees_triggers_only_when_asked()
    {
        var f = new PhysicsFixture();
        var trigger = f.Box("Trigger", new Vector3(0, 1, 3), body: false);
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        f.Box("Wall", new Vector3(0, 1, 8), body: false);

        // The wall's face is at z = 7.5, just beyond the length of 7, while the trigger's is at
        // 2.5.
        Assert.False(f.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 7, out _));
        Assert.True(f.World.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 7, out var hit, hitTriggers: true));
        Assert.Equal("Trigger", hit.GameObject.Name);
    }

    [Fact]
    public void Unloading_a_scene_takes_its_bodies_and_triggers_with_it()
    {
        var f = new PhysicsFixture();
        GameObject? zone = null;
        f.Runtime.Scenes.Register(new SceneDefinition(1, "Street", _ =>
        {
            f.Box("Box", new Vector3(0, 3, 0));
            zone = f.Box("Zone", new Vector3(0, 3, 0), size: 2, body: false);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        }));
        f.Runtime.Scenes.Register(new SceneDefinition(2, "Empty", _ => { }));
        f.Runtime.Scenes.LoadNow("Street");
        f.Run(0.1f);
        // From y = 10 a ray of 8 ends at y = 2, so it can reach the box but not the floor. A hit
        // therefore proves the box is there, and the miss after unloading is not spoiled by the
        // floor.
        Assert.True(f.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 8, out _));

        f.Runtime.Scenes.LoadNow("Empty");
        f.Run(0.1f);

        Assert.False(f.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 8, out _, hitTriggers: true));
        Assert.True(zone!.IsDestroyed);
    }
}
