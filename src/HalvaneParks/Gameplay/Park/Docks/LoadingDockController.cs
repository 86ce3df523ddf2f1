/*
 * Stages a structure's intro, a meeting with a cast member or a visit by loading a prefab under
 * the spawn transform. Each load coroutine records the dock's type, waits for the set to arrive
 * and stops if none did. An intro is then ready once it has been placed, while the other two also
 * load a guest and are ready once that guest is attached. IsReady only ever goes from false to
 * true, so it can't tell a second load on the same dock from the first.
 */
using HalvaneParks.Gameplay.Park.Docks.Scenes;
using HalvaneParks.Gameplay.Park.Structures;
using HalvaneParks.Services.Addressables;
using Tamsik.Cameras;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>A set on which a structure makes its entrance, or a guest has a photo taken.</summary>
public sealed class LoadingDockController : SceneBehaviour
{
    [Stored]
    private Transform _spawnTransform = null!;

    [Stored]
    private Camera? _loadingDockCamera;

    [Stored]
    private LoadingDockBuiltStructuresController _dockBuiltStructuresController = null!;

    public LoadingDockType Type { get; private set; }
    /// <summary>
    /// Filled when the set of its kind arrives, and null until then, like the two below.
    /// </summary>
    public StructureIntro? StructureIntro { get; private set; }
    public CastMeetAndGreet? CastMeetAndGreet { get; private set; }
    public StructureVisit? StructureVisit { get; private set; }

    /// <summary>All that the dock's sequence needs has loaded.</summary>
    public bool IsReady { get; private set; }

    public IEnumerator<Wait> LoadIntroDock(StructureData structureData)
    {
        Type = LoadingDockType.Intro;
        yield return Wait.For(
            Spawn<StructureIntro>(LooksOf(structureData)?.IntroDockPrefab, intro => StructureIntro = intro)
        );
        // Still null when there was no valid prefab to spawn; IsReady then stays false.
        if (StructureIntro is null)
            yield break;
        if (structureData.Type != StructureType.Cast)
            TurnAround(StructureIntro.Transform);
        // Has to follow the spawn, because the presented structure is looked up among existing
        // children.
        _dockBuiltStructuresController.SetStructurePosition(structureData);
        IsReady = true;
    }

    public IEnumerator<Wait> LoadMeetAndGreetDock(
        StructureData structureData,
        GuestData guestData,
        bool hasCustomDockForCast
    )
    {
        Type = LoadingDockType.MeetAndGreet;
        yield return Wait.For(
            Spawn<CastMeetAndGreet>(
                LooksOf(structureData.AsWorn())?.MeetAndGreetDockPrefab,
                meeting => CastMeetAndGreet = meeting
            )
        );
        if (CastMeetAndGreet is null)
            yield break;
        // The land's own meeting spot is used only where the cast member has no custom dock. It is
        // looked up by the base's id, so versions of one base share a spot.
        if (
            !hasCustomDockForCast
            && GetComponent<LandMeetSpotController>()?.GetMeetTransform(structureData.BaseId) is { } spot
        )
            CastMeetAndGreet.Transform.MoveTo(spot);
        yield return Wait.For(Invite(guestData, CastMeetAndGreet));
    }

    public IEnumerator<Wait> LoadVisitDock(StructureData structureData, GuestData guestData)
    {
        Type = LoadingDockType.Visit;
        yield return Wait.For(
            Spawn<StructureVisit>(LooksOf(structureData)?.IntroDockPrefab, visit => StructureVisit = visit)
        );
        if (StructureVisit is null)
            yield break;
        // Turned without a check of the type, unlike an intro, which leaves cast members as they
        // are.
        TurnAround(StructureVisit.Transform);
        StructureVisit.StructureData = structureData;
        yield return Wait.For(Invite(guestData, StructureVisit));
    }

    public void SpawnBuiltBuildings() => _dockBuiltStructuresController.SpawnBuiltBuildings();

    public void RemoveBuiltBuildings() => _dockBuiltStructuresController.RemoveBuiltBuildings();

    protected override void OnCreate() => _loadingDockCamera?.Enabled = false;

    /// <summary>The set's copy of the land shows the same closed sections as the park around it.</summary>
    protected override void Start() => GetComponent<LandFogOfWar>()?.CoverClosedSections();

    private static StructurePresentationData? LooksOf(StructureData structure) =>
        BridgeRefs.StructuresDataHelper.GetStructurePresentationData(structure.Id);

    /// <summary>
    /// Adds half a turn about the vertical to the present angle, so 90 becomes 270; a second call
    /// would bring it back to where it faced.
    /// </summary>
    private static void TurnAround(Transform presented) => presented.EulerAngles += Vector3.UnitY * 180;

    private IEnumerator<Wait> Invite(GuestData guestData, GuestPhotoSequence sequence) =>
        Spawn<Transform>(
            guestData.DockPrefabAssetRef,
            guest =>
            {
                // Attached before the dock reports ready, so whoever waits on IsReady finds the
                // guest in place. Without a valid guest prefab this callback doesn't run.
                sequence.AttachGuest(guest.SceneObject, guestData);
                IsReady = true;
            }
        );

    /// <summary>
    /// Ends without calling back when the template is null or its key invalid, so callers must
    /// check what arrived.
    /// </summary>
    private IEnumerator<Wait> Spawn<T>(AssetReference? template, Action<T> arrived)
        where T : Component
    {
        if (template is { IsKeyValid: true })
            yield return Wait.For(
                AddressablesUtils.InstantiateAsyncCoroutine<T>(
                    template,
                    made =>
                    {
                        // The set's shots are of what it stages; the grounds and neighbours around it give way.
                        foreach (var shot in made.GetComponentsInChildren<VirtualCamera>(includeInactive: true))
                            shot.Subject = made.SceneObject;
                        arrived(made);
                    },
                    _spawnTransform
                )
            );
    }
}
