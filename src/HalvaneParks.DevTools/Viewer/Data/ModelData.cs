using Tamsik.Content;

namespace HalvaneParks.Tools.Viewer;

/// <summary>One model that the viewers can show, with its templates for a land and for a dock scene.</summary>
public abstract class ModelData : DataAsset
{
    public string Id { get; set; } = "";
    public Sprite? Icon { get; set; }

    /// <summary>The display name, also given to the shown object.</summary>
    public new string Name { get; set; } = "";
    public Template? LandPrefab { get; set; }
    public Template? DockPrefab { get; set; }

    /// <summary>Tells this asset from any other in a list, even one made from the same data.</summary>
    public string Index { get; } = Guid.NewGuid().ToString();
    public float ShadowDistance { get; set; }
    public GeneralData.ModelType Type { get; protected set; }
    public CharacterTypeData? CharacterComponent { get; protected set; }
    public StructureTypeData? StructureComponent { get; protected set; }

    public GeneralData.CharacterType? CharacterType() =>
        CharacterComponent is { Type: not GeneralData.CharacterType.None } character ? character.Type : null;

    public GeneralData.StructureType? StructureType() =>
        StructureComponent is { Type: not GeneralData.StructureType.None } structure ? structure.Type : null;

    public virtual Template? GetPrefab(GeneralData.PrefabType view) =>
        view switch
        {
            GeneralData.PrefabType.LoadingDock => DockPrefab,
            GeneralData.PrefabType.Land => LandPrefab,
            _ => null,
        };

    /// <summary>The template for the general data's view, recording the kind and view shown; none without one.</summary>
    public virtual Template? CreateModel(GeneralData generalData)
    {
        var view = generalData.CurrentPrefabType;
        return view switch
        {
            GeneralData.PrefabType.Land or GeneralData.PrefabType.LoadingDock => OwnSetter(generalData, view),
            GeneralData.PrefabType.Intro or GeneralData.PrefabType.Meet => SetCastData(generalData, view),
            GeneralData.PrefabType.Dialogue => SetGuestData(generalData, view),
            _ => OwnSetter(generalData, StartingView(generalData)),
        };
    }

    public abstract Template? SetCastData(GeneralData generalData, GeneralData.PrefabType view);

    public abstract Template? SetGuestData(GeneralData generalData, GeneralData.PrefabType view);

    public abstract Template? SetBuildingData(GeneralData generalData, GeneralData.PrefabType view);

    /// <summary>What every setter does before it picks the template.</summary>
    protected void MarkShown(GeneralData generalData)
    {
        ShadowDistance = generalData.ModelViewerData.CharacterLandDistanceShadow;
        generalData.CurrentModelType = Type;
    }

    private static GeneralData.PrefabType StartingView(GeneralData generalData) =>
        generalData.ModelViewerData.StartWithLand ? GeneralData.PrefabType.Land : GeneralData.PrefabType.LoadingDock;

    private Template? OwnSetter(GeneralData generalData, GeneralData.PrefabType view) =>
        Type switch
        {
            GeneralData.ModelType.Building => SetBuildingData(generalData, view),
            GeneralData.ModelType.Cast => SetCastData(generalData, view),
            _ => SetGuestData(generalData, view),
        };
}
