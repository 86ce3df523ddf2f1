/*
 * Gives the viewers a building's template. The base class's CreateModel picks SetBuildingData by
 * the Type that OnEnable sets, and that method records the shown kind and view in the shared
 * GeneralData before it returns a template.
 */
namespace HalvaneParks.Tools.Viewer;

/// <summary>A building of a land.</summary>
public sealed class BuildingData : ModelData
{
    public StructureTypeData StructureTypeData { get; set; } = null!;

    public override Template? SetBuildingData(GeneralData generalData, GeneralData.PrefabType view)
    {
        MarkShown(generalData);
        if (view is GeneralData.PrefabType.Land or GeneralData.PrefabType.LoadingDock)
        {
            generalData.CurrentPrefabType = view;
            return GetPrefab(view);
        }
        return LandPrefab;
    }

    /// <summary>
    /// CreateModel sends Intro and Meet here whatever the model's kind, so a building has no
    /// template for them.
    /// </summary>
    public override Template? SetCastData(GeneralData generalData, GeneralData.PrefabType view) => null;

    public override Template? SetGuestData(GeneralData generalData, GeneralData.PrefabType view) => null;

    protected override void OnEnable()
    {
        StructureTypeData.Type = GeneralData.StructureType.Building;
        Type = GeneralData.ModelType.Building;
        StructureComponent = StructureTypeData;
    }
}
