/*
 * Spreads the one place the shop was opened from over seven flags, so that each can be filtered by
 * itself. LifeHud sets both life flags, the other listed places set one, and an unlisted place
 * leaves all false.
 */
namespace HalvaneParks.Tracking;

/// <summary>The shop was opened, and this is from where.</summary>
public sealed class AccessShopEvent : TrackingEvent
{
    public AccessShopEvent(ShopSubContextType from)
        : base("AccessShop")
    {
        Add("is_gem_popup", from is ShopSubContextType.HcPopup);
        Add("is_gem_icon", from is ShopSubContextType.HcHud);
        Add("is_life_popup", from is ShopSubContextType.LifeHud or ShopSubContextType.LifePopup);
        Add("is_life_icon", from is ShopSubContextType.LifeHud);
        Add("is_extra_move", from is ShopSubContextType.ExtraMoves);
        Add("is_tools", from is ShopSubContextType.Tools);
        Add("is_boosters", from is ShopSubContextType.Boosters);
    }
}
