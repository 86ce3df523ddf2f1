/*
 * Shows and hides panels, singly or in groups, skipping those already in the wanted state. The
 * methods that take an id look up the live panel and return null if there is none; the others
 * check IsActive and leave the work to the panel's own virtual methods, so a panel can bring its
 * own way of appearing.
 */
namespace HalvaneParks.Gameplay.UI;

public sealed partial class UIManager
{
    public UIPanel? Activate(string id, Action? onCompleted = null) =>
        Get(id) is { } panel ? Activate(panel, onCompleted) : null;

    /// <summary>A panel that is already shown is left alone, and the callback does not run.</summary>
    public UIPanel Activate(UIPanel panel, Action? onCompleted = null) =>
        panel.IsActive ? panel : panel.Activate(onCompleted);

    public UIPanel? ActivateInstant(string id) => Get(id) is { } panel ? ActivateInstant(panel) : null;

    public UIPanel ActivateInstant(UIPanel panel) => panel.IsActive ? panel : panel.ActivateInstant();

    public UIPanel? Deactivate(string id, Action? onCompleted = null) =>
        Get(id) is { } panel ? Deactivate(panel, onCompleted) : null;

    /// <summary>A panel that is already hidden is left alone, and the callback does not run.</summary>
    public UIPanel Deactivate(UIPanel panel, Action? onCompleted = null) =>
        panel.IsActive ? panel.Deactivate(onCompleted) : panel;

    public UIPanel? DeactivateInstant(string id) => Get(id) is { } panel ? DeactivateInstant(panel) : null;

    public UIPanel DeactivateInstant(UIPanel panel) => panel.IsActive ? panel.DeactivateInstant() : panel;

    /// <summary>
    /// An id without a live panel is passed over silently.
    /// </summary>
    public void ActivateAll(params string[] ids) => Array.ForEach(ids, id => Activate(id));

    public void ActivateAllInstant(params string[] ids) => Array.ForEach(ids, id => ActivateInstant(id));

    public void DeactivateAll(params string[] ids) => Array.ForEach(ids, id => Deactivate(id));

    public void DeactivateAllInstant(params string[] ids) => Array.ForEach(ids, id => DeactivateInstant(id));

    public void ActivateAllExcept(params string[] ids)
    {
        // LivePanels returns a new list, so a panel made or destroyed by a listener during the
        // loop does not disturb it.
        foreach (var panel in LivePanels().Where(panel => !ids.Contains(panel.Id)))
            Activate(panel);
    }

    /// <summary>Leaves the panels of the global canvas alone.</summary>
    public void DeactivateAllExcept(params string[] ids)
    {
        // Only direct children of the global canvas are spared, since IsAway compares the panel's
        // parent with the canvas.
        foreach (var panel in LivePanels().Where(panel => !ids.Contains(panel.Id) && IsAway(panel, GlobalCanvas)))
            Deactivate(panel);
    }
}
