using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Game.Company;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// What marks a delivery's stops on the ground: a glowing pad, and the trigger zones that go with
/// it. Pads and zones go under a stop's marker, so a zone works only while its marker shows.
/// </summary>
public static class DeliveryMarkers
{
    public const float PadRadius = 3.2f;

    /// <summary>How high a zone reaches: a car and its trailer, whatever the kerb.</summary>
    public const float ZoneHeight = 4f;

    private static readonly Lazy<Mesh> PadMesh = new(() => new MeshBuilder().AddDisc(PadRadius, 40).Build("Delivery Pad"));

    /// <summary>A pad on the ground under <paramref name="marker"/>, which may float above it.</summary>
    public static GameObject Pad(GameRuntime runtime, GameObject marker, string name, Color color)
    {
        var pad = runtime.CreateObject(name, marker);
        pad.Transform.Position = Ground(marker) + new Vector3(0, 0.04f, 0);
        pad.AddComponent(new CheckPointManger());
        pad.AddComponent(new MeshRenderer { Mesh = PadMesh.Value, SharedMaterial = new Material(name, ShaderKind.Unlit) { Color = color }, CastShadows = false });
        return pad;
    }

    /// <summary>A trigger box standing on the ground under <paramref name="marker"/>, <paramref name="size"/> across and along.</summary>
    public static GameObject Zone(GameRuntime runtime, GameObject marker, string name, Vector2 size)
    {
        var zone = runtime.CreateObject(name, marker);
        zone.Transform.Position = Ground(marker);
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0, ZoneHeight / 2, 0);
            b.Size = new Vector3(size.X, ZoneHeight, size.Y);
            b.IsTrigger = true;
        });
        return zone;
    }

    /// <summary>The ground under a marker: the level of the site it belongs to.</summary>
    private static Vector3 Ground(GameObject marker)
    {
        var site = marker.Transform.Parent ?? marker.Transform;
        return marker.Transform.Position with { Y = site.Position.Y };
    }
}
