namespace HalvaneParks.Gameplay;

/// <summary>Makes each action with the services that it needs.</summary>
public sealed class AppFlowActionFactory : DataAsset
{
    [Stored]
    private PreInstantiateSceneUiPanelsSettings _preInstantiateSceneUiPanelsSettings = null!;

    public AppFlowAction Create(AppFlowActionName actionName, AppFlowState fromState, AppFlowState toState) =>
        actionName switch
        {
            AppFlowActionName.PreInstantiateSceneUiPanels => new PreInstantiateSceneUiPanelsAppFlowAction(
                _preInstantiateSceneUiPanelsSettings,
                toState
            ),
            AppFlowActionName.WaitForScene => new WaitForSceneInitAppFlowAction(toState),
            _ => throw new ArgumentOutOfRangeException(nameof(actionName), actionName, null),
        };
}
