/*
 * Each method sets one saved property on the model it is given and then saves at once, so the
 * change must come before the save. Pass the instance that the event lists hold, since a change to
 * a copy does not reach them.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Remembers what the player has been shown of an exclusive shop.</summary>
public sealed class ExclusiveShopEventBusinessFacade : DataAsset
{
    public void SetLastExpositionPopupDisplayedTimestamp(ExclusiveShopExpositionKessimEventModel exposition)
    {
        exposition.LastTimePopupDisplayed = BridgeRefs.DateTimeSystem.UtcNow.Ticks;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void SetLastIntroPopupDisplayedTimestamp(ExclusiveShopKessimEventModel shop)
    {
        shop.LastIntroPopupDisplayedTimestamp = BridgeRefs.DateTimeSystem.UtcNow.Ticks;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void SetTutorialDone(ExclusiveShopKessimEventModel shop, bool done)
    {
        shop.TutorialDone = done;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
