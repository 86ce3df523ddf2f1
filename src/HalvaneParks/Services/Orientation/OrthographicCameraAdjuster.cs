/*
 * Refits the camera at Start and on each announced orientation change, always from the position
 * and size it had at the first fit. It first widens the view if the safe area is narrower than the
 * reference, then shifts the camera sideways.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Services.Orientation;

/// <summary>Keeps the designed width of a flat scene in view on a narrow screen, centred in the safe area.</summary>
public sealed class OrthographicCameraAdjuster : SceneBehaviour
{
    [Stored]
    private Camera _camera = null!;

    [Stored]
    private Vector2 _referenceResolution = new(1920, 1080);

    private (Vector3 Position, float Size)? _original;

    protected override void OnEnable() => DeviceOrientationManager.Instance?.OrientationChanged += Fit;

    protected override void OnDisable() => DeviceOrientationManager.Instance?.OrientationChanged -= Fit;

    protected override void Start() => Fit();

    private void Fit()
    {
        // Remembered once, so that repeated fits do not add up.
        var (position, size) = _original ??= (_camera.Transform.Position, _camera.OrthographicSize);
        var safeArea = Screen.SafeArea;
        // A 1200 by 900 safe area has a ratio of 1.33 against the reference's 1.78, so the size
        // grows by a third. Wider screens give less than 1 and keep the original size.
        var narrowness = _referenceResolution.X / _referenceResolution.Y / (safeArea.Width / safeArea.Height);
        _camera.OrthographicSize = size * MathF.Max(1, narrowness);
        var offCentre = new Vector3(safeArea.Center.X - Screen.Width / 2f, 0, 0);
        // Subtracting two converted points turns a pixel distance into a world distance. It
        // depends on the orthographic size, which must therefore be set first.
        _camera.Transform.Position =
            position - (_camera.ScreenToWorldPoint(offCentre) - _camera.ScreenToWorldPoint(Vector3.Zero));
    }
}
