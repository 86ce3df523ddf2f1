/*
 * Raises success when a panel whose id equals PanelId is deactivated between Start and Stop; one
 * already hidden at Start does not count.
 */
namespace Ebrisk.Tutorial;

/// <summary>Waits for a panel to be hidden.</summary>
public sealed class CloseMenuCondition : TutorialBaseCondition
{
    public string PanelId { get; init; } = "";

    public override void Start() => UIPanel.UIPanelDeactivated += OnPanelDeactivated;

    public override void Stop() => UIPanel.UIPanelDeactivated -= OnPanelDeactivated;

    private void OnPanelDeactivated(string panelId)
    {
        if (panelId == PanelId)
            RaiseSuccess();
    }
}
