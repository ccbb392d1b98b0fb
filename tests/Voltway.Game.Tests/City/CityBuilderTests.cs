/*
 * Builds whole cities without a window and checks them from two sides: the City record with its
 * materials, sites and lamps, and the renderers and colliders that the build put into the runtime.
 * Each test makes its own CityRun, by day or night, and disposes it at the end. Tests of the
 * ground cast rays into the physics world or spawn TestCar and tick the runtime until it has
 * settled or arrived. Fingerprint turns a build into text, so that two builds can be compared.
 */
using System.Numerics;
using System.Reflection;
using Voltway.Engine;
using Voltway.Engine.Hosting;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.City;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.City;

public sealed class CityBuilderTests
{
    [Fact]
    public void Every_material_texture_and_layer_of_the_record_is_set()
    {
        using var run = new CityRun();
        var city = run.City;
        // Reflection covers a newly added property without a change here. The types are compared
        // exactly, so a property declared with a derived type is passed over.
        foreach (var p in typeof(Content.City.City).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.PropertyType != typeof(Material) && p.PropertyType != typeof(Texture) && p.PropertyType != typeof(TerrainLayer)) continue;
            Assert.True(p.GetValue(city) is not null, $"{p.Name} is not set");
        }
        // The loop above looks at single properties only, so the list of wet materials is checked
        // on its own.
        Assert.NotEmpty(city.WetMaterials);
        Assert.All(city.WetMaterials, Assert.NotNull);
        Assert.NotNull(city.grass.DiffuseTexture);
        Assert.NotNull(city.grass2.DiffuseTexture);
        Assert.NotNull(city.BuildingWindows.GetTexture(ShaderProperty.EmissionMap));
        Assert.NotNull(city.Map.MainTexture);
        Assert.Equal(LightType.Directional, city.directionalLight.Type);
        Assert.NotEmpty(city.StreetLamps);
        Assert.Equal("Lights", city.Lights.Name);
    }

    [Fact]
    public void The_weather_materials_start_dry_and_each_snow_texture_is_its_own()
    {
        using var run = new CityRun();
        var c = run.City;
        // Each row pairs a material with its dry and snow pictures. Paving, grass paving and
        // concrete share MainSnow_texture, while the other rows have a snow picture of their own.
        var table = new (Material Material, Texture Dry, Texture Snow)[]
        {
            (c.autostrada, c.autostrada_texture, c.autostrada_Snow_texture),
            (c.TwoLane, c.TwoLane_texture, c.TwoLane_Snow_texture),
            (c.OneLane, c.OneLane_texture, c.OneLane_Snow_texture),
            (c.crossings, c.crossings_texture, c.crossings_Snow_texture),
            (c.paving, c.paving_texture, c.MainSnow_texture),
            (c.grassPaving, c.grasspaving_texture, c.MainSnow_texture),
            (c.concrete, c.concrete_texture, c.MainSnow_texture),
            (c.bushes, c.bushes_texture, c.bushes_Snow_texture),
            (c.buches2, c.buches2_texture, c.buches2_Snow_texture),
            (c.tree, c.tree_texture, c.tree_Snow_texture),
        };
        foreach (var (material, dry, snow) in table)
        {
            Assert.Same(dry, material.MainTexture);
            Assert.NotSame(dry, snow);
            // Snow is painted when it first shows, at its own size, over its own dry picture.
            Assert.Equal(snow.Width * snow.Height * 4, snow.Pixels.Length);
            // The shared snow picture is exempt, because it serves three dry pictures and need not
            // match their size or wrap mode.
            if (snow != c.MainSnow_texture) Assert.Equal((dry.Width, dry.Height, dry.Wrap), (snow.Width, snow.Height, snow.Wrap));
            Assert.NotEqual(dry.Pixels, snow.Pixels);
        }
        Assert.Same(c.grass_texture, c.grass.DiffuseTexture);
        Assert.Same(c.Grass2_texture, c.grass2.DiffuseTexture);
        // Every material the weather touches is drawn somewhere in the city.
        var drawn = run.Runtime.FindComponents<MeshRenderer>().SelectMany(r => r.Materials).ToHashSet();
        // A material that no renderer uses could change with the weather and nobody would see it.
        foreach (var (material, _, _) in table) Assert.Contains(material, drawn);
        Assert.Contains(c.grass.Material, drawn);
        Assert.Contains(c.grass2.Material, drawn);
        Assert.Contains(c.BuildingWindows, drawn);
    }

    [Fact]
    public void Far_versions_of_the_chunks_are_lighter_and_keep_every_glowing_lens()
    {
        using var run = new CityRun(night: true);
        var withFar = run.Runtime.FindComponents<MeshRenderer>().Where(r => r.FarMesh is not null).ToArray();
        // Without this check the loop would pass on a city that has no far meshes at all.
        Assert.NotEmpty(withFar);
        foreach (var r in withFar)
        {
            Assert.Equal(ChunkSet.FarDistance, r.FarDistance);
            // A far mesh must save more than a fifth of the triangles: for a near mesh of 1000 it
            // may have 799 but not 800.
            Assert.True(r.FarMesh!.TriangleCount < r.Mesh!.TriangleCount * 0.8f, $"{r.GameObject.Name}: {r.FarMesh.TriangleCount} of {r.Mesh.TriangleCount} triangles");
            // Lenses map into the lit pixels of the emission map (u past its first quarter): at night
            // the far lamps and signals must glow just as many.
            Assert.Equal(Lenses(r.Mesh), Lenses(r.FarMesh));
        }

        // Three indices make a triangle, and the U of its first corner decides whether it counts
        // as a lens.
        static int Lenses(Mesh m) => Enumerable.Range(0, m.Indices.Length / 3).Count(t => m.Uvs[m.Indices[t * 3]].X >= 0.25f);
    }

    [Fact]
    public void Materials_are_shared_assets_that_keep_what_was_set_on_them_into_the_next_build()
    {
        using var run = new CityRun(night: true);
        var first = run.City;
        // The changes are made on the first city's materials, one to a texture and one to a
        // number, so both kinds of setting are followed into the next build.
        first.TwoLane.MainTexture = first.TwoLane_Snow_texture;
        first.WetMaterials[0].SetFloat(ShaderProperty.Smoothness, 0.4f);

        // The second build uses the same runtime but asks for day. It must hand back the same
        // material objects and leave their texture and smoothness alone.
        var second = CityBuilder.Build(run.Runtime, night: false);

        Assert.Same(first.TwoLane, second.TwoLane);
        Assert.Same(first.TwoLane_Snow_texture, second.TwoLane.MainTexture);
        Assert.Equal(0.4f, second.WetMaterials[0].GetFloat(ShaderProperty.Smoothness));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Windows_glow_only_in_the_night_city(bool night)
    {
        using var run = new CityRun(night);
        // Comparing with the flag itself tests both directions: the glow must be on at night and
        // off by day.
        Assert.Equal(night, run.City.BuildingWindows.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        Assert.Equal(night, run.City.Map.IsKeywordEnabled(ShaderProperty.EmissionKeyword));
        Assert.Same(night ? run.City.NightSkybox : run.City.NormalSkybox, RenderSettings.Of(run.Runtime).Skybox);
        Assert.Same(run.City.directionalLight, RenderSettings.Of(run.Runtime).Sun);
    }

    [Fact]
    public void The_spawn_point_is_on_a_road_and_a_car_dropped_there_comes_to_rest_on_it()
    {
        using var run = new CityRun();
        var spawn = run.City.SpawnPosition;
        var physics = PhysicsWorld.Of(run.Runtime);

        // The ray starts 1 m above the spawn point, so a hit at distance 1 means that the point
        // lies exactly on the ground. The range below allows 0.2 m either way.
        Assert.True(physics.Raycast(spawn + Vector3.UnitY, -Vector3.UnitY, 5, out var hit), "nothing under the spawn point");
        Assert.InRange(hit.Distance, 0.8f, 1.2f);
        // Road tops are at 0; raised ground (footways, lawns) stands at kerb height.
        Assert.InRange(hit.Point.Y, -0.02f, 0.02f);

        // The car is released half a metre up and gets 120 ticks to fall and settle before its
        // height, speed and drift are read.
        var car = VehicleSpawner.SpawnPlayerCar(run.Runtime, TestCar(), spawn + new Vector3(0, 0.5f, 0), run.City.SpawnRotation);
        for (var i = 0; i < 120; i++) run.Runtime.Tick(HeadlessHost.FrameTime);

        Assert.InRange(car.Transform.Position.Y, -0.1f, 0.35f);
        Assert.True(car.Body.Velocity.Length() < 0.3f, $"the car is still moving at {car.Body.Velocity.Length():F2} m/s");
        // Only X and Z are compared, as the height has its own range above.
        Assert.True(Vector2.Distance(new(car.Transform.Position.X, car.Transform.Position.Z), new(spawn.X, spawn.Z)) < 0.5f);
    }

    [Fact]
    public void A_car_creeping_at_the_kerb_climbs_onto_the_footway_and_into_the_company_yard()
    {
        using var run = new CityRun();
        var yard = run.City.WarehouseCheckpoint;
        // From the avenue's near lane, aimed across the kerb at the gate in the middle of the yard's front.
        var gate = new Vector3(yard.Footprint.MinX, 0, yard.Position.Z);
        // The start lies 8 m before the gate in X and 6 m short of it in Z, so the car meets the
        // kerb at a slant.
        var from = new Vector3(gate.X - 8, 0.3f, gate.Z - 6);
        var aim = gate - from;
        // Yaw is measured from +Z towards +X, hence X as the first argument. The aim here is (8,
        // -0.3, 6), which gives about 53 degrees.
        var heading = MathF.Atan2(aim.X, aim.Z) * 180 / MathF.PI;
        var car = VehicleSpawner.SpawnPlayerCar(run.Runtime, TestCar(), from, MathUtil.FromEulerDegrees(new Vector3(0, heading, 0)));
        var highest = 0f;
        var inside = yard.Footprint.MinX + 4;
        // The loop ends once the car is 4 m past the yard's edge, or after 720 ticks if it gets
        // stuck. The assertion on X below tells the two apart.
        for (var i = 0; i < 60 * 12 && car.Transform.Position.X < inside; i++)
        {
            // Half throttle below 10 km/h and none above it keeps the car creeping, so it has to
            // climb the kerb without a run-up.
            car.ThrottleInput = car.SpeedKmh < 10 ? 0.5f : 0;
            run.Runtime.Tick(HeadlessHost.FrameTime);
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }
        Assert.True(car.Transform.Position.X >= inside, $"the car got only to x = {car.Transform.Position.X:F1}; the yard's gate is at {yard.Footprint.MinX:F1}");
        // The lower bound shows that the car ended on the raised ground, and the peak height below
        // rules out a climb by bouncing.
        Assert.InRange(car.Transform.Position.Y, 0.05f, 0.4f);
        Assert.True(highest < 0.6f, $"the car bounced {highest:F2} m up");
    }

    [Fact]
    public void Sites_keep_clear_of_buildings_and_of_each_other()
    {
        using var run = new CityRun();
        // The footprints come from the box colliders on the one Buildings object. Their local
        // centres are used as world positions, which holds only while that object sits at the
        // origin without rotation or scale.
        var buildings = run.Runtime.Find("City/Buildings")!.GetComponents<BoxCollider>()
            .Select(b => Rect.FromCenter(new Vector2(b.Center.X, b.Center.Z), new Vector2(b.Size.X, b.Size.Z)))
            .ToList();
        Assert.NotEmpty(buildings);
        var sites = run.City.Sites.ToList();
        // A site added to the city or taken from it must be counted here as well.
        Assert.Equal(8, sites.Count);
        foreach (var site in sites)
        {
            Assert.DoesNotContain(buildings, b => b.Overlaps(site.Footprint));
            Assert.DoesNotContain(sites, other => other != site && other.Footprint.Overlaps(site.Footprint));
            Assert.True(run.City.Area.Contains(site.Footprint.Center));
        }
    }

    [Fact]
    public void Speed_cameras_sit_on_a_road_and_the_yards_on_open_ground()
    {
        using var run = new CityRun();
        var physics = PhysicsWorld.Of(run.Runtime);
        // Gives the height of the first thing hit from 3 m above the point. With no hit it gives
        // NaN, which sorts below all numbers and so fails either range check.
        float GroundAt(Vector3 p) => physics.Raycast(p + new Vector3(0, 3, 0), -Vector3.UnitY, 10, out var hit) ? hit.Point.Y : float.NaN;

        foreach (var camera in run.City.SpeedCameras)
            Assert.InRange(GroundAt(camera.Position), -0.02f, 0.02f);
        foreach (var yard in new[] { run.City.WarehouseCheckpoint, run.City.LoadPoint, run.City.ChargingStation }.Concat(run.City.PoliceChaseZones))
        {
            // Open ground stands at kerb height, while road tops are at 0, so this range also
            // proves that the yard is not on a road.
            Assert.InRange(GroundAt(yard.Position), 0.1f, 0.2f);
            Assert.True(yard.Size.X >= 20 && yard.Size.Y >= 20, $"{yard.Name} is only {yard.Size}");
        }
    }

    [Fact]
    public void The_same_seed_builds_the_same_city()
    {
        using var a = new CityRun();
        using var b = new CityRun();
        // The two texts must match line by line, so objects created in a different order fail here
        // even if the city looks the same.
        Assert.Equal(Fingerprint(a), Fingerprint(b));
        Assert.Equal(a.City.SpawnPosition, b.City.SpawnPosition);
        Assert.Equal(a.City.Sites.Select(s => (s.Name, s.Position)), b.City.Sites.Select(s => (s.Name, s.Position)));
    }

    [Fact]
    public void The_city_stays_within_its_triangle_budget()
    {
        using var run = new CityRun();
        // Near meshes are summed and far ones left out. The lower limit catches a build that lost
        // much of its content.
        var drawn = run.Runtime.FindComponents<MeshRenderer>().Where(r => r.Mesh is not null).Sum(r => r.Mesh!.TriangleCount);
        Assert.InRange(drawn, 50_000, 300_000);
        // With at most 65535 vertices the highest index is 65534, which still fits into 16 bits.
        Assert.True(run.Runtime.FindComponents<MeshRenderer>().All(r => r.Mesh is null || r.Mesh.VertexCount <= ushort.MaxValue), "a mesh needs 32-bit indices");
    }

    [Fact]
    public void Hydrants_and_boom_gates_are_objects_of_their_own_with_a_solid_part_and_a_zone()
    {
        using var run = new CityRun();
        var hydrants = run.City.Hydrants.Transform.Children.Select(t => t.GameObject).ToList();
        var gates = run.City.Barriers.Transform.Children.Select(t => t.GameObject).ToList();
        Assert.NotEmpty(hydrants);
        Assert.NotEmpty(gates);
        foreach (var go in hydrants.Concat(gates))
        {
            // The trigger is the zone that notices a car, and the other collider is the solid
            // part. Both must sit on the object itself, since its children are not searched.
            var colliders = go.GetComponents<BoxCollider>().ToList();
            Assert.Contains(colliders, c => c.IsTrigger);
            Assert.Contains(colliders, c => !c.IsTrigger);
            Assert.NotNull(go.GetComponent<MeshRenderer>());
        }
        foreach (var gate in gates)
        {
            var boom = gate.Transform.Find("Boom");
            Assert.NotNull(boom);
            Assert.Equal(90, boom!.LocalEulerAngles.Z, 2);
        }
    }

    [Fact]
    public void A_headless_city_costs_nothing_per_frame()
    {
        using var run = new CityRun(night: true);
        // One tick runs first, so components that switch themselves off when they start have had
        // the chance to do so.
        run.Runtime.Tick(HeadlessHost.FrameTime);
        // Renderers, colliders and lights are expected to stay on. Any other enabled component is
        // listed with its path, so a failure names what is still running.
        var busy = run.City.Root.GetComponentsInChildren<Component>()
            .Where(c => c.Enabled && c is not (MeshRenderer or Collider or Light))
            .Select(c => $"{c.GetType().Name} on {c.GameObject.Path}")
            .ToList();
        Assert.Empty(busy);
    }

    /// <summary>
    /// Writes one line per collider, mesh and lamp, in the order the runtime and the record list
    /// them. Meshes are described by path, vertex count and bounds, not by their full data.
    /// </summary>
    private static string Fingerprint(CityRun run)
    {
        var colliders = run.Runtime.FindComponents<BoxCollider>().Select(c => $"{c.GameObject.Name}:{c.Center}:{c.Size}");
        var meshes = run.Runtime.FindComponents<MeshRenderer>().Select(r => $"{r.GameObject.Path}:{r.Mesh!.VertexCount}:{r.Mesh.Bounds}");
        var lamps = run.City.StreetLamps.Select(l => l.Transform.Position.ToString());
        return string.Join("\n", colliders.Concat(meshes).Concat(lamps));
    }

    /// <summary>A 1500 kg box on four wheels.</summary>
    private static Prefab TestCar() => new("Test Car", rt =>
    {
        var root = rt.CreateObject("Car");
        root.Tag = "Car";
        root.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.8f, 0.7f, 4.2f); b.Center = new Vector3(0, 0.75f, 0); });
        root.AddComponent<Rigidbody>(rb => rb.Mass = 1500);
        // Left wheels are at positive X and front wheels at positive Z, 1.6 m apart across and 2.6
        // m along. They are plain child objects, and the controller is added last, when body and
        // wheels already exist.
        foreach (var (name, x, z) in new[] { ("WheelFL", 0.8f, 1.3f), ("WheelFR", -0.8f, 1.3f), ("WheelRL", 0.8f, -1.3f), ("WheelRR", -0.8f, -1.3f) })
            rt.CreateObject(name, root).Transform.LocalPosition = new Vector3(x, 0.34f, z);
        root.AddComponent<CarController>();
        return root;
    });
}
