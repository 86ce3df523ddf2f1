/*
 * Checks how a guest's photo goes to disk and back through PhotoHelper, with the picture passed in
 * the global shader texture "_PhotoTex". The constructor builds the component and puts a one-pixel
 * picture there; a test then sets GuestData, whose Id names the file in the "Photos" folder,
 * before it saves or loads. A save goes on after SavePhoto returns, so the tests run the host
 * until the file exists or RealWork is idle before they look at the outcome.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.Rules;
using Tamsik.Hosting;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Textures;

namespace HalvaneParks.Tests.Park;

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
        // One opaque pixel whose three colours differ, so a picture that came back with its
        // channels swapped would not compare equal.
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
        // Without this the constructor's texture would still be set, and the comparison below
        // could pass with nothing read from the file.
        Shaders.Globals.Clear();
        Assert.True(_photos.LoadPhoto());
        Assert.Equal([1, 2, 3, 255], Shaders.Globals.GetTexture("_PhotoTex")!.ReadPixels());

        // Keeps the first 30 bytes, so the file is still there and starts as before: the load has
        // to fail on its content, not on its absence.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..30]);
        Assert.False(_photos.LoadPhoto());
    }

    [Fact]
    public void A_guest_id_cannot_lead_out_of_the_photo_folder()
    {
        _photos.GuestData = new() { Id = "../escaped" };
        _photos.SavePhoto();
        // No file is expected, so there is none to wait for; the checks wait for the background
        // work to end instead.
        Host.RunUntil(() => !RealWork.IsInFlight);
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, "escaped")));
        Assert.Single(Host.Errors);
    }

    /// <summary>In the player's build the trace is off; a photo that is lost still leaves a line in the log.</summary>
    [Theory]
    [InlineData("a file where the photo folder belongs", true)]
    [InlineData("a folder where the photo belongs", true)]
    [InlineData("a damaged photo", false)]
    public void A_photo_that_cannot_be_kept_or_read_is_named_in_the_log_of_every_build(string trouble, bool saves)
    {
        var folder = Path.Combine(Application.PersistentDataPath, "Photos");
        var file = Path.Combine(folder, "guest_a");
        if (trouble == "a file where the photo folder belongs")
            File.WriteAllText(folder, "kept");
        else if (trouble == "a folder where the photo belongs")
            Directory.CreateDirectory(file);
        else
            Directory.CreateDirectory(folder);
        if (trouble == "a damaged photo")
            File.WriteAllText(file, "no picture");
        _photos.GuestData = new() { Id = "guest_a" };
        var lines = new List<string>();
        Log.MessageReceived += OnMessage;
        Corvex.Support.Trace.Enabled = false;
        try
        {
            if (saves)
            {
                _photos.SavePhoto();
                Host.RunUntil(() => !RealWork.IsInFlight);
            }
            else
                Assert.False(_photos.LoadPhoto());
        }
        finally
        {
            // The switch is static, so left off it would carry over into later tests.
            Corvex.Support.Trace.Enabled = true;
            Log.MessageReceived -= OnMessage;
        }

        Assert.Single(lines, line => line.Contains(saves ? folder : file, StringComparison.Ordinal));
        if (trouble == "a file where the photo folder belongs")
            Assert.Equal("kept", File.ReadAllText(folder));

        void OnMessage(string message, string stackTrace, LogType type) => lines.Add(message);
    }
}
