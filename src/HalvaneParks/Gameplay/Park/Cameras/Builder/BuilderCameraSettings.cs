using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>How the builder camera moves, and how high it may go in each land.</summary>
public sealed class BuilderCameraSettings : DataAsset
{
    [Stored]
    private List<LandCameraParams> _landCameraParamsList = [];

    public float Move2DDrag { get; init; } = 1;
    public float InterpolationSmoothing { get; init; }
    public float ZoomDrag { get; init; } = 1;

    /// <summary>The share of the height range, at either end, from which the camera springs back.</summary>
    public float ZoomSoftBoundPercentage { get; init; } = 0.05f;
    public float ZoomSoftBoundSpring { get; init; } = 1;
    public float ZoomSoftBoundSpringDamping { get; init; } = 0.2f;
    public float ZoomInInputSpeed { get; init; } = 1;
    public float ZoomOutInputSpeed { get; init; } = 1;

    public int GetMinHeightOfLand(LandId landId) => ParamsOf(landId)?.MinHeight ?? 0;

    public int GetMaxHeightOfLand(LandId landId) => ParamsOf(landId)?.MaxHeight ?? 0;

    private LandCameraParams? ParamsOf(LandId landId) => _landCameraParamsList.Find(entry => entry.LandId == landId);

    public sealed record LandCameraParams(LandId LandId, int MinHeight, int MaxHeight);
}
