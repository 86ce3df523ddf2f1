/*
 * Switches scene objects on and off to suit the period held by the view model. It refreshes when
 * enabled and whenever the view model raises RefreshToggles, and an object of the current period
 * must also meet its own conditions to show.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Shows each of its objects at one time of day only.</summary>
public sealed class DayCycleVfxToggle : SceneBehaviour
{
    [Stored]
    private DayCycleVfxViewModel? _viewModel;

    [Stored]
    private List<PeriodVfxSet> _periodSetList = [];

    protected override void OnEnable()
    {
        _viewModel?.RefreshToggles += UpdatePeriodVfxSets;
        // Refreshes raised while this was disabled were missed, so it catches up here.
        UpdatePeriodVfxSets();
    }

    protected override void OnDisable() => _viewModel?.RefreshToggles -= UpdatePeriodVfxSets;

    private void UpdatePeriodVfxSets()
    {
        if (_viewModel is not { CurrentDayCyclePeriod: var period })
        {
            Trace.LogWarning("Warning: VFX View Model not set");
            return;
        }
        // Hiding comes before showing, so an object listed under both another period and the
        // current one ends up as the current one decides.
        foreach (var entry in _periodSetList.Where(set => set.Period != period).SelectMany(set => set.ObjectList))
            entry.SceneObject?.SetActive(false);
        foreach (var entry in _periodSetList.Find(set => set.Period == period)?.ObjectList ?? [])
            entry.SceneObject?.SetActive(AdditionalConditionsSatisfied(entry));
    }

    /// <summary>
    /// Each condition counts only if its flag is set, so SectionId matters only with
    /// HiddenByFogOfWar. Ownership is read during a refresh and is not watched in between.
    /// </summary>
    private bool AdditionalConditionsSatisfied(VfxObject entry) =>
        (!entry.OnlyInLandView || _viewModel is { IsInLandView: true })
        && (!entry.HiddenByFogOfWar || BridgeRefs.ParkDataHelper.IsSectionOwned(entry.SectionId));

    public sealed class PeriodVfxSet
    {
        public DayCyclePeriod Period { get; init; } = DayCyclePeriod.Day;
        public List<VfxObject> ObjectList { get; init; } = [];
    }

    public sealed class VfxObject
    {
        public SceneObject? SceneObject { get; init; }
        public bool OnlyInLandView { get; init; }
        public bool HiddenByFogOfWar { get; init; }
        public string SectionId { get; init; } = "";
    }
}
