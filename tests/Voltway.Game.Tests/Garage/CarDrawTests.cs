/*
 * Measures what a car costs to draw at different camera distances and checks how CarLod moves
 * between the full model, the coarser middle levels and the far model. Tests spawn a showroom car
 * at the origin, move a main camera with View, and count sub-meshes and triangles through Draws
 * and Triangles. The order of the distances matters, because a level is left at a shorter distance
 * than it was entered. Lamp and rim materials belong to the catalogue's records and not to one
 * car, so tests that change them put them back in a finally block.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content;
using Voltway.Game.Content.Cars;
using Voltway.Game.Garage;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Garage;

/// <summary>What one car costs the renderer, near the camera and far from it, and the switch between the two.</summary>
public sealed class CarDrawTests : IDisposable
{
    // Draws and triangles a car may cost; every material that changes on its own is a draw of its own.
    private const int NearDraws = 44, FarDraws = 12, FarUnlitDraws = 4;
    /// <summary>
    /// Upper bounds at 5, 20, 30 and 60 m in this order. A model that grows past one fails its test
    /// even when its number of draws is unchanged.
    /// </summary>
    private const int NearTriangles = 28_000, MidTriangles = 12_500, MiddleFarTriangles = 10_000, FarTriangles = 10_000;

    private readonly GameHost _host = new(scene: null);
    private readonly GameObject _eye;

    public CarDrawTests()
    {
        _eye = _host.Runtime.CreateObject("Eye");
        // The tag makes this the main camera, the one whose distance the car is judged by.
        _eye.Tag = Camera.MainCameraTag;
        _eye.AddComponent(new Camera());
    }

    public void Dispose() => _host.Dispose();

    private GameCatalogues Catalogues => GameCatalogues.Of(_host.Runtime);

    private GameObject Spawn(int index) =>
        VehicleSpawner.SpawnShowroomCar(_host.Runtime, Catalogues.Cars.Cars[index], Vector3.Zero, Quaternion.Identity).GameObject;

    /// <summary>Puts the camera this far behind the car and lets the car see it.</summary>
    private void View(float distance)
    {
        // The car stands at the origin, so the distance is simply the negative z. Frames must run
        // afterwards, since the level changes during a tick and not when the camera is moved.
        _eye.Transform.Position = new Vector3(0, 0, -distance);
        _host.Frames(2);
    }

    /// <summary>The draws the renderer makes of a car: a sub-mesh with a material, of a renderer that is on.</summary>
    private static List<(MeshRenderer Renderer, int SubMesh)> Draws(GameObject car) =>
        car.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled && r.Mesh is not null)
            .SelectMany(r => Enumerable.Range(0, Drawn(r).SubMeshCount).Where(i => r.MaterialFor(i) is not null).Select(i => (r, i))).ToList();

    /// <summary>The mesh a renderer draws once its coarse copy is made.</summary>
    private static Mesh Drawn(MeshRenderer r) => r.DetailCell > 0 ? MeshSimplifier.Coarse(r.Mesh!, r.DetailCell) : r.Mesh!;

    private static int Triangles(List<(MeshRenderer Renderer, int SubMesh)> draws) =>
        draws.Sum(d => Drawn(d.Renderer).SubMeshes[d.SubMesh].IndexCount / 3);

    private static Material[] Lamps(CarProp p) =>
    [
        p.Headlights!, p.HeadlightsLines!, p.FrontSignalLeft!, p.FrontSignalRight!, p.CentralSignalLeft!, p.CentralSignalRight!,
        p.BackLights!, p.BackSignalLeft!, p.BackSignalRight!, p.BrakeLights!,
    ];

    /// <summary>
    /// A lamp counts as lit through its emission keyword, so switching the keyword is enough to
    /// make the far model add or drop its draw.
    /// </summary>
    private static void Light(Material lamp, bool on)
    {
        if (on) lamp.EnableKeyword(ShaderProperty.EmissionKeyword);
        else lamp.DisableKeyword(ShaderProperty.EmissionKeyword);
    }

    [Theory]
    [MemberData(nameof(CarModelTests.Cars), MemberType = typeof(CarModelTests))]
    public void A_car_stays_within_its_draws_near_and_far_and_each_lit_lamp_adds_one_far_draw(int index)
    {
        var car = Spawn(index);
        var record = Catalogues.Models[index].Prop;
        var lamps = Lamps(record);
        // Remembered before anything is switched, because the materials outlive this test's car
        // and other tests may read them.
        var wasLit = lamps.Select(CarLod.Glows).ToArray();
        try
        {
            View(5);
            var near = Draws(car);
            Assert.InRange(near.Count, 1, NearDraws);
            Assert.InRange(Triangles(near), 1, NearTriangles);
            // At 5 m no renderer may use a coarse copy, so the near budget is that of the full
            // meshes.
            Assert.All(near, d => Assert.Equal(0, d.Renderer.DetailCell));
            // Every material the tuning screen and the lamps change is still drawn, each in a draw of its own.
            var nearMaterials = near.Select(d => d.Renderer.MaterialFor(d.SubMesh)!).ToList();
            foreach (var m in lamps.Append(record.MainColor!).Append(Catalogues.Windows).Append(Catalogues.BrakeCalliper).Append(record.RimMaterial!))
                Assert.Contains(m, nearMaterials);
            Assert.Equal(near.Count, near.Distinct().Count());

            // In the middle distance the same draws, with the same materials, cost far fewer triangles.
            foreach (var (distance, budget) in new[] { (20f, MidTriangles), (30f, MiddleFarTriangles) })
            {
                View(distance);
                var mid = Draws(car);
                // The sequences are compared in order, so the middle levels may thin out meshes
                // but may not drop, merge or reorder a draw.
                Assert.Equal(nearMaterials, mid.Select(d => d.Renderer.MaterialFor(d.SubMesh)!));
                Assert.InRange(Triangles(mid), 1, budget);
            }

            // Lamps go dark before the camera moves out, so the count at 60 m is the bare far
            // model without any lamp draws.
            foreach (var lamp in lamps) Light(lamp, false);
            View(60);
            var dark = Draws(car);
            Assert.Equal(FarUnlitDraws, dark.Count);
            Assert.InRange(Triangles(dark), 1, FarTriangles);
            var farMaterials = dark.Select(d => d.Renderer.MaterialFor(d.SubMesh)!).ToList();
            Assert.Contains(record.MainColor!, farMaterials);
            Assert.Contains(Catalogues.Windows, farMaterials);
            Assert.Contains(record.RimMaterial!, farMaterials);

            // At night with the headlights on and the brakes held: front and rear lamps, the strip and the corner lamps.
            Material[] night = [record.Headlights!, record.HeadlightsLines!, record.BackLights!, record.BrakeLights!,
                record.FrontSignalLeft!, record.FrontSignalRight!, record.BackSignalLeft!, record.BackSignalRight!];
            foreach (var lamp in night) Light(lamp, true);
            _host.Frames(1);
            var lit = Draws(car);
            // Four base draws and eight lit lamps make 12, exactly the far budget. The two central
            // signals are not lit here; with them the count would go beyond it.
            Assert.Equal(FarUnlitDraws + night.Length, lit.Count);
            Assert.InRange(lit.Count, 1, FarDraws);
            Assert.All(night, lamp => Assert.Contains(lit, d => d.Renderer.MaterialFor(d.SubMesh) == lamp));
        }
        finally
        {
            for (var i = 0; i < lamps.Length; i++) Light(lamps[i], wasLit[i]);
        }
    }

    [Theory]
    [MemberData(nameof(CarModelTests.Cars), MemberType = typeof(CarModelTests))]
    public void The_coarse_skin_spans_the_whole_body_with_every_surface_and_far_fewer_triangles(int index)
    {
        var shape = Catalogues.Models[index].Shape;
        var fine = new CarGeometry(shape).Meshes().ToDictionary(m => m.Surface, m => m.Mesh);
        var coarse = new CarGeometry(shape, coarse: true).Meshes().ToDictionary(m => m.Surface, m => m.Mesh);

        // Both skins must offer the same set of surfaces, or a part of the car would vanish when
        // the coarse one takes over.
        Assert.Equal(fine.Keys.Order(), coarse.Keys.Order());
        foreach (var surface in new[] { CarSurface.Paint, CarSurface.MatteBlack })
        {
            // Opposite corners of the bounds may differ by less than 2 cm, so the outline does not
            // jump at the switch. The triangle limit is three quarters of the fine mesh: 1000
            // allow 750.
            Assert.True(Vector3.Distance(fine[surface].Bounds.Min, coarse[surface].Bounds.Min) < 0.02f, $"{surface} starts at {coarse[surface].Bounds.Min}");
            Assert.True(Vector3.Distance(fine[surface].Bounds.Max, coarse[surface].Bounds.Max) < 0.02f, $"{surface} ends at {coarse[surface].Bounds.Max}");
            Assert.InRange(coarse[surface].TriangleCount, 1, fine[surface].TriangleCount * 3 / 4);
        }
    }

    [Fact]
    public void The_far_model_comes_in_past_its_distance_and_goes_only_once_the_camera_is_clearly_back()
    {
        var car = Spawn(0);
        var lod = car.GetComponent<CarLod>()!;
        // A renderer something else switched off stays off through the round trip.
        var us = car.GetComponent<CarPropHolder>()!.USPlates!;
        var body = car.Transform.Descendants().Single(t => t.GameObject.Name == "Body").GameObject.GetComponent<MeshRenderer>()!;
        var off = car.Transform.Descendants().Single(t => t.GameObject.Name == "Steering Wheel").GameObject.GetComponentInChildren<MeshRenderer>()!;
        off.Enabled = false;

        // FarDistance - 1 appears twice with opposite results: on the way out the far model is
        // still off, on the way back it is still on. It goes only inside NearDistance, which keeps
        // a camera near the border from making the car flicker.
        foreach (var (distance, far) in new[] { (5f, false), (CarLod.FarDistance - 1, false), (CarLod.FarDistance + 1, true), (CarLod.FarDistance - 1, true), (CarLod.NearDistance - 1, false) })
        {
            View(distance);
            Assert.True(far == lod.IsFar, $"at {distance} m the far model should be {(far ? "on" : "off")}");
            Assert.Equal(far, lod.Far!.Enabled);
            Assert.Equal(!far, body.Enabled);
        }
        // The car is near again here and its renderers are back on, so a switch that simply
        // enabled everything would have turned this one on too.
        Assert.False(off.Enabled);
        Assert.False(us.ActiveSelf);
    }

    [Fact]
    public void A_middle_level_comes_in_past_its_distance_goes_only_once_the_camera_is_clearly_back_and_reaches_renderers_that_came_since()
    {
        var car = Spawn(0);
        var lod = car.GetComponent<CarLod>()!;
        var body = car.Transform.Descendants().Single(t => t.GameObject.Name == "Body").GameObject.GetComponent<MeshRenderer>()!;
        // Level 0 is the full mesh and level n uses Levels[n - 1], so this is the distance where
        // level 2 begins.
        var from = CarLod.Levels[1].From;

        // Going from 5 m to past the border jumps straight to level 2. One metre back inside it
        // stays, and only beyond LevelGap does it fall to level 1.
        foreach (var (distance, level) in new[] { (5f, 0), (from + 1, 2), (from - 1, 2), (from - CarLod.LevelGap - 0.5f, 1), (5f, 0) })
        {
            View(distance);
            Assert.True(level == lod.Level, $"at {distance} m level {lod.Level}, not {level}");
            Assert.Equal(level == 0 ? 0 : CarLod.Levels[level - 1].Cell, body.DetailCell);
        }

        // A wheel fitted while the car stands in the middle distance draws coarse too.
        View(from + 1);
        var wheel = _host.Runtime.CreateObject("New Wheel", car).AddComponent(new MeshRenderer { Mesh = body.Mesh });
        // The camera stands still, so no change of level happens that could set the cell; the new
        // renderer has to be picked up while the level stays the same.
        _host.Seconds(1);
        Assert.Equal(CarLod.Levels[1].Cell, wheel.DetailCell);
    }

    [Fact]
    public void The_far_model_wears_the_rim_material_of_the_wheels_fitted_last()
    {
        var car = Spawn(1);
        var record = Catalogues.Models[1].Prop;
        var before = record.RimMaterial;
        try
        {
            // Changed after the car was spawned, so the far model must take the material from the
            // record at a later time and not keep the one it was built with.
            record.RimMaterial = Catalogues.Wheels.Wheels[4].WheelColor;
            View(60);
            var lod = car.GetComponent<CarLod>()!;
            Assert.Same(record.RimMaterial, lod.Far!.Materials[lod.RimSlot]);
        }
        finally
        {
            record.RimMaterial = before;
        }
    }
}
