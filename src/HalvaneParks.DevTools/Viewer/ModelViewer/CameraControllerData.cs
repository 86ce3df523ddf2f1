using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>
/// The controls of one camera rig. The run-time part outlives the rig's use, so a rig taken again finds its camera
/// where it was left.
/// </summary>
public sealed class CameraControllerData : DataAsset
{
    public Vector3 CameraOffset { get; set; }
    public bool IsZooming { get; set; }
    public float MaxZoomLimit { get; set; }
    public float MinZoomLimit { get; set; }
    public float StartingZoom { get; set; }
    public float ZoomSpeedMultiplicator { get; set; }
    public bool CenterByZoomValue { get; set; }
    public bool IsPanning { get; set; }
    public bool IsRotatingAround { get; set; }
    public float AngleMax { get; set; } = 90;

    public Camera? Camera { get; set; }
    public IZoomStrategy? ZoomStrategy { get; set; }
    public float FrameZoom { get; set; }
    public Vector3? CurrentPosition { get; set; }
    public SceneObject? Model { get; set; }
    public IPanStrategy? PanStrategy { get; set; }
    public Vector3 InitialVector { get; set; } = Vector3.UnitZ;
    public Transform? ModelTarget { get; set; }
    public Transform? RotationContainer { get; set; }
    public Vector3 InitialCameraPosition { get; set; }
}
