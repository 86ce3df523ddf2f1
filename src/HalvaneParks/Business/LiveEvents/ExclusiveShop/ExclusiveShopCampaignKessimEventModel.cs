/*
 * Adds only its event kind to the base model; a copy gets no begin or end time, so IsActive is
 * false for it.
 */
namespace HalvaneParks.Business;

/// <summary>The whole run of an exclusive-shop event.</summary>
public sealed class ExclusiveShopCampaignKessimEventModel : KessimEventModel
{
    public ExclusiveShopCampaignKessimEventModel() { }

    public ExclusiveShopCampaignKessimEventModel(ExclusiveShopCampaignKessimEvent liveEvent)
        : base(KessimEventType.ExclusiveShopCampaign, liveEvent) { }

    public ExclusiveShopCampaignKessimEventModel(ExclusiveShopCampaignKessimEventModel other)
        : base(other) { }
}
