using System.Numerics;
using HalvaneParks.Tests.Rules;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Tests.Park;

/// <summary>Where a guest has a photo taken at a building, as the photo camera of its entrance set sees it.</summary>
public sealed class GuestPhotoFramingTests : RulesTest
{
    // The spyglass on the kiosk's roof would otherwise run into the top of the photo's frame.
    [Theory]
    [InlineData("sebrin_telescope_stall")]
    [InlineData("ostrel_cider_house")]
    public void A_building_that_nearly_fits_its_guests_photo_shows_its_top_within_it(string building)
    {
        var set = Content.Get<Template>($"{building}_intro").Instantiate();
        var photo = set.Transform.Find("PhotoCamera")!;
        var camera = new SceneObject("lens").AddComponent<Camera>(camera =>
            (camera.Enabled, camera.FieldOfView, camera.Aspect) = (false, 38, 16f / 9)
        );
        camera.Transform.SetPositionAndRotation(photo.Position, photo.Rotation);

        var top = set.GetComponentsInChildren<ModelRenderer>()
            .SelectMany(model =>
                model.Model.PointsAtRest.Select(point => Vector3.Transform(point, model.Transform.LocalToWorld))
            )
            .Max(point => camera.WorldToViewportPoint(point).Y);

        Assert.InRange(top, 0.5f, 1);
    }
}
