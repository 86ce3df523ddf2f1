namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Zooms by the orthographic size: smaller is nearer.</summary>
public sealed class OrthographicZoomStrategy : IZoomStrategy
{
    public void ZoomIn(Camera camera, float delta, float maxZoomLimit)
    {
        if (maxZoomLimit < camera.OrthographicSize)
            camera.OrthographicSize = MathF.Max(camera.OrthographicSize - delta, maxZoomLimit);
    }

    public void ZoomOut(Camera camera, float delta, float minZoomLimit)
    {
        if (minZoomLimit > camera.OrthographicSize)
            camera.OrthographicSize = MathF.Min(camera.OrthographicSize + delta, minZoomLimit);
    }
}
