using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The app's states, and what is done at boot and at every change of scene.</summary>
public sealed class AppFlowSettings : DataAsset
{
    public enum When
    {
        None,
        OnExit,
        OnEnter,
    }

    public List<AppFlowStateProperties> AppFlowStatePropertyList { get; init; } = [];
    public List<BootstrapStepSetup> BootStrapActions { get; init; } = [];
    public List<ActionSetup> SceneTransitionActionSetups { get; init; } = [];

    public record BootstrapStepSetup(AppFlowActionName ActionName, bool TriggerOnce = false);

    public sealed record ActionSetup(When When, AppFlowActionName ActionName, bool TriggerOnce = false)
        : BootstrapStepSetup(ActionName, TriggerOnce);
}
