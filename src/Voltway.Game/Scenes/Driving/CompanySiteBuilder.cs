using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Game.Company;
using Voltway.Game.Content;
using Voltway.Game.Content.City;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// Puts the company into the city's sites: a drive-in checkpoint in the warehouse yard, with the
/// trailer's spawn point behind it, and the charging station on its forecourt. The station starts
/// hidden; the upgrades show it once it is bought.
/// </summary>
public static class CompanySiteBuilder
{
    /// <summary>The drive-in square in the middle of the yard, and how high it reaches.</summary>
    public static readonly Vector3 CheckpointSize = new(10, 3, 10);

    /// <summary>Where the trailer waits: deeper into the yard, along the way a car drives in.</summary>
    public static readonly Vector3 TrailerSpawnOffset = new(0, 0, 16);

    /// <summary>The bay a car stops on to charge, x across and z along.</summary>
    public static readonly Vector2 BaySize = new(5, 7);

    public static CompanySite Build(GameRuntime runtime, City city)
    {
        var checkpoint = Checkpoint(runtime, city.WarehouseCheckpoint);
        var spawn = runtime.CreateObject("TrailerSpawnPoint", city.WarehouseCheckpoint.Transform.GameObject);
        spawn.Transform.LocalPosition = TrailerSpawnOffset;
        var station = ChargeStation(runtime, city.ChargingStation);
        return new CompanySite(checkpoint, spawn.Transform, city.LoadPoint.Transform, station);
    }

    private static GameObject Checkpoint(GameRuntime runtime, CitySite site)
    {
        var go = runtime.CreateObject("WarehouseTrigger", site.Transform.GameObject);
        go.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0, CheckpointSize.Y / 2, 0);
            b.Size = CheckpointSize;
            b.IsTrigger = true;
        });
        Outline(runtime, go, new Vector2(CheckpointSize.X, CheckpointSize.Z), Palette.Accent, "Warehouse Checkpoint");
        return go;
    }

    private static GameObject ChargeStation(GameRuntime runtime, CitySite site)
    {
        var go = runtime.CreateObject("ChargeStation", site.Transform.GameObject);
        go.AddComponent(new ChargingBay { Size = BaySize });
        Outline(runtime, go, BaySize, Palette.Money, "Charging Bay");

        // The charger stands at the bay's side, its screen facing the bay.
        var charger = runtime.CreateObject("Charger", go);
        charger.Transform.LocalPosition = new Vector3(BaySize.X / 2 + 0.8f, 0, 0);
        var body = new Material("Charger", ShaderKind.Lit) { Color = new Color(0.9f, 0.93f, 0.96f) };
        charger.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder().AddRoundedBox(new Vector3(0.5f, 1.8f, 0.8f), 0.08f, 3, Matrix4x4.CreateTranslation(0, 0.9f, 0)).Build("Charger");
            r.SharedMaterial = body;
        });
        charger.AddComponent<BoxCollider>(b => { b.Center = new Vector3(0, 0.9f, 0); b.Size = new Vector3(0.5f, 1.8f, 0.8f); });
        var screen = runtime.CreateObject("ChargerScreen", charger);
        var glow = new Material("Charger Screen", ShaderKind.Unlit) { Color = Palette.Money };
        screen.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.CreateBox(new Vector3(0.04f, 0.5f, 0.5f));
            r.SharedMaterial = glow;
        });
        screen.Transform.LocalPosition = new Vector3(-0.26f, 1.3f, 0);
        go.SetActive(false);
        return go;
    }

    /// <summary>A glowing frame on the ground that shows where to stop.</summary>
    private static void Outline(GameRuntime runtime, GameObject parent, Vector2 size, Color color, string name)
    {
        const float Width = 0.35f;
        const float Lift = 0.03f;
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(size.X, 0.02f, Width), Matrix4x4.CreateTranslation(0, Lift, (size.Y - Width) / 2))
            .AddBox(new Vector3(size.X, 0.02f, Width), Matrix4x4.CreateTranslation(0, Lift, -(size.Y - Width) / 2))
            .AddBox(new Vector3(Width, 0.02f, size.Y), Matrix4x4.CreateTranslation((size.X - Width) / 2, Lift, 0))
            .AddBox(new Vector3(Width, 0.02f, size.Y), Matrix4x4.CreateTranslation(-(size.X - Width) / 2, Lift, 0))
            .Build(name);
        var material = new Material(name, ShaderKind.Unlit) { Color = color };
        var frame = runtime.CreateObject(name + " Frame", parent);
        frame.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; });
    }
}
