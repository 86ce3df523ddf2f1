using System.Numerics;
using HalvaneParks.Gameplay.UI;
using Tamsik.Models;
using Tamsik.Rendering;

namespace HalvaneParks.Tests;

public sealed class StructurePictureTests : RulesTest
{
    /// <summary>A card's picture that cuts its structure off, or shows nothing, is a framing that the models outgrew.</summary>
    [Fact]
    public void Every_structure_of_the_starting_lands_is_pictured_whole()
    {
        var structures = BridgeRefs
            .StructureDataList.Where(structure => structure.LandId is LandId.Ostrel or LandId.Brakka)
            .ToList();
        Assert.NotEmpty(structures);
        foreach (var structure in structures)
        {
            Assert.True(StructurePictures.Exists(structure.Id), structure.Id);
            StructurePictures.Get(structure.Id);
            var camera = Camera.All[^1];
            var set = camera.Transform.Parent!.SceneObject;
            var models = set.GetComponentsInChildren<ModelRenderer>();
            Assert.NotEmpty(models);
            // At rest: a figure's own bounds leave room for its joints to swing far out.
            foreach (var corner in models.SelectMany(model => CornersOf(AtRest(model))))
            {
                var seen = camera.WorldToViewportPoint(corner);
                Assert.True(seen is { X: >= 0 and <= 1, Y: >= 0 and <= 1, Z: > 0 }, $"{structure.Id} at {seen}");
            }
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

    private static Bounds AtRest(ModelRenderer model) => model.Model.Bounds.Transformed(model.Transform.LocalToWorld);

    private static IEnumerable<Vector3> CornersOf(Bounds bounds) =>
        from x in new[] { -0.5f, 0.5f }
        from y in new[] { -0.5f, 0.5f }
        from z in new[] { -0.5f, 0.5f }
        select bounds.Center + bounds.Size * new Vector3(x, y, z);
}
