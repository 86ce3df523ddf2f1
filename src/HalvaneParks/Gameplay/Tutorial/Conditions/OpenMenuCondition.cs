/*
 * Raises success when a panel activated between Start and Stop passes IsMetBy, an id comparison
 * that subclasses can replace; one already open at Start does not count.
 */
namespace Ebrisk.Tutorial;

/// <summary>Waits for a panel to be shown.</summary>
public class OpenMenuCondition : TutorialBaseCondition
{
    public string PanelId { get; init; } = "";

    public override void Start() => UIPanel.UIPanelActivated += OnPanelActivated;

    public override void Stop() => UIPanel.UIPanelActivated -= OnPanelActivated;

    protected virtual bool IsMetBy(string panelId) => panelId == PanelId;

    private void OnPanelActivated(string panelId)
    {
        if (IsMetBy(panelId))
            RaiseSuccess();
    }
}
