namespace HalvaneParks.Business;

/// <summary>The widget or popup from which a purchase starts.</summary>
public enum ShopSubContextType
{
    Na,
    HcHud,
    HcPopup,
    LifeHud,
    LifePopup,
    ExtraMoves,
    Tools,
    Boosters,
    Mailbox,
    Offer,
    NewContent,
}
