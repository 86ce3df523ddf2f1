/*
 * Looks up the active exclusive-shop event afresh on each call and turns it into a chapter's event
 * currency or an icon, so callers need no check of their own for a running event.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.Missions.Panels;

/// <summary>What missions pay on top while an exclusive-shop event runs.</summary>
internal static class EventRewards
{
    private static ExclusiveShopEventDataHelper Events => BridgeRefs.ExclusiveShopEventDataHelper;
    private static ExclusiveShopKessimEventModel? ActiveShop =>
        Events.GetActiveEventExclusiveShopEventModel() is { } shop && shop.IsActive() ? shop : null;

    /// <summary>
    /// Looks the reward up by the chapter's index rather than its id, and gives 0 while no shop is
    /// active.
    /// </summary>
    public static int For(GuestChapterData chapter) =>
        ActiveShop is { } shop
            ? Events.GetEventCurrencyRewardForChapter(
                shop,
                BridgeRefs.MissionsDataHelper.GetIndexOfGuestChapter(chapter.Id)
            )
            : 0;

    public static void TryShowCurrencyIcon(Image image)
    {
        if (ActiveShop is { } shop && Events.GetEventCurrencyRewardCap(shop) > 0)
            image.ShowResourceIcon(ResourceType.EventCurrency);
    }
}
