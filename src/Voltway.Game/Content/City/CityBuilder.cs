/*
 * Creates one city plan and turns it into scene objects under a single root. The meshers write
 * into shared chunk batches, which become renderers only once the last of them has run. Colliders,
 * lamps and props then come from the same plan, so what is seen and what is hit stay lined up. The
 * collider step needs the ground and terrain meshers already built, because it takes triangle
 * surfaces from both. The result gathers the materials, lights, groups and sites created on the
 * way.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Content.City;

/// <summary>
/// Builds the city of the driving scenes into the scene being built: merged meshes by chunk and
/// material, static colliders for everything a car can hit, lamps, props, the sun and the scene's
/// light and fog. Nothing built here runs per frame except the lamp switcher at night in a window.
/// </summary>
public static class CityBuilder
{
    /// <summary>Chunks per side of the built area: for the flat ground, for buildings and lamps (about 360 m each), for plants.</summary>
    public const int GroundChunksPerSide = 2;
    /// <summary>
    /// The fallback for every material in neither the flat nor the plant set of Build, so a newly
    /// added material lands here unless it is put in one of them.
    /// </summary>
    public const int ChunksPerSide = 4;
    public const int PlantChunksPerSide = 5;

    private static readonly Color StreetLampColour = new(1f, 0.8f, 0.56f);

    /// <summary>
    /// Day or night is settled while building: it picks the lamp pools, the lamp switcher, the sun,
    /// the skybox, the ambient light and the fog. The steps run in a fixed order, since each later
    /// one reads what the earlier ones made.
    /// </summary>
    public static City Build(GameRuntime runtime, bool night)
    {
        var plan = CityPlanner.Create();
        var m = CityMaterials.Of(runtime, plan);
        m.SetNight(night);
        var t = m.Textures;

        var root = runtime.CreateObject("City");
        var flat = new HashSet<Material> { m.autostrada, m.TwoLane, m.OneLane, m.crossings, m.paving, m.grassPaving, m.concrete, m.grass.Material, m.LampPools };
        var plants = new HashSet<Material> { m.tree, m.bushes, m.buches2 };
        // The chunk set asks this each time a batch is looked up and makes the answer part of the
        // key, so it must give the same number for a material throughout, or that material's
        // geometry would be spread over different grids. The flat set is tested first and would
        // win if a material were in both.
        var chunks = new ChunkSet(plan.Area, mat => flat.Contains(mat) ? GroundChunksPerSide : plants.Contains(mat) ? PlantChunksPerSide : ChunksPerSide);
        var ground = new GroundMesher(plan, m, chunks);
        ground.Build();
        new BuildingMesher(m, chunks).Build(plan.Buildings);
        new PlantMesher(m, chunks).Build(plan.Plants);
        var furniture = new FurnitureMesher(m, chunks);
        furniture.Build(plan.Lamps);
        furniture.Signals(plan.Signals);
        // The light pools are geometry in the chunk batches, so they have to be added before the
        // batches are emitted, and a city built for day has none.
        if (night) furniture.Pools(plan.Lamps);
        // Thin poles throw shadows too faint to be worth drawing the shadow map for.
        var casters = new HashSet<Material> { m.BuildingWindows, m.Cladding, m.RoofTiles, m.tree };
        // Emit walks the batches as they stand now; anything a mesher added afterwards would not
        // be drawn.
        chunks.Emit(runtime, runtime.CreateObject("Streets", root).Transform, casters.Contains);
        var terrain = new TerrainMesher(plan.Area, m);
        terrain.Build();
        terrain.Emit(runtime, root.Transform);

        Colliders(runtime, root, plan, ground, terrain);
        var lamps = Lamps(runtime, root, plan, night);
        var hydrants = Hydrants(runtime, root, plan);
        var barriers = Barriers(runtime, root, plan);
        // Counted once the chunks, terrain, hydrants and barriers hang under the root, so moving
        // this up would lose some of them. A mesh shared by several renderers counts once for
        // each, and the lighter far versions are not included.
        var triangles = root.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh?.TriangleCount ?? 0);
        // Left empty here. The lamp lights sit under "StreetLamps" instead, so switching this
        // object off does not touch them.
        var lights = runtime.CreateObject("Lights", root);
        var sites = Sites(runtime, root, plan);
        var sun = Sun(runtime, root, night);

        // These settings belong to the runtime rather than to the root object, so they apply to
        // the whole scene and replace whatever was set before.
        var settings = RenderSettings.Of(runtime);
        settings.Sun = sun;
        settings.Skybox = night ? m.NightSkybox : m.NormalSkybox;
        settings.AmbientColor = night ? new Color(0.13f, 0.145f, 0.2f) : new Color(0.5f, 0.53f, 0.58f);
        settings.Fog = true;
        settings.FogColor = night ? new Color(0.06f, 0.065f, 0.09f) : new Color(0.72f, 0.79f, 0.88f);
        // Thick enough that the far end of the draw distance has all but gone into the haze.
        settings.FogDensity = night ? 0.0026f : 0.0019f;

        // The site lookups below use the dictionary's indexer, so a plan lacking one of these
        // names throws here, after the scene objects have already been created.
        return new City
        {
            Root = root,
            Area = plan.Area,
            autostrada = m.autostrada,
            TwoLane = m.TwoLane,
            OneLane = m.OneLane,
            crossings = m.crossings,
            paving = m.paving,
            grassPaving = m.grassPaving,
            concrete = m.concrete,
            bushes = m.bushes,
            buches2 = m.buches2,
            tree = m.tree,
            autostrada_texture = t.Autostrada,
            TwoLane_texture = t.TwoLane,
            OneLane_texture = t.OneLane,
            crossings_texture = t.Crossings,
            paving_texture = t.Paving,
            grasspaving_texture = t.GrassPaving,
            concrete_texture = t.Concrete,
            bushes_texture = t.Bushes,
            buches2_texture = t.Buches2,
            tree_texture = t.Tree,
            Grass2_texture = t.Grass2,
            grass_texture = t.Grass,
            autostrada_Snow_texture = t.AutostradaSnow,
            TwoLane_Snow_texture = t.TwoLaneSnow,
            OneLane_Snow_texture = t.OneLaneSnow,
            crossings_Snow_texture = t.CrossingsSnow,
            MainSnow_texture = t.MainSnow,
            bushes_Snow_texture = t.BushesSnow,
            buches2_Snow_texture = t.Buches2Snow,
            tree_Snow_texture = t.TreeSnow,
            grass = m.grass,
            grass2 = m.grass2,
            GrassColor = CityMaterials.GrassColor,
            HotLightColor = CityMaterials.HotLightColor,
            WetMaterials = m.WetMaterials,
            PuddleMap = t.PuddleMap,
            BuildingWindows = m.BuildingWindows,
            Map = m.Map,
            MapTexture = m.MapTexture,
            MapArea = MapPainter.Covered(plan.Area),
            Roads = RoadGraphBuilder.Build(plan),
            NormalSkybox = m.NormalSkybox,
            SnowSkybox = m.SnowSkybox,
            NightSkybox = m.NightSkybox,
            directionalLight = sun,
            StreetLamps = lamps,
            Lights = lights,
            Hydrants = hydrants,
            Barriers = barriers,
            SpawnPosition = plan.SpawnPosition,
            SpawnRotation = MathUtil.FromEulerDegrees(new Vector3(0, plan.SpawnHeading, 0)),
            WarehouseCheckpoint = sites[CityPlanner.Warehouse],
            LoadPoint = sites[CityPlanner.LoadPoint],
            ChargingStation = sites[CityPlanner.ChargingStation],
            PoliceChaseZones = [sites[CityPlanner.PoliceChase1], sites[CityPlanner.PoliceChase2]],
            SpeedCameras = [sites[CityPlanner.SpeedCamera1], sites[CityPlanner.SpeedCamera2], sites[CityPlanner.SpeedCamera3]],
            Triangles = triangles,
        };
    }

    // ---- colliders ---------------------------------------------------------------------------

    private static BoxCollider Box(GameObject holder, Vector3 centre, Vector3 size) =>
        holder.AddComponent<BoxCollider>(b =>
        {
            // In the holder's own space. The grouped static colliders can pass world positions
            // only because their holders stay at the origin; hydrants and barriers pass offsets
            // from the prop itself.
            b.Center = centre;
            b.Size = size;
        });

    private static void Mesh(GameObject holder, MeshBatch triangles) =>
        holder.AddComponent<MeshCollider>().SetTriangles(triangles.Positions, triangles.Indices);

    /// <summary>
    /// Static colliders, grouped on a few objects at the origin. Roads are the top of one slab at 0;
    /// raised ground is a slab per parcel at kerb height, low enough for wheels to climb.
    /// </summary>
    private static void Colliders(GameRuntime runtime, GameObject root, CityPlan plan, GroundMesher ground, TerrainMesher terrain)
    {
        var a = plan.Area;
        var floor = runtime.CreateObject("Ground", root);
        // One metre thick and centred at -0.5, which puts the top at exactly 0. Rect centres are
        // two-dimensional, so their Y is world z here and in the boxes below.
        Box(floor, new Vector3(a.Center.X, -0.5f, a.Center.Y), new Vector3(a.Width, 1, a.Depth));
        foreach (var p in plan.Parcels)
        {
            var b = p.Bounds;
            // Half a metre thick with its centre 0.25 below kerb height, so the top is level with
            // the kerb and the rest reaches down towards the road slab.
            Box(floor, new Vector3(b.Center.X, CityPlanner.Kerb - 0.25f, b.Center.Y), new Vector3(b.Width, 0.5f, b.Depth));
        }
        // Curved ground along the bends and the hills cannot be made of upright boxes, so both are
        // handed over as triangles.
        Mesh(floor, ground.ArcSurfaces);
        Mesh(floor, terrain.Drivable);
        // Walls stand on the raised ground, not the road: one of height h runs from Kerb up to
        // Kerb + h.
        foreach (var (r, h) in plan.Walls)
            Box(floor, new Vector3(r.Center.X, CityPlanner.Kerb + h / 2, r.Center.Y), new Vector3(r.Width, h, r.Depth));

        var barriers = runtime.CreateObject("Motorway Barriers", root);
        Mesh(barriers, ground.Barriers);

        // Beyond the drivable hills a wall nobody sees keeps the car in the world.
        var edge = runtime.CreateObject("World Edge", root);
        // Each wall is centred d metres outside the built area and is 2 m thick, so a car is
        // stopped 1 m short of that line. A height of 400 centred at 100 covers -100 to 300, above
        // and below the hills' edge. Adding d at both ends of the lengths makes the four walls
        // meet at the corners.
        var d = TerrainMesher.DrivableDepth;
        var wide = a.Width + 2 * d;
        var deep = a.Depth + 2 * d;
        Box(edge, new Vector3(a.Center.X, 100, a.MinZ - d), new Vector3(wide, 400, 2));
        Box(edge, new Vector3(a.Center.X, 100, a.MaxZ + d), new Vector3(wide, 400, 2));
        Box(edge, new Vector3(a.MinX - d, 100, a.Center.Y), new Vector3(2, 400, deep));
        Box(edge, new Vector3(a.MaxX + d, 100, a.Center.Y), new Vector3(2, 400, deep));

        var buildings = runtime.CreateObject("Buildings", root);
        // One box per tier, so a stepped tower is solid only where it is drawn. A tier from 10 to
        // 30 gets a 20 m box centred at 20. Pitched roofs and roof boxes get no collider.
        foreach (var b in plan.Buildings)
        foreach (var tier in b.Tiers)
        {
            var f = tier.Footprint;
            Box(buildings, new Vector3(f.Center.X, (tier.Base + tier.Top) / 2, f.Center.Y), new Vector3(f.Width, tier.Top - tier.Base, f.Depth));
        }

        var trunks = runtime.CreateObject("Trunks", root);
        foreach (var p in plan.Plants)
        {
            // Other kinds of plant get no collider, so cars drive through them.
            if (p.Kind is not (PlantKind.Tree or PlantKind.Palm)) continue;
            var h = PlantMesher.TrunkHeight(p.Kind);
            // The position is the foot of the trunk, hence the lift by half the height. Scale
            // widens the box but leaves its height alone: at 1.5 it is 0.675 m across and still h
            // tall.
            Box(trunks, p.Position + new Vector3(0, h / 2, 0), new Vector3(0.45f, h, 0.45f) * new Vector3(p.Scale, 1, p.Scale));
        }
        var poles = runtime.CreateObject("Lamp Posts", root);
        foreach (var l in plan.Lamps)
        {
            // Only park lamps have a height of their own; motorway lamps share the street lamp's.
            var h = l.Kind == LampKind.Park ? FurnitureMesher.ParkLampHeight : FurnitureMesher.StreetLampHeight;
            Box(poles, l.Foot + new Vector3(0, h / 2, 0), new Vector3(0.3f, h, 0.3f));
        }
        foreach (var s in plan.Signals)
            Box(poles, s.Position + new Vector3(0, FurnitureMesher.SignalHeight / 2, 0), new Vector3(0.35f, FurnitureMesher.SignalHeight, 0.35f));
    }

    // ---- lamps and props ---------------------------------------------------------------------

    private static List<Light> Lamps(GameRuntime runtime, GameObject root, CityPlan plan, bool night)
    {
        // Makes one light per light point of each lamp, so the list can be longer than the plan's
        // list of lamps. Points are given relative to the lamp and carried into the world by its
        // pose.
        var group = runtime.CreateObject("StreetLamps", root);
        var lights = new List<Light>();
        // A quarter turn about x aims a light straight down. It matters for the spots only, as the
        // park lamps' point lights shine all round.
        var down = MathUtil.FromEulerDegrees(new Vector3(90, 0, 0));
        foreach (var lamp in plan.Lamps)
        {
            var pose = FurnitureMesher.Pose(lamp);
            foreach (var local in FurnitureMesher.LightPoints(lamp.Kind))
            {
                var go = runtime.CreateObject("Lamp Light", group);
                go.Transform.Position = Vector3.Transform(local, pose);
                go.Transform.Rotation = down;
                var park = lamp.Kind == LampKind.Park;
                lights.Add(go.AddComponent<Light>(l =>
                {
                    l.Type = park ? LightType.Point : LightType.Spot;
                    l.Color = StreetLampColour;
                    // Park is tested first, then motorway, and the last number serves all other
                    // kinds; the range follows the same order.
                    l.Intensity = park ? 2f : lamp.Kind == LampKind.Motorway ? 10 : 8;
                    l.Range = park ? 10 : lamp.Kind == LampKind.Motorway ? 24 : 19;
                    // A cone that pools on the road and footway and spares the walls.
                    l.SpotAngle = 105;
                    // Lamps are dark by day; at night the switcher lights the near ones.
                    l.Enabled = false;
                }));
            }
        }
        // Without this component nothing here turns the lamps on, so by day they stay dark, though
        // the list is still returned.
        if (night) group.AddComponent<StreetLights>(s => s.Lamps.AddRange(lights));
        return lights;
    }

    private static GameObject Hydrants(GameRuntime runtime, GameObject root, CityPlan plan)
    {
        var group = runtime.CreateObject("Hydrants", root);
        var mesh = FurnitureMesher.Hydrant();
        var material = CityMaterials.Of(runtime, plan).Furniture;
        var n = 0;
        foreach (var h in plan.Hydrants)
        {
            var go = runtime.CreateObject($"Hydrant {++n}", group);
            go.Transform.Position = h.Position;
            go.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, h.Heading, 0));
            go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; });
            // Solid from the ground to 0.8 m and 0.225 m out from the centre. The trigger reaches
            // 0.8 m out, so a car coming straight at a side enters it 0.575 m before the solid
            // box.
            Box(go, new Vector3(0, 0.4f, 0), new Vector3(0.45f, 0.8f, 0.45f));
            // A wider zone round it, so a car hitting it is seen before the solid part stops it.
            Box(go, new Vector3(0, 0.7f, 0), new Vector3(1.6f, 1.4f, 1.6f)).IsTrigger = true;
        }
        return group;
    }

    private static GameObject Barriers(GameRuntime runtime, GameObject root, CityPlan plan)
    {
        // Width of the way in metres. The boom's length and the trigger zone both derive from it,
        // so they change together.
        const float gate = 10f;
        var group = runtime.CreateObject("Barriers", root);
        var post = FurnitureMesher.BarrierPost();
        var boom = FurnitureMesher.Boom(gate + 0.2f);
        var material = CityMaterials.Of(runtime, plan).Furniture;
        var n = 0;
        foreach (var b in plan.Barriers)
        {
            var go = runtime.CreateObject($"Barrier {++n}", group);
            go.Transform.Position = b.Position;
            go.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, b.Heading, 0));
            go.AddComponent<MeshRenderer>(r => { r.Mesh = post; r.SharedMaterial = material; });
            // Only the post is solid. The zone lies on its -x side, from 0.4 to 10.4 m away, 6 m
            // to either side along z and up to 2.5 m high.
            Box(go, new Vector3(0, 0.6f, 0), new Vector3(0.5f, 1.2f, 0.5f));
            // The zone covers the way through the gate and a car length either side.
            Box(go, new Vector3(-0.4f - gate / 2, 1.25f, 0), new Vector3(gate, 2.5f, 12)).IsTrigger = true;
            // A child object of its own, so the boom can swing about its pivot while the post and
            // both colliders stay put. It carries a renderer and no collider. A turn of +90 about
            // z takes up to -x, the side the zone is on.
            var arm = runtime.CreateObject("Boom", go);
            arm.Transform.LocalPosition = new Vector3(0, FurnitureMesher.BoomPivot, 0);
            // Closed: turned 90 degrees about z, lying across the way.
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            arm.AddComponent<MeshRenderer>(r => { r.Mesh = boom; r.SharedMaterial = material; });
        }
        return group;
    }

    private static Dictionary<string, CitySite> Sites(GameRuntime runtime, GameObject root, CityPlan plan)
    {
        var group = runtime.CreateObject("Sites", root);
        var sites = new Dictionary<string, CitySite>();
        // Keyed by name: if two sites shared one, both objects would exist but the later would win
        // the lookup. The spawn point gets an object as well, but is not in the dictionary.
        foreach (var s in plan.Sites)
        {
            var go = runtime.CreateObject(s.Name, group);
            go.Transform.Position = s.Position;
            go.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, s.Heading, 0));
            sites[s.Name] = new CitySite(s.Name, go.Transform, s.Area);
        }
        var spawn = runtime.CreateObject("SpawnPoint", group);
        spawn.Transform.Position = plan.SpawnPosition;
        spawn.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, plan.SpawnHeading, 0));
        return sites;
    }

    private static Light Sun(GameRuntime runtime, GameObject root, bool night)
    {
        // The first angle is the light's height above the horizon, and a shadow on flat ground is
        // the object's height divided by its tangent. A 20 m wall throws about 8 m at 68 degrees
        // and about 16 m at 52.
        var go = runtime.CreateObject("Directional Light", root);
        // By day an afternoon sun; at night a high moon, so towers throw short shadows over the streets.
        go.Transform.Rotation = MathUtil.FromEulerDegrees(night ? new Vector3(68, 170, 0) : new Vector3(52, 25, 0));
        return go.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = night ? new Color(0.72f, 0.8f, 1f) : CityMaterials.HotLightColor;
            l.Intensity = night ? 0.2f : 1f;
        });
    }
}
