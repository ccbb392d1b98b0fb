/*
 * Moves an object carrying two solid boxes and a trigger after the world has already simulated
 * them, then uses rays and a contact log to show that all three followed it.
 */
using System.Numerics;
using Voltway.Engine.Physics;

namespace Voltway.Engine.Tests.Physics;

/// <summary>Static geometry that code moves after it was built, the way a city groups many colliders on one object.</summary>
public sealed class StaticGeometryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_collider_of_a_moved_object_is_found_where_the_object_now_is(bool scaled)
    {
        var f = new PhysicsFixture();
        var group = f.Runtime.CreateObject("Walls");
        group.AddComponent<BoxCollider>(b => b.Center = new Vector3(0, 5, 0));
        group.AddComponent<BoxCollider>(b => b.Center = new Vector3(4, 5, 0));
        group.AddComponent<BoxCollider>(b => { b.Center = new Vector3(-4, 0.5f, 0); b.IsTrigger = true; });
        var recorder = group.AddComponent<ContactRecorder>();
        // Waits where the trigger will arrive: (-4, 0.5, 0) moved by 20 along Z.
        f.Box("Resting", new Vector3(-4, 0.5f, 20));
        f.Run(0.5f);

        group.Transform.Position = new Vector3(0, 0, 20);
        if (scaled) group.Transform.LocalScale = new Vector3(1, 1, 2);
        f.Run(0.1f);

        foreach (var x in new[] { 0f, 4f })
        {
            Assert.True(f.World.Raycast(new Vector3(x, 5, 0), Vector3.UnitZ, 50, out var hit), $"nothing at x {x}");
            // The near face is half the depth before z = 20: 19.5, or 19 with the depth doubled.
            Assert.Equal(20 - (scaled ? 1 : 0.5f), hit.Point.Z, 0.01f);
        }
        // This ray ends at z = 5, so it crosses only the old place at z = 0.
        Assert.False(f.World.Raycast(new Vector3(4, 5, -10), Vector3.UnitZ, 15, out _), "a collider stayed behind");
        Assert.Contains("enter Resting Untagged", recorder.Events);
    }
}
