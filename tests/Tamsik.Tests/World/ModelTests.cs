/*
 * Checks the text language that models are written in, from single shapes up to pieces shared out
 * over several meshes. A test passes lines to TestModels.Of, or whole named entries to
 * TestModels.Library, and inspects the vertices, indices, bounds and pieces that come out. Tests
 * of moving parts and joints also need a HeadlessHost and a ModelRenderer, whose PoseAt gives one
 * matrix per part, to be indexed by a vertex's Part.
 */
using System.Numerics;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Tests;

public sealed class ModelTests
{
    /// <summary>
    /// The volumes follow from the sizes: a cyl 2 across and 1 high holds pi, or 3.14, and an arc
    /// of 270 degrees leaves three quarters of that, 2.36. The first slab is an L of area 3, 2
    /// thick, which makes 6. A scale of -1 turns triangles inside out unless their winding is
    /// flipped back, so that case must still come out at plus 24.
    /// </summary>
    [Theory]
    [InlineData("box 2 3 4 red bevel 0", 24)]
    [InlineData("box 2 3 4 red bevel 0 x 5 mirror", 48)]
    [InlineData("box 2 3 4 red bevel 0.01 scale -1 1 1", 24)]
    [InlineData("taper 3 2 3 red", 6)]
    [InlineData("cyl 2 1 red sides 200", 3.14)]
    [InlineData("cyl 2 1 red sides 200 arc 270", 2.36)]
    [InlineData("ball 2 red sides 100", 4.19)]
    [InlineData("slab 2 0 0 2 0 2 1 1 1 1 2 0 2 red", 6)]
    [InlineData("plate 2 0 2 1 2 1 1 2 1 2 0 0 0 red", 6)]
    [InlineData("tube 2 0 0 0 0 3 0 red sides 200", 9.42)]
    public void A_shape_is_closed_and_faces_outwards(string line, double volume)
    {
        // Summed over a closed surface, the signed volumes under its triangles come to what it holds.
        var mesh = TestModels.Of(line + " at 3 4 5").Meshes[0];
        var triangles = mesh.Indices.Select(index => mesh.Vertices[index].Position).Chunk(3);
        // Each triple product is six times the volume between a triangle and the origin. Faces
        // pointing inwards would make the sum negative. The shape is moved off the origin because
        // a missing face whose plane ran through it would add nothing and go unnoticed.
        Assert.Equal(volume, triangles.Sum(t => Vector3.Dot(t[0], Vector3.Cross(t[1], t[2]))) / 6, tolerance: 0.02);
    }

    /// <summary>
    /// Order shows in the first two cases: moving by 10 and then turning swings the box round to z
    /// -10, while turning first leaves it at x 10. A row is centred on where it starts, so its
    /// middle stays at 0, whereas repeat counts onwards from the start: copies at 0, 4 and 8 have
    /// their middle at 4.
    /// </summary>
    [Theory]
    [InlineData("x 10 turn 90", 0, 0, -10)]
    [InlineData("turn 90 x 10", 10, 0, 0)]
    [InlineData("y 10 tilt 90", 0, 0, 10)]
    [InlineData("y 10 roll 90", -10, 0, 0)]
    [InlineData("row 3 4 y 1", 0, 1, 0)]
    [InlineData("repeat 3 0 4 0", 0, 4, 0)]
    [InlineData("ring 1 6", 0, 0, -6)]
    [InlineData("along 4 0 0 0 8", 0, 0, 4)]
    public void Steps_apply_from_left_to_right(string steps, float x, float y, float z) =>
        Assert.InRange(
            Vector3.Distance(new(x, y, z), TestModels.Of($"box 1 1 1 red mid {steps}").Bounds.Center),
            0,
            1e-3f
        );

    /// <summary>
    /// The hut's roof is red by default and green in the land palette, so the colour that comes out
    /// tells which rule won. With two colours listed, the copies in the row take them in turn.
    /// </summary>
    [Theory]
    [InlineData("it", "hut", "red")]
    [InlineData("it", "hut blue", "blue")]
    [InlineData("it", "hut roof=green,blue row 2 5", "green blue")]
    [InlineData("it", "land/hut", "green")]
    [InlineData("it", "land/hut blue", "blue")]
    [InlineData("it", "hut palette land", "green")]
    [InlineData("land/it", "hut", "green")]
    public void Recolouring_beats_the_family_palette_which_beats_the_kit(string id, string line, string expected)
    {
        var library = TestModels.Library(
            $$"""
            land: !Palette { roof: 00ff00 }
            hut: [slab 0 0 0 1 0 0 1 roof]
            land/hut: [hut]
            {{id}}:
              - {{line}}
            """
        );
        // Distinct keeps the order of first appearance, so "green blue" also proves that the first
        // copy took the first colour.
        var colours = library
            .Get<Model>(id)
            .Meshes[0]
            .Vertices.Select(vertex =>
                vertex.Color is { X: 1 } ? "red"
                : vertex.Color.Y == 1 ? "green"
                : "blue"
            );
        Assert.Equal(expected, string.Join(' ', colours.Distinct()));
    }

    [Theory]
    [InlineData("box 1 1 red", "'box' needs another number")]
    [InlineData("box 1 1 1", "needs a colour")]
    [InlineData("box 1 1 1 1 red", "one too many")]
    [InlineData("box 1 1 1 rde", "'rde' is neither")]
    [InlineData("box 1 1 1 red miror", "misspelt")]
    [InlineData("box 1 1 1 red spin 3", "needs an axis")]
    [InlineData("box 1 1 1 red phase 0.5", "straight after")]
    [InlineData("box 1 1 1 red on head", "no joint 'head'")]
    [InlineData("tube 1 @course red", "no Points 'course'")]
    [InlineData("castle", "no Model 'castle'")]
    [InlineData("other", "contains itself")]
    public void A_mistake_is_reported_with_its_line(string line, string message)
    {
        var model = TestModels
            .Library($"it:\n  - ball 1 red\n  - {line}\nother: [other_half]\nother_half: [other]")
            .Get<Model>("it");
        // Get succeeds even for a faulty model; the lines are worked out when Meshes is read, so
        // the error appears here.
        var error = Assert.Throws<ContentException>(() => model.Meshes);
        Assert.StartsWith(line == "other" ? "models.yaml:7: " : "models.yaml:5: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_hanging_part_is_carried_round_and_stays_upright()
    {
        using var host = new HeadlessHost();
        var renderer = Show(TestModels.Of("box 1 1 1 red hang wheel 1 10 spin z 4"));
        // One turn takes 4 seconds, so after 1 second a part that hung 10 above the axle has gone
        // a quarter round, to x -10.
        var pose = renderer.PoseAt(time: 1)[^1];
        Assert.InRange(Vector3.Distance(new(-10, 0, 0), pose.Translation), 0, 1e-3f);
        // M22 is the y part of the part's own up axis: 1 while upright, and 0 had it turned with
        // the wheel.
        Assert.Equal(1, pose.M22, tolerance: 1e-4);
    }

    [Fact]
    public void What_is_put_on_a_joint_stays_where_it_was_and_then_follows_the_joint()
    {
        using var host = new HeadlessHost();
        var renderer = Show(TestModels.Of("ball 1 red joint head y 3", "slab 0 0 0 1 0 0 1 blue y 5 on head"));
        // The slab is the last line, so the last vertex belongs to it.
        var hat = renderer.Model.Meshes[0].Vertices[^1];
        float HatHeight() => Vector3.Transform(hat.Position, renderer.PoseAt(0)[hat.Part]).Y;

        Assert.Equal(5, HatHeight(), tolerance: 1e-4);
        // The hat is at 5 and the joint at 3. Turned upside down, the joint carries the hat from 2
        // above to 2 below, which is 1.
        renderer.Transform.Find("head")!.LocalRotation = Rotations.Euler(0, 0, 180);
        Assert.Equal(1, HatHeight(), tolerance: 1e-4);
    }

    [Fact]
    public void A_halo_knows_the_middle_of_its_own_shape_so_that_it_goes_with_what_holds_it()
    {
        var library = TestModels.Library(
            """
            glow: [lathe 2 0.25 0 0.3 red halo sides 12]
            it:
              - box 1 1 1 blue
              - glow x 5 mirror
            """
        );
        var vertices = library.Get<Model>("it").Meshes[0].Vertices;
        var halos = vertices.Where(vertex => vertex.Finish == Finish.Halo).ToList();

        // Halo vertices keep the middle of their shape in Normal instead of a direction. The lathe
        // runs from height 0.25 to 0.3, so its middle is at 0.275, and each mirrored copy must
        // have its own, at x 5 or -5.
        Assert.Equal([-5f, 5f], halos.Select(vertex => vertex.Normal.X).Distinct().Order());
        Assert.All(
            halos,
            vertex =>
                Assert.InRange(
                    Vector3.Distance(new(MathF.Sign(vertex.Position.X) * 5, 0.275f, 0), vertex.Normal),
                    0,
                    1e-4f
                )
        );
        // Elsewhere Normal is still a direction and so has length 1.
        Assert.All(
            vertices.Where(vertex => vertex.Finish != Finish.Halo),
            vertex => Assert.Equal(1, vertex.Normal.Length(), tolerance: 1e-4)
        );
    }

    [Fact]
    public void Each_copy_of_each_line_is_a_piece_with_all_that_it_brings_in_one_stretch_of_indices()
    {
        var library = TestModels.Library(
            """
            lamp:
              - cyl 1 6 blue
              - lathe 4 0.25 0 0.3 red halo sides 12
            it:
              - lamp spots 0 0 20 0
              - group x 10:
                  - box 2 2 2 red
                  - box 1 1 1 green y 3 spin y 2
              - lathe 3 0.25 0 0.3 red halo sides 8 at 40 0 0
            """
        );
        var model = library.Get<Model>("it");
        var mesh = model.Meshes[0];

        // A lamp is measured by its post, not by the pool of light on the ground; a halo alone, by itself.
        Assert.Equal([0f, 20f, 10f, 40f], model.Pieces.Select(piece => MathF.Round(piece.Center.X, 3)));
        // Rounding up allows for round shapes, whose flat sides can make them measure a little
        // less than their full width. The lamps count as 1 wide despite a halo 8 across, and the
        // lone halo as 6.
        Assert.Equal([1, 1, 2, 6], model.Pieces.Select(piece => (int)MathF.Ceiling(piece.Size.X)));
        // The group's two boxes form a single piece: the upper one stands at 3 and is 1 high.
        Assert.Equal(4, model.Pieces[2].Max.Y, tolerance: 1e-3);
        Assert.Equal([0, 1, 2, 3], mesh.Pieces.Select(piece => piece.Piece));
        // Together with the check that each stretch starts where the one before ended, matching
        // totals show that no index is left out or counted twice.
        Assert.Equal(
            (mesh.Indices.Length, mesh.HaloIndices.Length),
            (mesh.Pieces.Sum(piece => piece.Count), mesh.Pieces.Sum(piece => piece.HaloCount))
        );
        Assert.All(
            mesh.Pieces.Zip(mesh.Pieces.Skip(1)),
            pair =>
                Assert.Equal(
                    (pair.First.First + pair.First.Count, pair.First.FirstHalo + pair.First.HaloCount),
                    (pair.Second.First, pair.Second.FirstHalo)
                )
        );
        // A lamp's halo has a radius of 4, so its indices may not lead to vertices further than
        // that from the lamp's centre, as they would if they belonged to the other lamp 20 away.
        Assert.All(
            mesh.Pieces.Take(2),
            lamp =>
                Assert.All(
                    mesh.HaloIndices.Skip(lamp.FirstHalo).Take(lamp.HaloCount),
                    index =>
                        Assert.Equal(model.Pieces[lamp.Piece].Center.X, mesh.Vertices[index].Position.X, tolerance: 4)
                )
        );
    }

    [Fact]
    public void A_piece_goes_with_its_moving_part_into_the_mesh_that_holds_it()
    {
        // Each bobbing copy is a moving part of its own, so this many cannot fit into one mesh.
        var model = TestModels.Of($"box 1 1 1 red bob y 1 1 row {Mesh.MaxParts + 6} 2");
        var (first, second) = (model.Meshes[0].Pieces, model.Meshes[1].Pieces);

        // Piece numbers run on from the first mesh into the second, while positions in the index
        // list start again at 0 in each mesh.
        Assert.Equal(Enumerable.Range(0, Mesh.MaxParts + 6), first.Concat(second).Select(piece => piece.Piece));
        Assert.Equal(0, second[0].First);
        Assert.All(
            model.Pieces.Zip(model.Pieces.Skip(1)),
            pair => Assert.Equal(2, pair.Second.Center.X - pair.First.Center.X, tolerance: 1e-3)
        );
    }

    /// <summary>
    /// Exactly MaxParts moving copies already need a second mesh, so a mesh has room for fewer
    /// moving copies than MaxParts.
    /// </summary>
    [Fact]
    public void More_moving_parts_than_a_mesh_holds_spill_into_another() =>
        Assert.Equal(2, TestModels.Of($"box 1 1 1 red bob y 1 1 row {Mesh.MaxParts} 2").Meshes.Count);

    private static ModelRenderer Show(Model model) =>
        new SceneObject("Model").AddComponent<ModelRenderer>(renderer => renderer.Model = model);
}
