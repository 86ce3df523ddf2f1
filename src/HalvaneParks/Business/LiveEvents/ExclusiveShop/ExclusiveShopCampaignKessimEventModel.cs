namespace HalvaneParks.Business;

/// <summary>The whole run of an exclusive-shop event.</summary>
public sealed class ExclusiveShopCampaignKessimEventModel : KessimEventModel;
