using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using HalvaneParks.Tests.Rules;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Tests.Park;

/// <summary>Each of the lands' cast, as the camera of its entrance set sees it once it has landed.</summary>
public sealed class CastIntroFramingTests : RulesTest
{
    // The ribbon that names the newcomer hangs down to a quarter of the picture's height, or a little further on a
    // wide screen.
    private const float BelowTheName = 0.7f;

    // Above the foot of the picture, where the dust of the landing would run out of it.
    private const float AboveTheFoot = 0.15f;

    [Fact]
    public void Every_cast_member_stands_whole_below_its_name_in_its_entrance()
    {
        var faults = new List<string>();
        foreach (var cast in Content.IdsOf<StructureData>().Select(Content.Get<StructureData>).Where(IsCastIntro))
        {
            var set = Content.Get<Template>($"{cast.Id}_intro").Instantiate();
            var lens = set.Transform.Find("Crane/IntroCamera")!;
            var camera = new SceneObject("lens").AddComponent<Camera>(camera =>
                (camera.Enabled, camera.FieldOfView, camera.Aspect) = (false, Shot.CloseUpFieldOfView, 16f / 9)
            );
            camera.Transform.SetPositionAndRotation(lens.Position, lens.Rotation);
            var heights = set.GetComponentsInChildren<ModelRenderer>()
                .SelectMany(model =>
                    model.Model.PointsAtRest.Select(point => Vector3.Transform(point, model.Transform.LocalToWorld))
                )
                .Select(point => camera.WorldToViewportPoint(point).Y)
                .ToList();
            if (heights.Max() > BelowTheName || heights.Min() < AboveTheFoot)
                faults.Add($"{cast.Id} spans {heights.Min():0.00} to {heights.Max():0.00} of the picture's height");
            set.DestroyImmediate();
            camera.SceneObject.DestroyImmediate();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static bool IsCastIntro(StructureData structure) =>
        structure.Type == StructureType.Cast && Content.Contains(typeof(Template), $"{structure.Id}_intro");
}
