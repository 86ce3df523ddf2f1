/*
 * Instantiates a dock from the land's template, lets it set itself up for an intro, a
 * meet-and-greet or a visit, and hands it to the caller. The three public loads differ in the
 * setup step they pass to the shared Load routine and in whether the land's built buildings are
 * spawned around the structure. Load lists the dock before its setup, so one that fails is
 * released through the same UnloadLoadingDock that callers use when they are done with a good one.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Loads docks: sets, out of sight of the land, on which one structure is presented. Every load calls back, with null
/// when its dock could not be set up.
/// </summary>
public sealed class LoadingDockLoader : SceneBehaviour
{
    private const float StackingHeight = 1000;

    [Stored]
    private LoadingDockPrefabsData _loadingDockPrefabs = null!;

    [Stored]
    private PhotoHelper _photoHelper = null!;

    private readonly List<LoadingDockController> _loadingDocks = [];

    /// <summary>
    /// A live view of the list, not a snapshot: a dock appears here before its setup has run, so an
    /// entry may not be ready yet.
    /// </summary>
    public IReadOnlyList<LoadingDockController> LoadingDocks => _loadingDocks;

    public Routine LoadIntroDock(LandId landId, StructureData structureData, Action<LoadingDockController?>? callback)
    {
        // Only a cast member without a custom set is introduced among the buildings; the intro of
        // any other structure shows none.
        var isAmongBuildings =
            structureData.Type == StructureType.Cast && !_loadingDockPrefabs.CastDockIsCustom(landId);
        return StartRoutine(
            Load(landId, structureData, dock => dock.LoadIntroDock(structureData), isAmongBuildings, callback)
        );
    }

    public Routine LoadMeetAndGreetDock(
        LandId landId,
        StructureData structureData,
        GuestData guestData,
        Action<LoadingDockController?>? callback
    )
    {
        var isCustom = _loadingDockPrefabs.CastDockIsCustom(landId);
        return StartRoutine(
            Load(
                landId,
                structureData,
                dock => dock.LoadMeetAndGreetDock(structureData, guestData, isCustom),
                !isCustom,
                callback
            )
        );
    }

    public Routine LoadVisitDock(
        LandId landId,
        StructureData structureData,
        GuestData guestData,
        Action<LoadingDockController?>? callback
    ) =>
        StartRoutine(
            Load(
                landId,
                structureData,
                dock => dock.LoadVisitDock(structureData, guestData),
                isAmongBuildings: true,
                callback
            )
        );

    public void UnloadLoadingDock(LoadingDockController? loadingDock)
    {
        // Remove doubles as an ownership check: null, a dock already unloaded or one not loaded
        // here is ignored, so no instance is released twice.
        if (loadingDock is null || !_loadingDocks.Remove(loadingDock))
            return;
        loadingDock.RemoveBuiltBuildings();
        AddressedContent.ReleaseInstance(loadingDock.SceneObject);
    }

    private IEnumerator<Wait> Load(
        LandId landId,
        StructureData structure,
        Func<LoadingDockController, IEnumerator<Wait>> present,
        bool isAmongBuildings,
        Action<LoadingDockController?>? callback
    )
    {
        LoadingDockController? dock = null;
        // Without a valid template nothing is instantiated, dock stays null and the failure branch
        // below answers the caller.
        if (_loadingDockPrefabs.GetPrefabAssetRef(landId, structure) is { IsKeyValid: true } template)
            yield return Wait.For(
                AddressablesUtils.InstantiateAsyncCoroutine<LoadingDockController>(
                    template,
                    made => dock = made,
                    Transform
                )
            );
        if (dock is not null)
        {
            Stack(dock);
            yield return Wait.For(present(dock));
        }
        // Covers both failures: no instance at all, and an instance whose setup ended without
        // IsReady. Unloading accepts null, so both take the same way out.
        if (dock is not { IsReady: true })
        {
            Trace.LogError($"The dock for {structure.Id} in {landId} could not be loaded.");
            UnloadLoadingDock(dock);
            callback?.Invoke(null);
            yield break;
        }
        if (isAmongBuildings)
            dock.SpawnBuiltBuildings();
        // Handed over before the callback, because the photo sequences use the helper once the
        // caller plays them. A dock without one of these scenes skips that assignment.
        dock.CastMeetAndGreet?.PhotoHelper = _photoHelper;
        dock.StructureVisit?.PhotoHelper = _photoHelper;
        callback?.Invoke(dock);
    }

    /// <summary>
    /// Raises the dock by 1000 for each dock already listed, so with two in the list the new one
    /// goes up by 2000. Adding it to the list comes last, as the count must not include the dock
    /// itself.
    /// </summary>
    private void Stack(LoadingDockController dock)
    {
        dock.Transform.LocalPosition += Vector3.UnitY * StackingHeight * _loadingDocks.Count;
        dock.Transform.LocalEulerAngles += Vector3.UnitY * 180;
        _loadingDocks.Add(dock);
    }
}
