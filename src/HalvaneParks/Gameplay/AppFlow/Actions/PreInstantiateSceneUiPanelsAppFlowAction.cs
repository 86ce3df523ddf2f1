/*
 * Requests each panel of the coming scene that the UIManager does not have yet, then waits until
 * all have arrived or the time limit passes. Late panels do not hold up the transition.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Makes the next scene's panels, which wait on the global canvas until that scene takes them over.</summary>
public sealed class PreInstantiateSceneUiPanelsAppFlowAction(
    PreInstantiateSceneUiPanelsSettings settings,
    AppFlowState toState
) : AppFlowAction
{
    private const float MAX_LOAD_WAIT_TIME = 10;

    private readonly List<string> _pendingLoads = [];

    public override string LocalizableActionString => "PRE_INSTANTIATING_SCENE_UI_PANELS";
    public bool IsPreInstantiationLoadReady => _pendingLoads.Count == 0;

    public override void Execute() => CompleteAfter(MakePanels());

    private IEnumerator<Wait> MakePanels()
    {
        foreach (var id in settings.PanelsFor(toState).Where(id => UIManager.Instance.Get(id) is null))
        {
            // Listed before the request, so that a panel delivered at once still finds its id to
            // remove.
            _pendingLoads.Add(id);
            UIManager.Instance.TryGetOrInstantiateAsync(id, OnPanelMade, atGlobalCanvas: true);
        }
        var deadline = Time.Now + MAX_LOAD_WAIT_TIME;
        // Starting at time 100, the wait ends at the latest just after 110, and the ids left over
        // are logged.
        yield return Wait.Until(() => IsPreInstantiationLoadReady || Time.Now > deadline);
        _pendingLoads.ForEach(id => Trace.LogWarning($"Warning: {id} did not pre-load in time."));
    }

    private void OnPanelMade(UIPanel panel)
    {
        panel.AutoParentAtMatchHeightSceneCanvas = true;
        // The panel's Id must equal the requested id, or the wait runs to its deadline.
        _pendingLoads.Remove(panel.Id);
    }
}
