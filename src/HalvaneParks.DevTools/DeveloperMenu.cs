/*
 * Opens, closes and toggles the developer menu's panel through the UI manager, and does nothing
 * while there is none. IsOpen asks the panel itself, so no separate flag has to be kept in step.
 */
using HalvaneParks.DevTools.Menu.Views;

namespace HalvaneParks.DevTools;

/// <summary>Opens and closes the developer menu over everything else.</summary>
public static class DeveloperMenu
{
    public const string PanelId = "DEV_MENU";

    public static bool IsOpen => UIManager.Instance?.Get(PanelId) is { IsActive: true };

    public static void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public static void Open() =>
        UIManager.Instance?.TryGetOrInstantiateAsync<DevMenuUI>(PanelId, Show, atGlobalCanvas: true);

    public static void Close() => UIManager.Instance?.Deactivate(PanelId);

    private static void Show(DevMenuUI menu)
    {
        // Show runs at each opening and can get the same panel again; unsubscribing first keeps
        // Close attached once.
        menu.CloseDevMenuButtonClicked -= Close;
        menu.CloseDevMenuButtonClicked += Close;
        menu.ActivateInFront();
    }
}
