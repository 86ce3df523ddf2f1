namespace HalvaneParks.Tools.ModelViewer;

/// <summary>How a camera slides over the model, kept within what the model and the view allow.</summary>
public interface IPanStrategy
{
    void StartPan();

    void Pan();

    void UpdateModelBounds();

    void UpdateScreenHeightWidthValue();

    Vector3 LimitPositionByBounds(Vector3 position, float meshDivider);
}
