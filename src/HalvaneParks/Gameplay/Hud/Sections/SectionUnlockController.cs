/*
 * Plays the opening of a section as nested coroutines, each of which ends before the next begins:
 * the reveal in the land, the new task cards, then the intro story. PlayPendingSectionUnlock takes
 * the section from the shared unlock model and passes it to PlaySectionUnlock, which can also be
 * called directly. The section is kept in a static field, from which FastForwardLandSectionReveal
 * sets the final state of fog and hammers without playing anything. Both ways find their targets
 * through the same helpers, which match the land's unbuilt slots to the section's structures by
 * id.
 */
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Opens a newly owned section before the player's eyes: a banner names it, its fog clears in a widening circle, a
/// hammer rises over each lot, its tasks are dealt out and its story is told. The calling flow restores the HUD.
/// </summary>
public sealed class SectionUnlockController : SceneBehaviour
{
    /// <summary>
    /// Waited after each lot that got an effect, so five such lots add at least 1.5 seconds to the
    /// sequence.
    /// </summary>
    private const float EffectSpacingSeconds = 0.3f;

    // The section of the sequence that runs or ran last; a skipped land show finishes that one.
    private static SectionData? _sectionData;

    [Stored]
    private HudPresenter _hudPresenter = null!;

    [Stored]
    private LandMenuNavigationController _landMenuNavigationController = null!;

    [Stored]
    private TaskUnlockController _taskUnlockController = null!;

    [Stored]
    private DialogueController _dialogueController = null!;

    [Stored]
    private ParkTutorialController _parkTutorialController = null!;

    [Stored]
    private StructureManager _structureManager = null!;

    [Stored]
    private LandBehaviour _landBehaviour = null!;

    [Stored]
    private SectionsManager _sectionsManager = null!;

    [Stored]
    private MissionsController? _missionsController;

    [Stored]
    private LandTerrain _landTerrain = null!;

    [Stored]
    private LandFogOfWar _landFogOfWar = null!;

    [Stored]
    private AssetReference<Template>? _unlockPrefab;

    [Stored]
    private float _bannerVisibleTime = 1.5f;

    [Stored]
    private float _bannerFadeTime = 0.6f;

    /// <summary>
    /// Null until the panel requested in Start has arrived; ShowBanner does without it in the
    /// meantime.
    /// </summary>
    private SectionRevealBannerUI? _sectionRevealBannerUi;

    public IEnumerator<Wait> PlaySectionUnlock(SectionData section)
    {
        // Recorded before the first wait, so a fast-forward in the middle of the sequence already
        // finds this section.
        _sectionData = section;
        _hudPresenter.DeactivateAllPanels();
        _sectionsManager.GetSectionSlot(section.Id)?.UpdateColliderStatus();
        _missionsController?.Refresh();
        FocusUnlessTheShowDoes(section);
        // Input on structures and camera is turned off before the first wait, so the player cannot
        // act on the land during the reveal. Nothing in this class turns it on again.
        _landBehaviour.FreeModeState.DisableStructureTapInput();
        _landBehaviour.FreeModeState.SetBuilderCameraInputControlActive(false);
        yield return Wait.For(RevealInLand(section));
        yield return Wait.For(_taskUnlockController.PlayPendingTasksUnlocked());
        yield return Wait.For(PlayIntroStory(section));
    }

    public IEnumerator<Wait> PlayPendingSectionUnlock()
    {
        var pending = BridgeRefs.PendingUnlockModel;
        if (pending.PendingSectionRevealData is not { } section)
            yield break;
        // Consumed before the sequence starts, so the section is not left pending while its own
        // reveal runs.
        pending.ConsumePendingSectionReveal();
        yield return Wait.For(PlaySectionUnlock(section));
    }

    /// <summary>Clears the fog and raises the hammers of the last section at once, without sound.</summary>
    public void FastForwardLandSectionReveal()
    {
        if (_sectionData is not { } section)
            return;
        var structures = StructuresOf(section);
        // Mirrors the played reveal: the first section of a land has no fog cleared here, but its
        // lots still get their hammers.
        if (!section.IsFirstSectionOfLand)
        {
            _landFogOfWar.SetSectionLocked(section.Id, false);
            foreach (var fog in SlotFogsOf(structures))
                fog.SetLocked(false);
        }
        foreach (var structure in structures.Where(IsLot))
        {
            // Takes the first unbuilt slot of each lot and passes over a lot that has no such
            // slot, marker or hammer.
            if (
                UnbuiltSlotsOf(structure.Id).FirstOrDefault()?.GetComponent<SlotHammerReference>()?.Hammer is { } hammer
            )
                hammer.SetActive(true);
        }
    }

    protected override void Start() =>
        UIManager.Instance.TryGetOrInstantiateAsync<SectionRevealBannerUI>(
            UIPanelId.SECTION_REVEAL_BANNER,
            banner => _sectionRevealBannerUi = banner
        );

    private static List<StructureData> StructuresOf(SectionData section) =>
        [.. BridgeRefs.StructuresDataHelper.SelectAllStructureDataInSection(section)];

    /// <summary>
    /// Every type but Cast counts as a lot, so a Cast structure gets neither a hammer nor a cleared
    /// slot fog.
    /// </summary>
    private static bool IsLot(StructureData structure) => structure.Type != StructureType.Cast;

    /// <summary>
    /// Leaves the camera alone while the land is in its Intro state. Otherwise the first section
    /// brings the whole land into focus, and a later one only itself.
    /// </summary>
    private void FocusUnlessTheShowDoes(SectionData section)
    {
        if (_landBehaviour.GetState() == LandState.Intro)
            return;
        if (section.IsFirstSectionOfLand)
            _landMenuNavigationController.RequestLandFocus(section.Land, restoreUI: false);
        else
            _landMenuNavigationController.RequestSectionFocus(section, restoreUi: false);
    }

    /// <summary>
    /// The query is lazy and reads the land's slots anew each time it is enumerated. It can yield
    /// several slots for one structure, or none.
    /// </summary>
    private IEnumerable<SceneObject> UnbuiltSlotsOf(string structureId) =>
        _landTerrain.StructureUnbuiltSlots.Where(slot => slot.Id == structureId).Select(slot => slot.Instance);

    /// <summary>
    /// OfType drops the nulls that GetComponent gives for slots without fog.
    /// </summary>
    private IEnumerable<StructureSlotFogOfWar> SlotFogsOf(IEnumerable<StructureData> structures) =>
        structures
            .Where(IsLot)
            .SelectMany(structure => UnbuiltSlotsOf(structure.Id))
            .Select(slot => slot.GetComponent<StructureSlotFogOfWar>())
            .OfType<StructureSlotFogOfWar>();

    // The first section of a land is revealed by the land's own show.
    private IEnumerator<Wait> RevealInLand(SectionData section)
    {
        var structures = StructuresOf(section);
        if (!section.IsFirstSectionOfLand)
        {
            yield return Wait.For(ShowBanner(section));
            yield return Wait.For(ClearFog(section, structures));
        }
        foreach (var structure in structures)
        {
            if (!IsLot(structure) || !structure.IsAccessible)
                continue;
            if (_structureManager.GetStructureSlot(structure.Id) is not { } slot)
                continue;
            // Declared anew for each lot, so the pause below depends on this lot's effect and not
            // on an earlier one.
            SceneObject? effect = null;
            if (_unlockPrefab is not null)
                yield return Wait.For(
                    AddressablesUtils.InstantiateAsyncCoroutine(_unlockPrefab, made => effect = made, slot.Transform)
                );
            ShowHammer(structure.Id);
            // Only a lot with a live effect is followed by a pause. With no prefab set, the loop
            // never waits and the hammers all rise in the same frame.
            if (effect.IsAlive())
                yield return Wait.Seconds(EffectSpacingSeconds);
        }
    }

    private IEnumerator<Wait> ShowBanner(SectionData section)
    {
        // A banner that has not loaded yet is left out rather than waited for, and the reveal goes
        // on with the fog.
        if (_sectionRevealBannerUi is not { } banner)
            yield break;
        banner.Activate();
        yield return Wait.For(banner.Init(section));
        yield return Wait.Seconds(_bannerVisibleTime);
        yield return Wait.For(banner.PlayDissolve(_bannerFadeTime));
        banner.Deactivate();
    }

    private IEnumerator<Wait> ClearFog(SectionData section, List<StructureData> structures)
    {
        // Without fog for the section the whole step is skipped, the fogs of its slots included.
        if (_landFogOfWar.GetSection(section.Id) is not { } fog)
            yield break;
        // Made into a list once, so the frames below work on a fixed set and do not search slots
        // and components again each time.
        var slotFogs = SlotFogsOf(structures).ToList();
        var (center, color, border) = (
            _landFogOfWar.RevealCenterPoint,
            _landFogOfWar.RevealBorderColor,
            _landFogOfWar.RevealBorderSize
        );
        // Section and slots get the same centre, colour and border, and below the same radius, so
        // that their separate fogs open as one circle.
        fog.SetupReveal(center, color, border);
        slotFogs.ForEach(slotFog => slotFog.SetupReveal(center, color, border));
        // Time is added before it is used, so the last pass lies past RevealTime: with a time of 1
        // and frames of 0.4 seconds, the passes use 0.4, 0.8 and 1.2. Even a time of 0 gives one
        // pass.
        for (var t = 0f; t <= _landFogOfWar.RevealTime; )
        {
            t += Time.Delta;
            // The curve is read at elapsed seconds, not at a share of RevealTime. float.Lerp does
            // not clamp, so a curve value above 1 carries the radius past the maximum.
            var radius = float.Lerp(fog.MinRevealRadius, fog.MaxRevealRadius, _landFogOfWar.GetRevealCurveValue(t));
            fog.SetRevealRadius(radius);
            slotFogs.ForEach(slotFog => slotFog.SetRevealRadius(radius));
            yield return Wait.EndOfFrame;
        }
        // The fogs are unlocked only once the circle has finished growing, which leaves them in
        // the state that a fast-forward sets directly.
        fog.SetLocked(false);
        slotFogs.ForEach(slotFog => slotFog.SetLocked(false));
    }

    private void ShowHammer(string structureId)
    {
        // Covers every unbuilt slot of the structure, so the effect and the sound are triggered
        // once for each slot that has a hammer.
        foreach (var slot in UnbuiltSlotsOf(structureId))
        {
            if (slot.GetComponent<SlotHammerReference>() is not { } marker)
                continue;
            if (marker.Hammer is not { } hammer)
            {
                // The unlock sequence names itself, as its reveal does, not the slot: the slot's own description says
                // only that the warning is logged, the sequence's what it names.
                Trace.LogWarning($"Warning: Hammer is unset for {SceneObject}");
                continue;
            }
            hammer.SetActive(true);
            marker.TriggerCustomUnlockVFX();
            BridgeRefs.AudioFacade.PlayParkSound(AudioType.SectionUnlockHammerReveal);
        }
    }

    /// <remarks>
    /// In the first hour the tutorial itself welcomes the player to the starting land, so that land's first part keeps
    /// its own welcome for a player who opens the land later.
    /// </remarks>
    private IEnumerator<Wait> PlayIntroStory(SectionData section)
    {
        var welcomedByTheTutorial =
            section.IsFirstSectionOfLand && !BridgeRefs.PlayerProgressionModel.FtueCompleted.Value;
        // The story is left out only for a land's first section while FtueCompleted is false. A
        // later section tells its story in either case, provided its tasks have one.
        if (!welcomedByTheTutorial && BridgeRefs.TaskSystemData.GetSectionTasks(section.Id)?.IntroDialogue is { } story)
        {
            _dialogueController.PlayDialogueStory(story);
            while (_dialogueController.IsPlayingDialogueStory)
                yield return Wait.Frame;
        }
        // Stands outside the story's condition, so the tutorial step is triggered even when no
        // story was told, but only after one that was.
        if (!BridgeRefs.PlayerProgressionModel.FtueCompleted.Value)
            _parkTutorialController.TriggerUnlockSectionParkFtueStep();
    }
}
