/*
 * Carries a picture from the screen to a file and back onto the guest-book image. CapturePhoto
 * switches the render feature on for a frame, and the save methods then fetch the result as a
 * global shader texture. Pixel reads go through the shared _texture and are encoded on the calling
 * thread, while the GPU path copies the bytes and encodes them in a worker. Each save sets
 * FilePath, from which LoadPhoto reads. Start must run before pixel reads and loading, since it
 * makes _texture and _photoMaterial.
 */
using HalvaneParks.Gameplay;
using Tamsik.Animation.Clips;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Rendering.Textures;
using Tamsik.UI.Graphics;

namespace HalvaneParks.DevTools.PhotoTest;

/// <summary>
/// Tries the park's photo on its own: capture a frame, read it back at once, in pieces over several frames or after the
/// frame, save it as a PNG under "Photos", and show it on the guest-book image.
/// </summary>
public sealed class Test : SceneBehaviour
{
    public const int BREAK_UP_FACTOR = 4;
    public const string PhotoMaterial = "photo";

    [Stored]
    private GrabScreenTexture? _grabScreenTexture;

    [Stored]
    private Image _guestBookImage = null!;

    private Texture? _texture;
    private Material? _photoMaterial;

    public string? FilePath { get; private set; }

    private readonly record struct Piece(int X, int Y, int Width, int Height);

    /// <summary>
    /// Keeps the feature once found; while none is found, each use looks again.
    /// </summary>
    private GrabScreenTexture? Feature => _grabScreenTexture ??= RenderFeatureHelper.Instance?.GetPhotoRenderFeature();

    private Vector2Int CaptureSize => Feature?.Settings.TextureResolution ?? new(640, 360);

    public void CapturePhoto()
    {
        if (Feature is { } feature)
            StartRoutine(Capture(feature));
    }

    public void ReleasePhoto() => Feature?.ReleaseRenderTexture();

    /// <summary>Level 0 reads the capture at once; level n reads it in 4^n pieces, one a frame.</summary>
    public void SavePhotoReadPixels(int level)
    {
        if (level == 0)
            SaveTextureReadPixels();
        else
            StartRoutine(SaveTextureReadPixelsStaggered(level));
    }

    /// <summary>For a button: the whole capture in one read.</summary>
    public void SavePhotoAtOnce() => SavePhotoReadPixels(0);

    /// <summary>For a button: the capture in sixteen pieces, one a frame.</summary>
    public void SavePhotoInPieces() => SavePhotoReadPixels(2);

    /// <summary>Reads the capture back after the frame and encodes it away from the main thread.</summary>
    public void SavePhotoAsyncGPU() => SaveTextureAsyncGPU();

    public void LoadPhoto()
    {
        // FilePath is set before the worker has written the file, so a call right after a save may
        // find nothing there yet and leaves the image as it was.
        if (FilePath is null || !File.Exists(FilePath) || _photoMaterial is null)
            return;
        try
        {
            _photoMaterial.SetTexture(GrabScreenTexturePhotoProperty, Texture.FromPng(File.ReadAllBytes(FilePath)));
            _guestBookImage.Material = _photoMaterial;
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            Log.Warning($"The photo {FilePath} could not be read: {error.Message}");
        }
    }

    /// <summary>
    /// Only the image lets go of the material; the file and _photoMaterial remain, so LoadPhoto can
    /// show the photo again.
    /// </summary>
    public void Clear() => _guestBookImage.Material = null;

    protected override void Start()
    {
        // The size is taken once: later pixel reads keep to this texture's size, while the GPU
        // path asks for CaptureSize at each save.
        var size = CaptureSize;
        _texture = new Texture(size.X, size.Y);
        // A copy, so that the photo set in LoadPhoto does not end up on the library's own
        // material.
        _photoMaterial = ContentLibrary.Current.Get<Material>(PhotoMaterial).Copy();
        Shaders.Globals.SetFloat(GuestBookPhotoUI.Ratio, 1.5f);
    }

    /// <summary>
    /// One name serves both ways: the capture is fetched from the global texture under it, and the
    /// loaded photo is set on the material under it.
    /// </summary>
    private string GrabScreenTexturePhotoProperty => Feature?.Settings.ShaderProperty ?? "_PhotoTex";

    private Texture? Capture() => Shaders.Globals.GetTexture(GrabScreenTexturePhotoProperty);

    private static IEnumerator<Wait> Capture(GrabScreenTexture feature)
    {
        // The feature must stay on until the frame has ended, or it would have no frame to grab;
        // it goes off straight after, so later frames are not captured.
        feature.IsActive = true;
        yield return Wait.EndOfFrame;
        feature.IsActive = false;
    }

    private void SaveTextureAsyncGPU()
    {
        if (Capture() is not { } capture)
            return;
        SetupFilePath();
        // The engine reads a target back whole once the frame is drawn, so the read-back is done at once.
        OnDoneReadback(capture.ReadPixels().ToArray(), capture.Width, capture.Height, FilePath!);
    }

    /// <summary>
    /// The path comes as an argument because FilePath may already name a later photo when the
    /// worker writes. The target size is likewise read here, before the work is handed over.
    /// </summary>
    private void OnDoneReadback(byte[] pixels, int width, int height, string path)
    {
        var size = CaptureSize;
        WriteLater(() => Png.Encode(Fitted(pixels, width, height, size), size.X, size.Y), path);
    }

    private void SaveTextureReadPixels()
    {
        if (Capture() is not { } capture || _texture is null)
            return;
        CopyRect(capture, new Piece(0, 0, _texture.Width, _texture.Height));
        SaveTexture();
    }

    private IEnumerator<Wait> SaveTextureReadPixelsStaggered(int level)
    {
        if (Capture() is not { } capture || _texture is null)
            yield break;
        // Level 2 gives 4 columns and 16 pieces, each 160 by 90 for a 640 by 360 texture. Piece 6
        // is then column 2, row 1, and starts at x 320, y 90.
        var columns = 1 << level;
        var (width, height) = (_texture.Width / columns, _texture.Height / columns);
        for (var piece = 0; piece < columns * columns; piece++)
        {
            CopyRect(capture, new Piece(piece % columns * width, piece / columns * height, width, height));
            yield return Wait.Frame;
        }
        // Saved only after the last piece, since until then _texture still holds parts of its
        // earlier content.
        SaveTexture();
    }

    /// <summary>
    /// Copies a rectangle to the same position in _texture, row by row because the two widths may
    /// differ. Rows and columns are clipped to the source only, so the caller must keep the
    /// rectangle within _texture.
    /// </summary>
    private void CopyRect(Texture source, Piece rect)
    {
        var (from, to) = (source.ReadPixels(), _texture!.ReadPixels());
        for (var y = rect.Y; y < rect.Y + rect.Height && y < source.Height; y++)
        {
            // For a source 100 pixels wide, a piece at x 80 with width 40 copies 20 pixels a row;
            // a piece at x 120 would give -20 and is skipped.
            var count = Math.Min(rect.Width, source.Width - rect.X) * Texture.BytesPerPixel;
            if (count <= 0)
                return;
            Array.Copy(
                from,
                (y * source.Width + rect.X) * Texture.BytesPerPixel,
                to,
                (y * _texture.Width + rect.X) * Texture.BytesPerPixel,
                count
            );
        }
        _texture.SetPixels(to);
    }

    private void SaveTexture()
    {
        SetupFilePath();
        // Encoded before the worker starts, because the next save writes into the same _texture.
        var png = _texture!.EncodePng();
        WriteLater(() => png, FilePath!);
    }

    /// <summary>
    /// Crops or pads at the far edges without scaling. From 800 by 300 to 640 by 360, each row
    /// keeps its first 640 pixels and the last 60 rows stay zero. Equal sizes return the given
    /// array itself.
    /// </summary>
    private static byte[] Fitted(byte[] pixels, int width, int height, Vector2Int size)
    {
        if (width == size.X && height == size.Y)
            return pixels;
        var fitted = new byte[size.X * size.Y * Texture.BytesPerPixel];
        for (var y = 0; y < Math.Min(height, size.Y); y++)
            Array.Copy(
                pixels,
                y * width * Texture.BytesPerPixel,
                fitted,
                y * size.X * Texture.BytesPerPixel,
                Math.Min(width, size.X) * Texture.BytesPerPixel
            );
        return fitted;
    }

    /// <summary>
    /// Runs both the encoding and the writing on a pool thread. A failed write ends as a warning
    /// there, so the caller hears nothing of it.
    /// </summary>
    private static void WriteLater(Func<byte[]> encode, string path) =>
        RealWork.Track(
            Task.Run(() =>
            {
                try
                {
                    File.WriteAllBytes(path, encode());
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"The photo {path} could not be saved: {error.Message}");
                }
            })
        );

    /// <summary>Two captures within one second share a name, and the later replaces the earlier.</summary>
    private void SetupFilePath()
    {
        var folder = Path.Combine(Application.PersistentDataPath, "Photos");
        Directory.CreateDirectory(folder);
        // The invariant culture keeps the calendar and digits the same whatever the machine's
        // regional settings.
        FilePath = Path.Combine(folder, "Guest_" + DateTime.Now.ToString("ddMMyyHHmmss", CultureInfo.InvariantCulture));
    }
}
