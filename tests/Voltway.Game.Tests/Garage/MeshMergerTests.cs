/*
 * Checks how car parts are merged into one mesh, and which materials the shared plain atlas takes.
 * The first test merges four boxes at known places, so that each vertex and triangle can be traced
 * back to its box by position alone.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Cars;

namespace Voltway.Game.Tests.Garage;

public sealed class MeshMergerTests
{
    [Fact]
    public void Parts_merge_into_a_sub_mesh_per_material_plain_ones_on_their_swatch_and_mirrored_ones_still_facing_out()
    {
        var materials = new CarMaterials();
        var paint = CarMaterials.Lit("Paint", new Color(0.8f, 0.1f, 0.1f), 0.9f, 0.2f);
        var box = MeshBuilder.CreateBox(Vector3.One);
        var shift = Matrix4x4.CreateTranslation(5, 0, 0);
        // The negative X scale turns the box inside out, so the merger has to reverse its winding;
        // the shift up keeps it clear of the others.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 5, 0);

        var (mesh, slots) = MeshMerger.Merge("Test",
            [new(box, paint), new(box, materials.Chrome, shift), new(box, paint, mirror), new(box, materials.GlossBlack)], materials.Plain);

        // Chrome and gloss black share the atlas slot, so four parts give two sub-meshes of two
        // boxes each.
        Assert.Equal([paint, materials.Plain.Material], slots);
        Assert.Equal([2 * box.TriangleCount, 2 * box.TriangleCount], mesh.SubMeshes.Select(s => s.IndexCount / 3));
        Assert.Null(mesh.Validate());
        Assert.True(materials.Plain.TryGetUv(materials.Chrome, out var chrome));
        Assert.True(materials.Plain.TryGetUv(materials.GlossBlack, out var black));
        Assert.NotEqual(chrome, black);
        var plain = mesh.Indices.Skip(mesh.SubMeshes[1].IndexStart).Distinct().ToList();
        // The chrome box was moved 5 along X and the black one stayed at the origin, so X above 2
        // tells their vertices apart.
        Assert.All(plain, i => Assert.Equal(mesh.Positions[i].X > 2 ? chrome : black, mesh.Uvs[i]));

        // Every triangle, the mirrored box's too, winds counter-clockwise seen from outside its box.
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            // Snaps the triangle's centroid to the nearest multiple of 5, which is its box's
            // centre: a face at X 5.5 sums to 16.5, and 16.5 / 15 rounds to 1, giving 5.
            var centre = new Vector3(MathF.Round((a.X + b.X + c.X) / 15) * 5, MathF.Round((a.Y + b.Y + c.Y) / 15) * 5, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - centre) > 0, $"triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void A_plain_atlas_refuses_a_material_it_could_not_show_exactly()
    {
        var materials = new CarMaterials();
        // Gloss black is in the car's own atlas, so the grille is what gets this list refused.
        Assert.Throws<ArgumentException>(() => new PlainAtlas("Bad", [materials.GlossBlack, materials.Grille]));
        Assert.Throws<ArgumentException>(() => new PlainAtlas("Bad", [materials.Windows]));
        Assert.Throws<ArgumentException>(() => new PlainAtlas("Bad", [materials.NavigationScreen]));
    }
}
