/*
 * Holds the period and the land view flag that the toggles read, and raises one event when either
 * changes through its Set method. Assigning the properties directly raises nothing.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>Tells every <see cref="DayCycleVfxToggle"/> the time of day and whether the whole land is in view.</summary>
public sealed class DayCycleVfxViewModel : DataAsset
{
    public event Action? RefreshToggles;

    public DayCyclePeriod CurrentDayCyclePeriod { get; set; }
    public bool IsInLandView { get; set; }

    public void SetCurrentDayCyclePeriod(DayCyclePeriod currentDayCyclePeriod)
    {
        if (currentDayCyclePeriod == CurrentDayCyclePeriod)
            return;
        // The value is stored before the event, because the listeners read it back from here.
        CurrentDayCyclePeriod = currentDayCyclePeriod;
        TriggerRefreshToggles();
    }

    public void SetIsInLandView(bool isInLandView)
    {
        if (isInLandView == IsInLandView)
            return;
        IsInLandView = isInLandView;
        TriggerRefreshToggles();
    }

    public void TriggerRefreshToggles() => RefreshToggles?.Invoke();
}
