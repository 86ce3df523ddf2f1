namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Zooms by the camera's local depth, optionally lowering it to keep the model centred.</summary>
public sealed class PerspectiveZoomStrategy : IZoomStrategy
{
    private const float CENTER_BY_ZOOM_RATIO = 4.28f;

    private readonly bool _centerByZoomValue;
    private readonly float _startingZoom;
    private float _currentZoomLevel;

    public PerspectiveZoomStrategy(Camera camera, float startingZoom, bool centerByZoomValue)
    {
        (_startingZoom, _centerByZoomValue, _currentZoomLevel) = (startingZoom, centerByZoomValue, startingZoom);
        Place(camera);
    }

    public float CurrentZoomLevel => _currentZoomLevel;

    public void ZoomIn(Camera camera, float delta, float maxZoomLimit)
    {
        _currentZoomLevel = MathF.Min(_currentZoomLevel + delta, maxZoomLimit);
        Place(camera);
    }

    public void ZoomOut(Camera camera, float delta, float minZoomLimit)
    {
        _currentZoomLevel = MathF.Max(_currentZoomLevel - delta, minZoomLimit);
        Place(camera);
    }

    private void Place(Camera camera)
    {
        var local = camera.Transform.LocalPosition;
        var height = _centerByZoomValue
            ? (_startingZoom - _currentZoomLevel) / -CENTER_BY_ZOOM_RATIO + _currentZoomLevel / -CENTER_BY_ZOOM_RATIO
            : local.Y;
        camera.Transform.LocalPosition = new Vector3(local.X, height, _currentZoomLevel);
    }
}
