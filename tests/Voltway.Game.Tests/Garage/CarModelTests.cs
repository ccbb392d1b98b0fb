/*
 * Checks that the game's car models carry the parts other systems look for: plates, lamps, wheels,
 * steering wheel, driver figure, spoiler and driver's eye. Tests spawn a showroom car on a bare
 * host and search its object tree by name, tag or component. Many checks compare material
 * instances with those in the car's record, because recolouring works by changing the shared
 * material and reaches only the parts that use that very instance. Tests that change a record
 * restore it in a finally block, since the record is shared.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Content.Cars;
using Voltway.Game.Driving.Props;
using Voltway.Game.Scenes.Driving;
using Voltway.Game.Garage;
using Voltway.Game.Tests.Support;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Garage;

public sealed class CarModelTests : IDisposable
{
    private readonly GameHost _host = new(scene: null);
    private GameRuntime Rt => _host.Runtime;
    private GameCatalogues Catalogues => GameCatalogues.Of(Rt);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Models stand 10 m apart along x by index, so two copies of the same model share one place,
    /// which is harmless while a test only reads their materials.
    /// </summary>
    private GameObject Spawn(int index) =>
        VehicleSpawner.SpawnShowroomCar(Rt, Catalogues.Cars.Cars[index], new(index * 10, 0, 0), System.Numerics.Quaternion.Identity).GameObject;

    /// <summary>
    /// Follows each wheel's visual object instead of names, so it finds whatever model is fitted at
    /// the moment. It needs every wheel to have a visual.
    /// </summary>
    private static List<MeshRenderer> WheelRenderers(GameObject car) =>
        car.GetComponent<CarController>()!.Wheels.SelectMany(w => w.Visual!.GameObject.GetComponentsInChildren<MeshRenderer>()).ToList();

    /// <summary>
    /// Inactive objects are included, so parts that are hidden at first, such as the US plates,
    /// count as well.
    /// </summary>
    private static IEnumerable<Material> MaterialsOf(GameObject car) =>
        car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).SelectMany(r => r.Materials);

    /// <summary>
    /// Theory data is static and has no host to ask, so the number of cars comes from a fresh test
    /// catalogue. CarDrawTests uses the same list.
    /// </summary>
    public static TheoryData<int> Cars() => new(Enumerable.Range(0, TestCatalogues.Fresh().Cars.Count));

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_spawned_car_carries_its_record_plates_probe_wheels_and_lamps(int index)
    {
        var car = Spawn(index);
        Rt.Tick(1 / 60f);
        var record = Catalogues.Models[index].Prop;

        Assert.Equal("Car", car.Tag);
        var holder = car.GetComponent<CarPropHolder>()!;
        Assert.Same(record, holder.CarPropeites);
        Assert.True(holder.EuropeanPlates!.ActiveSelf);
        Assert.False(holder.USPlates!.ActiveSelf);
        foreach (var group in new[] { holder.EuropeanPlates, holder.USPlates })
        {
            // Labels are found by tag, and each plate group needs exactly two of them, whether the
            // group is shown or hidden.
            var labels = group.Transform.Descendants().Where(t => t.GameObject.Tag == "Car Plate Text").ToList();
            Assert.Equal(2, labels.Count);
            Assert.All(labels, l => Assert.NotNull(l.GameObject.GetComponent<Label>()));
        }
        Assert.NotNull(car.Transform.Descendants().Single(t => t.GameObject.Name == "Reflection").GameObject.GetComponent<ReflectionProbe>());
        Assert.Equal(4, car.GetComponent<CarController>()!.Wheels.Count);

        var used = MaterialsOf(car).ToHashSet();
        Material?[] lamps =
        [
            record.MainColor, record.Headlights, record.HeadlightsLines, record.BackLights, record.BrakeLights, record.Buttons,
            record.FrontSignalLeft, record.FrontSignalRight, record.CentralSignalLeft, record.CentralSignalRight,
            record.BackSignalLeft, record.BackSignalRight, Catalogues.Windows, Catalogues.BrakeCalliper,
        ];
        // Materials are looked up as instances: a part wearing a copy with the same colour would
        // stay unchanged when the lamp or paint material is altered.
        Assert.All(lamps, m => Assert.Contains(m!, used));
        // The record's rim material follows whichever wheel model was fitted last (earlier tests fit
        // others); a fresh copy wears its template's wheels, painted with one of the catalogue's rim colours.
        Assert.Contains(used, m => Catalogues.Wheels.Wheels.Any(w => w.WheelColor == m));
        // Ambient lighting is optional, so its material is required only of cars whose record
        // turns it on.
        if (record.AmbientLights) Assert.Contains(record.Ambient!, used);
    }

    /// <summary>
    /// Written out by hand, unlike Cars, which grows with the catalogue; a new model needs its own
    /// row here to be covered.
    /// </summary>
    public static TheoryData<int, bool> Parts() => new()
    {
        // car index, has the active spoiler
        { 0, false }, { 1, false }, { 2, false }, { 3, false }, { 4, false }, { 5, true },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_model_has_the_wheel_driver_and_spoiler_parts_that_dressing_the_car_brings_to_life(int index, bool spoiler)
    {
        var car = Spawn(index);
        // Gives null for a part the model lacks, but throws when two parts share the name, so
        // names must be unique within a car.
        Transform? Part(string name) => car.Transform.Descendants().SingleOrDefault(t => t.GameObject.Name == name);
        var record = Catalogues.Models[index].Prop;

        var wheel = Part(PropsBuilder.SteeringWheelName)!;
        // It is trim through and through: drawn with the plain atlas, every vertex on the trim's swatch.
        var plain = Catalogues.Materials.Plain;
        Assert.True(plain.TryGetUv(Catalogues.Materials.Trim, out var trim));
        var rim = wheel.GameObject.GetComponentsInChildren<MeshRenderer>().Single();
        Assert.Equal([plain.Material], rim.Materials);
        // Trim colour comes from one swatch of the shared atlas, so a single stray vertex would
        // smear other colours across the wheel.
        Assert.All(rim.Mesh!.Uvs, uv => Assert.Equal(trim, uv));
        // Its column, local +y, runs away from the driver toward the dash.
        Assert.True(Vector3.Transform(Vector3.UnitY, wheel.LocalRotation).Z > 0.5f, $"column along {Vector3.Transform(Vector3.UnitY, wheel.LocalRotation)}");
        var driver = Part(PropsBuilder.DriverName)!;
        Assert.InRange(driver.GameObject.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount), 100, 500);
        var support = Part(PropsBuilder.SpoilerSupportName);
        var lip = Part(PropsBuilder.SpoilerLipName);
        // Support and lip come as a pair: both on a car marked with a spoiler, neither on the
        // rest.
        Assert.Equal(spoiler, support is not null);
        Assert.Equal(spoiler, lip is not null);
        // The blade wears the record's own paint, the material the tuning screen recolours.
        if (lip is not null) Assert.Contains(record.MainColor!, MaterialsOf(lip.GameObject));

        PropsBuilder.DressCar(car.GetComponent<CarController>()!);

        Assert.NotNull(driver.GameObject.GetComponent<DriverAnimator>());
        Assert.NotNull(car.GetComponent<CharacterAnim>());
        // Without a support the pattern does not match and gives false, which is expected for cars
        // with no spoiler, and lip is never touched. With one, the component's blade must be this
        // model's own lip.
        Assert.Equal(spoiler, support?.GameObject.GetComponent<AeroSpoiler>() is { SpoilerLip: { } blade } && blade == lip!.GameObject);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void The_driver_eye_sits_over_the_driver_seat_under_the_roof_and_sees_past_the_driver_figure(int index)
    {
        var car = Spawn(index);
        var s = Catalogues.Models[index].Shape;
        var eye = car.GetComponent<CarController>()!.DriverEye!.Value;

        // The eye is given in the car's own space, like the shape's measures it is compared with:
        // within 5 cm of the driver's line sideways, and between the seat and 0.6 m short of the
        // cabin's front.
        Assert.InRange(eye.X, CarInterior.DriverX - 0.05f, CarInterior.DriverX + 0.05f);
        Assert.InRange(eye.Z, s.FrontSeatZ - 0.1f, s.CabinFront - 0.6f);
        var cabin = new Greenhouse(s, new LowerBody(s));
        // The roof height at the eye is the belt line plus the rise of the cabin at that z; 5 cm
        // must remain below it, and at least half a metre above the seat.
        Assert.InRange(eye.Y, s.SeatHeight + 0.5f, cabin.Belt(eye.Z).Y + cabin.Rise(eye.Z) - 0.05f);

        // No ray across the middle of the view meets the figure's head, torso or arms.
        var from = car.Transform.TransformPoint(eye);
        var triangles = car.Transform.Descendants().Single(t => t.GameObject.Name == PropsBuilder.DriverName).GameObject
            .GetComponentsInChildren<MeshRenderer>().SelectMany(CarSight.Triangles).ToList();
        // Three pitches and three yaws make nine rays, from level to 20° down and 15° to either
        // side. Only the figure's triangles are tested, so the dash and steering wheel may appear
        // in view.
        foreach (var down in new[] { 0f, 10f, 20f })
            foreach (var yaw in new[] { -15f, 0f, 15f })
            {
                var ray = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(new Vector3(down, yaw, 0)));
                Assert.False(triangles.Any(t => CarSight.Hits(from, ray, t)), $"looking {down}° down and {yaw}° across meets the driver");
            }
    }

    [Fact]
    public void A_rim_colour_set_on_the_record_shows_on_every_copy_of_the_model()
    {
        // Both copies exist before the colour changes, so they can only show it by sharing the
        // record's material.
        var a = Spawn(2);
        var b = Spawn(2);
        var record = Catalogues.Models[2].Prop;
        var previous = record.RimMaterial!.Color;
        try
        {
            record.RimMaterial.Color = new Color(0.1f, 0.8f, 0.3f);
            foreach (var copy in new[] { a, b })
            {
                var wheels = WheelRenderers(copy);
                Assert.Equal(4, wheels.Count);
                // Requires the record's own instance as well as the new colour, so a lookalike
                // material does not pass.
                Assert.All(wheels, r => Assert.Contains(r.Materials, m => m == record.RimMaterial && m.Color == new Color(0.1f, 0.8f, 0.3f)));
            }
        }
        finally
        {
            record.RimMaterial.Color = previous;
        }
    }

    [Fact]
    public void A_plate_label_repaints_its_plate_when_its_text_changes()
    {
        var car = Spawn(0);
        // A first frame runs before the pixels are read, so the later difference comes from the
        // new text and not from the label's first painting.
        Rt.Tick(1 / 60f);
        var label = car.Transform.Descendants().First(t => t.GameObject.Tag == "Car Plate Text").GameObject;
        var texture = label.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        // Cloned because a repaint may write into the same array, and the comparison would then be
        // between the array and itself.
        var before = (byte[])texture.Pixels.Clone();
        var version = texture.Version;

        label.GetComponent<Label>()!.Text = "AB 123";
        Rt.Tick(1 / 60f);

        // Both must change: the version marks the texture as altered, and the pixels show that the
        // picture really is a different one.
        Assert.NotEqual(version, texture.Version);
        Assert.NotEqual(before, texture.Pixels);
    }
}
