/*
 * Gives the viewers the templates of a cast member, who counts as both a character and a
 * structure. OnEnable links the two type assets and hands them this model's animation lists;
 * CreateModel then reaches SetCastData for the land, dock, intro and meet views. SetCastData
 * writes the shown kind and view to the shared GeneralData, which the camera and animation
 * components read afterwards.
 */
using Tamsik.Content;

namespace HalvaneParks.Tools.Viewer;

/// <summary>A cast member: a character who is also placed like a structure.</summary>
public sealed class CastData : ModelData
{
    [Stored]
    private Template? _introPrefab;

    [Stored]
    private Template? _meetPrefab;

    public CharacterTypeData CharacterTypeData { get; set; } = null!;
    public StructureTypeData StructureTypeData { get; set; } = null!;
    public List<CharacterTypeData.AnimatorState>? DockStates { get; set; }
    public List<CharacterTypeData.AnimatorState>? LandStates { get; set; }

    public override Template? SetCastData(GeneralData generalData, GeneralData.PrefabType view)
    {
        MarkShown(generalData);
        Template? template;
        switch (view)
        {
            case GeneralData.PrefabType.Intro:
                template = _introPrefab;
                break;
            case GeneralData.PrefabType.Meet:
                template = _meetPrefab;
                break;
            case GeneralData.PrefabType.Land or GeneralData.PrefabType.LoadingDock:
                template = GetPrefab(view);
                break;
            // Dialogue and None end here: the land template is returned and CurrentPrefabType
            // keeps its earlier value.
            default:
                return LandPrefab;
        }
        generalData.CurrentPrefabType = view;
        return template;
    }

    public override Template? SetGuestData(GeneralData generalData, GeneralData.PrefabType view) => null;

    public override Template? SetBuildingData(GeneralData generalData, GeneralData.PrefabType view) => null;

    protected override void OnEnable()
    {
        CharacterTypeData.Type = GeneralData.CharacterType.Cast;
        StructureTypeData.Type = GeneralData.StructureType.Cast;
        Type = GeneralData.ModelType.Cast;
        CharacterComponent = CharacterTypeData;
        StructureComponent = StructureTypeData;
        // The lists are stored on the model but read from the type asset, through
        // CharacterComponent, when the animation lines are built.
        CharacterTypeData.LandAnimatorStates = LandStates;
        CharacterTypeData.DockAnimatorStates = DockStates;
    }
}
