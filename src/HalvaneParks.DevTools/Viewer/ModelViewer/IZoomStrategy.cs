namespace HalvaneParks.Tools.ModelViewer;

/// <summary>How a camera comes nearer or goes further, never past a limit.</summary>
public interface IZoomStrategy
{
    void ZoomIn(Camera camera, float delta, float maxZoomLimit);

    void ZoomOut(Camera camera, float delta, float minZoomLimit);
}
