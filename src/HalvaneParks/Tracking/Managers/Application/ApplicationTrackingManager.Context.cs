/*
 * Answers where the player is from the open panels and the app flow state; an open shop wins over
 * the build menu, and both win over the state, so a shop shown during Match3 gives "shop".
 */
namespace HalvaneParks.Tracking;

public sealed partial class ApplicationTrackingManager
{
    private static AppFlowState CurrentState => AppFlow.Instance?.CurrentState ?? AppFlowState.None;

    public static bool IsInShop() => IsShowing(UIPanelId.SHOP);

    public static bool IsInBuildMenu() => IsShowing(UIPanelId.TASK_MENU);

    public static bool IsInMatch3Scene() => CurrentState == AppFlowState.Match3;

    /// <summary>Where the player is, as analytics names it.</summary>
    public static string GetCurrentContext() =>
        IsInShop() ? "shop"
        : IsInBuildMenu() ? "collection_menu"
        : CurrentState.ToString().ToLowerInvariant();

    /// <summary>
    /// False when there is no UI manager, no such panel, or the panel is inactive.
    /// </summary>
    private static bool IsShowing(string panelId) => UIManager.Instance?.Get(panelId) is { IsActive: true };
}
