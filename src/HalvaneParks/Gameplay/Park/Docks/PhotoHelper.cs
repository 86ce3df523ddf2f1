using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Platform;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Textures;

namespace HalvaneParks.Gameplay;

/// <summary>Takes, keeps and brings back one photo for each guest. Every photo image shows the one last taken or loaded.</summary>
public sealed class PhotoHelper : SceneBehaviour
{
    // A photo that is lost is logged in every build, where the player's trace is off.
    private static readonly ILogger Logger = Logging.GetLogger("Photos");

    private GrabScreenTexture? _usedFeature;
    private Texture? _loadedPhoto;

    /// <summary>Whom the next save or load is for.</summary>
    public GuestData? GuestData { get; set; }

    private static GrabScreenTexture PhotoFeature => RenderFeatureHelper.Instance!.GetPhotoRenderFeature();

    public void TakePhoto(bool savePhoto) => StartRoutine(Grab(savePhoto));

    public void SavePhoto()
    {
        if (
            PhotoPath() is not { } path
            || Shaders.Globals.GetTexture(PhotoFeature.Settings.ShaderProperty) is not { } photo
        )
            return;
        var (pixels, width, height) = (photo.ReadPixels(), photo.Width, photo.Height);
        RealWork.Track(Task.Run(() => Write(path, Png.Encode(pixels, width, height))));
    }

    /// <summary>False when the guest has no photo that can be shown.</summary>
    public bool LoadPhoto()
    {
        if (PhotoPath() is not { } path || !File.Exists(path))
            return false;
        try
        {
            var photo = Texture.FromPng(File.ReadAllBytes(path));
            Shaders.Globals.SetTexture(PhotoFeature.Settings.ShaderProperty, photo);
            _loadedPhoto?.Release();
            _loadedPhoto = photo;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Logger.LogWarning($"The photo {path} could not be read: {error.Message}");
            return false;
        }
    }

    public void ReleasePhoto() => _usedFeature?.ReleaseRenderTexture();

    protected override void OnDestroy()
    {
        _usedFeature?.IsActive = false;
        _loadedPhoto?.Release();
    }

    private static void Write(string path, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Replace(path, png);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logger.LogError($"The photo {path} could not be saved: {error.Message}");
        }
    }

    private IEnumerator<Wait> Grab(bool savePhoto)
    {
        var feature = _usedFeature = PhotoFeature;
        feature.IsActive = true;
        // A request that comes after this frame was drawn is met by the next one.
        yield return Wait.Frame;
        yield return Wait.EndOfFrame;
        feature.IsActive = false;
        if (savePhoto)
            SavePhoto();
    }

    /// <summary>Guests can be downloaded, so an id is not trusted to stay inside the folder.</summary>
    private string? PhotoPath()
    {
        if (
            GuestData?.Id is { Length: > 0 } id
            && id.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-')
        )
            return Path.Combine(Application.PersistentDataPath, "Photos", id);
        Trace.LogError($"The guest id '{GuestData?.Id}' cannot name a photo.");
        return null;
    }
}
