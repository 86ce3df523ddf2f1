using HalvaneParks.Tools.Viewer;
using Tamsik.Content;

namespace HalvaneParks.Tools.ModelViewer;

/// <summary>Where a model of one kind starts in one view, whether it may be turned, and where it was left.</summary>
public sealed class ModelControllerData : DataAsset
{
    public GeneralData.ModelType CurrentModelType { get; set; }
    public GeneralData.PrefabType PrefabType { get; set; }
    public bool IsRotating { get; set; }
    public Vector3 InitialPosition { get; set; }
    public Quaternion InitialRotation { get; set; } = Quaternion.Identity;

    public Vector3? Position { get; set; }
    public Quaternion? Rotation { get; set; }
}
