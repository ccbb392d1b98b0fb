/*
 * Builds a small physics scene that tests step by hand: the constructor lays the floor, Box adds
 * objects, and Run advances the runtime at 60 frames a second.
 */
using System.Numerics;
using Voltway.Engine.Physics;

namespace Voltway.Engine.Tests.Physics;

/// <summary>A headless runtime with a flat static floor whose top is at y = 0.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture(bool meshFloor = false)
    {
        Runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), "voltway-physics-" + Guid.NewGuid().ToString("N")),
            Headless = true,
        });
        Runtime.Log.EchoLevel = null;
        Floor = Runtime.CreateObject("Floor");
        if (meshFloor)
        {
            var mesh = Floor.AddComponent<MeshCollider>();
            // Two triangles wound so that their right-hand normals point up, towards the falling
            // bodies.
            mesh.SetTriangles(
                [new(-50, 0, -50), new(50, 0, -50), new(50, 0, 50), new(-50, 0, 50)],
                [0, 2, 1, 0, 3, 2]);
        }
        else
        {
            // A slab 1 thick centred at -0.5 has its top at 0, level with the mesh floor.
            Floor.Transform.Position = new Vector3(0, -0.5f, 0);
            Floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        }
    }

    public GameRuntime Runtime { get; }
    public GameObject Floor { get; }
    public PhysicsWorld World => PhysicsWorld.Of(Runtime);

    public void Run(float seconds)
    {
        // Rounding keeps a product such as 11.9999 from losing a frame: 0.2 s gives 12 ticks.
        for (var i = 0; i < (int)MathF.Round(seconds * 60); i++) Runtime.Tick(1f / 60f);
    }

    public GameObject Box(string name, Vector3 position, float size = 1, bool body = true, bool kinematic = false)
    {
        var go = Runtime.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        // Without a Rigidbody the box is static geometry or, once flagged, a trigger zone.
        if (body) go.AddComponent<Rigidbody>(rb => { rb.Mass = 10; rb.IsKinematic = kinematic; });
        return go;
    }
}
