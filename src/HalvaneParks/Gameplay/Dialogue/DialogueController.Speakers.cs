/*
 * Creates the dialogue characters on demand and finds them again. A successful creation ends in
 * Keep, which hides the speaker, tags it with its id and data and adds it to _speakers, the list
 * that the lookups and the stage methods search. PlayStory waits for FetchDialogueStorySpeakers
 * before the first line, so that SpeakerOf can then find speakers by id. A null Routine from
 * InstantiateSpeaker means that no creation was started, either because the speaker exists or
 * because the id is unknown.
 */
using HalvaneParks.Services.Addressables;

namespace HalvaneParks.Gameplay;

public sealed partial class DialogueController
{
    private const string HostId = "pellina";
    private readonly List<DialogueSpeaker> _speakers = [];

    public IReadOnlyList<DialogueSpeaker> Speakers => _speakers;

    /// <summary>
    /// A speaker that exists is handed over before this method returns; otherwise the callback runs
    /// from a routine once creation has ended. It receives null when the id matches no data or no
    /// speaker could be made.
    /// </summary>
    public void GetOrInstantiateSpeaker(string speakerId, Action<DialogueSpeaker?> callback)
    {
        if (GetSpeakerInstance(speakerId) is { } speaker)
            callback(speaker);
        else
            StartRoutine(InstantiateThenHand(speakerId, callback));
    }

    /// <returns>Null when the speaker exists already.</returns>
    public Routine? InstantiateSpeaker(string speakerId) =>
        IsGuestId(speakerId)
            ? BridgeRefs.GuestDataList.FirstOrDefault(guest => guest.Id == speakerId) is { } guest
                ? InstantiateSpeaker(guest)
                : null
            : BridgeRefs.StructureDataList.FirstOrDefault(structure => structure.Id == speakerId) is { } structure
                ? InstantiateSpeaker(structure)
                : null;

    public Routine? InstantiateSpeaker(GuestData guest) =>
        HasSpeakerInstance(guest) ? null : StartRoutine(CreateGuestSpeaker(guest));

    public Routine? InstantiateSpeaker(StructureData structure) =>
        HasSpeakerInstance(structure) ? null : StartRoutine(CreateCastSpeaker(structure));

    public bool HasSpeakerInstance(StructureData structure) => GetSpeakerInstance(structure) is not null;

    public bool HasSpeakerInstance(GuestData guest) => GetSpeakerInstance(guest) is not null;

    public bool HasSpeakerInstance(string speakerId) => GetSpeakerInstance(speakerId) is not null;

    /// <summary>
    /// Compares with the structure the speaker was requested for, not with the costume whose prefab
    /// was loaded; Keep stores the former.
    /// </summary>
    public DialogueSpeaker? GetSpeakerInstance(StructureData structure) =>
        _speakers.Find(speaker => speaker.StructureData == structure);

    public DialogueSpeaker? GetSpeakerInstance(GuestData guest) =>
        _speakers.Find(speaker => speaker.GuestData == guest);

    public DialogueSpeaker? GetSpeakerInstance(string speakerId) =>
        _speakers.Find(speaker => speaker.SpeakerInfoId == speakerId);

    /// <summary>Makes the characters of the current story that do not exist yet.</summary>
    public Routine FetchDialogueStorySpeakers() => StartRoutine(FetchSpeakers());

    /// <summary>
    /// A guest's name comes first, then a structure's; a speaker with neither gets an empty name.
    /// </summary>
    public static string GetNameOfSpeaker(DialogueSpeaker speaker) =>
        speaker.GuestData?.DisplayName ?? speaker.StructureData?.DisplayName ?? "";

    /// <summary>
    /// The id's text alone picks the list to search, and case matters: "guest_1" is looked up among
    /// the guests, "Guest_1" among the structures.
    /// </summary>
    private static bool IsGuestId(string id) => id.Contains("guest", StringComparison.Ordinal);

    private IEnumerator<Wait> InstantiateThenHand(string speakerId, Action<DialogueSpeaker?> callback)
    {
        if (InstantiateSpeaker(speakerId) is { } creation)
            yield return Wait.For(creation);
        // Looked up again because the creation routine returns no speaker itself; Keep has put it
        // in the list by now if it was made.
        callback(GetSpeakerInstance(speakerId));
    }

    /// <summary>
    /// Creations run one after another. Waiting for each means that a character mapped twice is
    /// already in the list at its second turn and is not made again. An unknown id only leaves the
    /// switch, so the remaining speakers are still fetched.
    /// </summary>
    private IEnumerator<Wait> FetchSpeakers()
    {
        foreach (var mapping in _dialogueStory?.SpeakerInfosMapping ?? [])
        {
            var info = mapping.SpeakerInfo;
            switch (info.SpeakerType)
            {
                case DialogueStory.SpeakerType.Cast:
                    var structure = BridgeRefs.StructureDataList.FirstOrDefault(candidate => candidate.Id == info.Id);
                    if (structure is null)
                        break;
                    if (InstantiateSpeaker(structure) is { } castCreation)
                        yield return Wait.For(castCreation);
                    // A speaker kept from before may still be dark, so it is lit at once, without
                    // a blend. The lookup can give null here, since CreateCastSpeaker may end
                    // without making one.
                    GetSpeakerInstance(structure)?.ToggleDarken(darken: false, abrupt: true);
                    break;
                case DialogueStory.SpeakerType.Guest:
                    var guest = BridgeRefs.GuestDataList.FirstOrDefault(candidate => candidate.Id == info.Id);
                    if (guest is null)
                        break;
                    if (InstantiateSpeaker(guest) is { } guestCreation)
                        yield return Wait.For(guestCreation);
                    GetSpeakerInstance(guest)?.ToggleDarken(darken: false, abrupt: true);
                    break;
            }
        }
    }

    private IEnumerator<Wait> CreateGuestSpeaker(GuestData guest) =>
        AddressablesUtils.InstantiateAsyncCoroutine<DialogueSpeaker>(
            guest.DialoguePrefabAssetRef,
            speaker => Keep(speaker, guest.Id, structure: null, guest),
            Transform
        );

    /// <summary>
    /// The prefab comes from the selected look, but the speaker is kept under the base structure.
    /// If "a" has the selected variant "b", the prefab of "b" is loaded while SpeakerInfoId stays
    /// "a", the id that stories use.
    /// </summary>
    private IEnumerator<Wait> CreateCastSpeaker(StructureData structure)
    {
        var look = SelectedLookOf(structure);
        // With no presentation for the look, the routine ends and no speaker is added; PlayItem
        // then shows the line without a character.
        if (BridgeRefs.StructurePresentationDataList.Dictionary.GetValueOrDefault(look.Id) is not { } presentation)
            yield break;
        yield return Wait.For(
            AddressablesUtils.InstantiateAsyncCoroutine<DialogueSpeaker>(
                presentation.DialoguePrefab,
                speaker => Keep(speaker, structure.Id, structure, guest: null),
                Transform
            )
        );
    }

    // A cast member speaks in the costume that the player chose for them; the host always looks the same.
    private static StructureData SelectedLookOf(StructureData structure)
    {
        if (structure.Id.Contains(HostId, StringComparison.Ordinal))
            return structure;
        // The base look wins when it is selected itself. Otherwise the first selected variant
        // linked to it is used, and the base serves again when no variant is selected.
        if (BridgeRefs.StructuresDataHelper.GetStructureModel(structure.Id) is { Selected: true })
            return structure;
        var versions = BridgeRefs.PlayerStructureModelList.DictionaryVariantByLinkedTo;
        return versions.Contains(structure.Id)
            ? versions[structure.Id].FirstOrDefault(model => model.Selected)?.Data ?? structure
            : structure;
    }

    private void Keep(DialogueSpeaker speaker, string id, StructureData? structure, GuestData? guest)
    {
        // Hidden until a stage action shows it, so that a freshly loaded character does not appear
        // before its turn.
        speaker.SceneObject.SetActive(false);
        (speaker.SpeakerInfoId, speaker.StructureData, speaker.GuestData) = (id, structure, guest);
        _speakers.Add(speaker);
    }
}
