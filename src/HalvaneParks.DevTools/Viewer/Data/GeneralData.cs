using Tamsik.Content;

namespace HalvaneParks.Tools.Viewer;

/// <summary>
/// The viewer scene's shared state: every viewer component reads and writes the shown kind and view through one instance.
/// The run-time fields are not stored; they last as long as the asset stays loaded.
/// </summary>
public sealed class GeneralData : DataAsset
{
    public enum ModelType
    {
        None = 0,
        Guest = 1,
        Cast = 2,
        Building = 3,
    }

    public enum CharacterType
    {
        None = 0,
        Guest = 1,
        Cast = 2,
    }

    public enum StructureType
    {
        None = 0,
        Cast = 1,
        Building = 2,
    }

    /// <summary>The view a model is shown in.</summary>
    public enum PrefabType
    {
        None = 0,
        Land = 1,
        LoadingDock = 2,
        Intro = 3,
        Meet = 4,
        Dialogue = 5,
    }

    public ModelViewerData ModelViewerData { get; set; } = null!;
    public HalvaneParks.Tools.AnimationViewer.AnimationViewerData AnimationViewerData { get; set; } = null!;

    public ModelType CurrentModelType { get; set; }
    public PrefabType CurrentPrefabType { get; set; } = PrefabType.Land;
    public bool IsSpinning { get; set; }
    public bool IsInFreeCamMode { get; set; }
}
