using HalvaneParks.Gameplay;
using Tamsik.Rendering;

namespace HalvaneParks.Tests;

public sealed class PhotoHelperTests : RulesTest
{
    private readonly PhotoHelper _photos;

    public PhotoHelperTests()
    {
        _photos = Content
            .AddYaml(
                "booth: !Template {PhotoHelper: {}, RenderFeatureHelper: {photoLow: photo_low, photoMedium: photo_low, photoHigh: photo_low}}"
            )
            .Get<Template>("booth")
            .Instantiate()
            .RequireComponent<PhotoHelper>();
        var picture = new Texture(1, 1);
        picture.SetPixels([1, 2, 3, 255]);
        Shaders.Globals.SetTexture("_PhotoTex", picture);
    }

    [Fact]
    public void A_saved_photo_comes_back_unless_its_file_is_damaged()
    {
        var file = Path.Combine(Application.PersistentDataPath, "Photos", "guest_a");
        _photos.GuestData = new() { Id = "guest_a" };
        Assert.False(_photos.LoadPhoto());

        _photos.SavePhoto();
        Host.RunUntil(() => File.Exists(file));
        Shaders.Globals.Clear();
        Assert.True(_photos.LoadPhoto());
        Assert.Equal([1, 2, 3, 255], Shaders.Globals.GetTexture("_PhotoTex")!.ReadPixels());

        File.WriteAllBytes(file, File.ReadAllBytes(file)[..30]);
        Assert.False(_photos.LoadPhoto());
    }

    [Fact]
    public void A_guest_id_cannot_lead_out_of_the_photo_folder()
    {
        _photos.GuestData = new() { Id = "../escaped" };
        _photos.SavePhoto();
        Host.RunUntil(() => !RealWork.IsInFlight);
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, "escaped")));
        Assert.Single(Host.Errors);
    }
}
