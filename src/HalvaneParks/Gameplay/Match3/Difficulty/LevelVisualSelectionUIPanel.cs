/*
 * Activate only starts the wait and returns at once; the base activation runs when none of the
 * selectors that Start found among the children is still loading.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A panel that waits for the pictures of the level's difficulty before it shows.</summary>
public abstract class LevelVisualSelectionUIPanel : UIPanel
{
    private List<LevelVisualImageSelector> _levelVisualImageSelectors = [];

    public override UIPanel Activate(Action? onCompleted = null)
    {
        Scheduler.Run(ActivateWhenLoaded(onCompleted));
        return this;
    }

    protected override void Start() => _levelVisualImageSelectors = GetComponentsInChildren<LevelVisualImageSelector>();

    private IEnumerator<Wait> ActivateWhenLoaded(Action? onCompleted)
    {
        while (_levelVisualImageSelectors.Exists(selector => selector.AssetIsLoading))
            yield return Wait.Frame;
        // The panel may have been destroyed during the wait; onCompleted is then not passed on.
        if (this.IsAlive())
            base.Activate(onCompleted);
    }
}
