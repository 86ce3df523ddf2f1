/*
 * Gives the viewers the templates of a guest for the land, dock and dialogue views. OnEnable sets
 * the Type and links the character asset, to which it passes this guest's animation lists.
 * CreateModel then calls SetGuestData, which records the shown kind and view in the shared
 * GeneralData and returns the template.
 */
using Tamsik.Content;

namespace HalvaneParks.Tools.Viewer;

/// <summary>A park guest as the viewers show it; not the game's guest definition.</summary>
public sealed class GuestData : ModelData
{
    [Stored]
    private Template? _dialoguePrefab;

    public CharacterTypeData CharacterTypeData { get; set; } = null!;
    public List<CharacterTypeData.AnimatorState>? DialogueStates { get; set; }
    public List<CharacterTypeData.AnimatorState>? DockStates { get; set; }
    public List<CharacterTypeData.AnimatorState>? LandStates { get; set; }

    public Template? DialoguePrefab
    {
        get => _dialoguePrefab;
        set => _dialoguePrefab = value;
    }

    public override Template? SetGuestData(GeneralData generalData, GeneralData.PrefabType view)
    {
        MarkShown(generalData);
        switch (view)
        {
            case GeneralData.PrefabType.Dialogue:
                // The dialogue look is a meeting, so the meeting's camera and settings apply.
                generalData.CurrentPrefabType = GeneralData.PrefabType.Meet;
                return _dialoguePrefab;
            case GeneralData.PrefabType.LoadingDock or GeneralData.PrefabType.Land:
                generalData.CurrentPrefabType = view;
                return GetPrefab(view);
            // Intro, Meet and None fall back to the land template without changing the recorded
            // view.
            default:
                return LandPrefab;
        }
    }

    /// <summary>
    /// CreateModel calls this for Intro and Meet on models of any kind; a guest answers with no
    /// template.
    /// </summary>
    public override Template? SetCastData(GeneralData generalData, GeneralData.PrefabType view) => null;

    public override Template? SetBuildingData(GeneralData generalData, GeneralData.PrefabType view) => null;

    protected override void OnEnable()
    {
        Type = GeneralData.ModelType.Guest;
        CharacterTypeData.Type = GeneralData.CharacterType.Guest;
        CharacterComponent = CharacterTypeData;
        // A null list is passed on as null, and the animation panel then shows no lines for that
        // view.
        CharacterTypeData.DialogueAnimatorStates = DialogueStates;
        CharacterTypeData.DockAnimatorStates = DockStates;
        CharacterTypeData.LandAnimatorStates = LandStates;
    }
}
