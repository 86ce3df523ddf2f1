using System.Numerics;
using HalvaneParks.Gameplay.Hud.Cards;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rendering;
using HalvaneParks.Tests.Rules;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Passes;

namespace HalvaneParks.Tests.Park;

public sealed class StructurePictureTests : RulesTest
{
    /// <summary>A card's picture that cuts its structure off, or shows nothing, is a framing that the models outgrew.</summary>
    [Fact]
    public void Every_structure_of_the_starting_lands_is_pictured_whole()
    {
        foreach (var structure in OfTheStartingLands(StructureType.None))
        {
            Assert.True(StructurePictures.Exists(structure.Id), structure.Id);
            var seen = Posed(() => StructurePictures.Get(structure.Id));
            Assert.NotEmpty(seen);
            foreach (var point in seen)
                Assert.True(point is { X: >= 0 and <= 1, Y: >= 0 and <= 1, Z: > 0 }, $"{structure.Id} at {point}");
            // And not lost in it: its widest reach spans most of the picture.
            var reach = Math.Max(Spread(seen, point => point.X), Spread(seen, point => point.Y));
            Assert.True(reach > 0.75f, $"{structure.Id} reaches across {reach} of its picture");
        }
    }

    /// <summary>The kites flying high over the Kite Shop would leave the shop small in its card: the card frames the shop.</summary>
    [Fact]
    public void A_structure_is_framed_on_itself_and_not_on_what_flies_high_over_it()
    {
        const float topOfThePole = 26;

        var shop = Posed(() => StructurePictures.Get("zephan_kite_shop"), point => point.Y <= topOfThePole);

        Assert.All(shop, point => Assert.True(point is { X: >= 0 and <= 1, Y: >= 0 and <= 1, Z: > 0 }, $"{point}"));
        Assert.InRange(Math.Max(Spread(shop, point => point.X), Spread(shop, point => point.Y)), 0.75f, 1);
    }

    /// <summary>A figure faces +z, so a camera set up as for a building's front sees the back of its head.</summary>
    [Fact]
    public void The_card_picture_of_a_cast_member_shows_it_from_the_front()
    {
        foreach (var cast in OfTheStartingLands(StructureType.Cast))
        {
            StructurePictures.Get(cast.Id);
            var camera = Camera.All[^1];
            var set = camera.Transform.Parent!.SceneObject;
            var facing = set.GetComponentsInChildren<ModelRenderer>().Select(model => model.Transform.Forward);
            Assert.All(
                facing,
                forward =>
                    Assert.True(
                        Vector3.Dot(forward, camera.Transform.Forward) < -0.5f,
                        $"{cast.Id}'s picture looks along {camera.Transform.Forward} at a figure facing {forward}"
                    )
            );
            set.DestroyImmediate();
        }
    }

    [Fact]
    public void A_picture_is_taken_once_and_its_set_put_away_once_it_has_been_drawn_twice()
    {
        var first = StructurePictures.Get("ostrel_cider_house");
        var camera = Camera.All[^1];
        var drawing = new RecordingContext(camera: camera);
        new RenderPipeline(drawing).Render();
        Host.Run(seconds: 1);
        Assert.True(camera.IsAlive());

        new RenderPipeline(drawing).Render();
        Host.Run(seconds: 1);
        Assert.False(camera.IsAlive());
        Assert.Same(first, StructurePictures.Get("ostrel_cider_house"));
    }

    /// <param name="type">None for every type.</param>
    private static List<StructureData> OfTheStartingLands(StructureType type)
    {
        var structures = BridgeRefs
            .StructureDataList.Where(structure =>
                structure.LandId is LandId.Ostrel or LandId.Brakka
                && (type == StructureType.None || structure.Type == type)
            )
            .ToList();
        Assert.NotEmpty(structures);
        return structures;
    }

    /// <summary>Poses a picture and answers where its models' corners fall in it, at rest as it is taken; the set is put away.</summary>
    /// <param name="part">The model's corners that count, by where they stand in the model.</param>
    private static List<Vector3> Posed(Action take, Func<Vector3, bool>? part = null)
    {
        take();
        var camera = Camera.All[^1];
        var set = camera.Transform.Parent!.SceneObject;
        var seen = set.GetComponentsInChildren<ModelRenderer>()
            .SelectMany(model => AtRest(model, part ?? (_ => true)))
            .Select(camera.WorldToViewportPoint)
            .ToList();
        set.DestroyImmediate();
        return seen;
    }

    private static float Spread(List<Vector3> points, Func<Vector3, float> along) =>
        points.Max(along) - points.Min(along);

    private static IEnumerable<Vector3> AtRest(ModelRenderer model, Func<Vector3, bool> part) =>
        model.Model.PointsAtRest.Where(part).Select(point => Vector3.Transform(point, model.Transform.LocalToWorld));
}
