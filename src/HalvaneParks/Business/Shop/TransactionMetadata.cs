/*
 * Holds static state that describes the current purchase: the context and subcontext, and five
 * strings about a Kessim event. ShopFacade.SetTransactionMetadata sets the first two, and
 * SetKessimInfo and ClearKessimInfo handle the strings. Values stay until they are overwritten, so
 * a purchase made without setting them first is described by the previous ones.
 */
namespace HalvaneParks.Business;

/// <summary>Where, and for which live event, the next purchases are made; they are reported with it.</summary>
public static class TransactionMetadata
{
    /// <summary>
    /// Both fields start at the enum's zero member, so the names read "na" until a context is set.
    /// </summary>
    private static ShopContextType _gameContext;
    private static ShopSubContextType _gameSubContext;

    public static string GameContext => GetContextName(_gameContext);
    public static string GameSubContext => GetSubContextName(_gameSubContext);

    public static string KessimEventTrackingId { get; private set; } = "";
    public static string KessimEventCampaignId { get; private set; } = "";
    public static string KessimEventTemporal { get; private set; } = "";
    public static string KessimEventId { get; private set; } = "";
    public static string KessimEventName { get; private set; } = "";

    public static void SetContext(ShopContextType type) => _gameContext = type;

    public static void SetSubContext(ShopSubContextType type) => _gameSubContext = type;

    /// <summary>
    /// Takes the strings as they are now; a later change to the model's properties shows only after
    /// another call.
    /// </summary>
    public static void SetKessimInfo(KessimEventModel kessimEventModel)
    {
        KessimEventId = kessimEventModel.Id;
        KessimEventTrackingId = kessimEventModel.TrackingId;
        KessimEventCampaignId = kessimEventModel.CampaignId;
        KessimEventTemporal = kessimEventModel.TemporalName;
        KessimEventName = kessimEventModel.EventName;
    }

    /// <summary>
    /// Empties the five event strings together and leaves the context and subcontext as they were.
    /// </summary>
    public static void ClearKessimInfo() =>
        KessimEventId = KessimEventTrackingId = KessimEventCampaignId = KessimEventTemporal = KessimEventName = "";

    /// <summary>
    /// The names are written out by hand, so renaming an enum member does not change what is
    /// reported. A number without a member, such as 2, gives an empty string.
    /// </summary>
    public static string GetContextName(ShopContextType type) =>
        type switch
        {
            ShopContextType.Na => "na",
            ShopContextType.Park => "park",
            ShopContextType.Match3 => "match3",
            ShopContextType.Kessim => "kessim",
            _ => "",
        };

    /// <summary>
    /// These names differ from the members in places: HcHud becomes "hc_icon" and LifeHud becomes
    /// "life_icon".
    /// </summary>
    public static string GetSubContextName(ShopSubContextType type) =>
        type switch
        {
            ShopSubContextType.Na => "na",
            ShopSubContextType.HcHud => "hc_icon",
            ShopSubContextType.HcPopup => "hc_popup",
            ShopSubContextType.LifeHud => "life_icon",
            ShopSubContextType.LifePopup => "life_popup",
            ShopSubContextType.ExtraMoves => "extra_moves",
            ShopSubContextType.Tools => "tools",
            ShopSubContextType.Boosters => "boosters",
            ShopSubContextType.Mailbox => "mailbox",
            ShopSubContextType.Offer => "offer",
            _ => "",
        };
}
